namespace Quillmoor.BalanceSimulator;

/// <summary>
/// How a simulated player taps. The tap rate includes finding the button and reading the order;
/// a wrong tap throws the meal away and the player starts it again from the bottom bun. A tip the
/// player does not tap leaves the counter by itself and pays nothing.
/// </summary>
public sealed record PlayerProfile(string Name, double TapsPerSecond, double WrongTapChance, double TipCollectChance)
{
    /// <summary>Looks at every layer before tapping it and takes every tip.</summary>
    public static readonly PlayerProfile Careful = new("careful", 1.2, 0.01, 1.0);

    /// <summary>Knows the buttons by heart and takes every tip.</summary>
    public static readonly PlayerProfile Fast = new("fast", 2.5, 0.03, 1.0);

    /// <summary>Taps in a hurry without looking, misses layers and forgets a third of the tips.</summary>
    public static readonly PlayerProfile Sloppy = new("sloppy", 1.4, 0.08, 0.65);

    public static IReadOnlyList<PlayerProfile> All { get; } = [Careful, Fast, Sloppy];

    /// <summary>The profile's place in <see cref="All"/>, used to seed its plays apart from the others'.</summary>
    public int Index => All.ToList().IndexOf(this);
}
