namespace Quillmoor.Engine.Routines;

/// <summary>
/// What a caller holds of a started routine: whether it has ended, and a way to stop it. A routine ends
/// when its method returns, when it is stopped, or when its object goes inactive. The scheduler keeps the
/// bookkeeping of ended routines for later ones, so a handle is tied to the one run it was given for:
/// once that run has ended the handle reads done for good, and stopping it or waiting for it never
/// touches a routine started after it. The default handle reads done.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
        Owner = run.Owner;
        Name = run.Name;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone => run == null || run.Generation != generation;

    /// <summary>The bookkeeping of this handle's run while that run has not ended, otherwise null.</summary>
    internal RoutineRun? Live => IsDone ? null : run;

    internal RoutineRun? Run => run;
    internal int Generation => generation;

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}

/// <summary>
/// The scheduler's bookkeeping of one running routine. Once the routine has ended and left the running
/// list it is reset and used for a later routine, under the next generation number.
/// </summary>
internal sealed class RoutineRun
{
    internal readonly Stack<IEnumerator<Wait>> Stack = new(2);

    public Component Owner { get; private set; } = null!;
    public string? Name { get; private set; }
    /// <summary>Counts the runs this bookkeeping has served; a handle of an earlier run reads done.</summary>
    public int Generation { get; private set; }
    public bool IsDone { get; private set; }

    internal Wait Current;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool Running;

    internal void Begin(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
        IsDone = false;
        Current = default;
        ResumeAt = 0;
        ResumeFrame = 0;
    }

    /// <summary>Ends the run: from here on every handle given for it reads done.</summary>
    internal void End()
    {
        IsDone = true;
        Generation = unchecked(Generation + 1);
    }

    /// <summary>Drops what the ended run referred to, so the spare bookkeeping keeps nothing alive.</summary>
    internal void Clear()
    {
        Owner = null!;
        Name = null;
        Current = default;
    }
}
