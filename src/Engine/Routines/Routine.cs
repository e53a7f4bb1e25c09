namespace Quillmoor.Engine.Routines;

/// <summary>A running suspending method; ends when it returns, is stopped, or its object goes inactive.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> Stack = new(2);

    internal Routine(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; internal set; }

    internal Wait Current;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool Running;
}
