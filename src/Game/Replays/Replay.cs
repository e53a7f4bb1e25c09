namespace Quillmoor.Game.Replays;

/// <summary>One input of a recorded run, at a frame counted from the level's first frame.</summary>
/// <param name="Frame">Frames stepped since the level was built when the input came.</param>
/// <param name="Target">The tapped button's path from its root ("Canvas/..."), or null for the back key.</param>
/// <param name="Ordinal">Which of the active objects with that path it was (0 = the first in tree order).</param>
/// <param name="Coins">The level's coins just before the input: a check that playback has not drifted.</param>
public sealed record ReplayInput(int Frame, string? Target, int Ordinal, int Coins)
{
    public bool IsBackKey => Target == null;
}

/// <summary>How the recorded run ended, at which frame, with which coins and stars (or championship place).</summary>
/// <remarks>Served, angry and missed count the customers: served happy, gone angry, still waiting at the end.</remarks>
public sealed record ReplayResult(int Frame, int Coins, int Stars, string Outcome, int Served = 0, int Angry = 0, int Missed = 0);

/// <summary>
/// A recorded run of a career level, TimeAttack run or championship: the seed and start state it was
/// played from and the player's timed inputs; playing the inputs back into a fresh world at the same
/// frames gives the same run.
/// </summary>
public sealed record Replay
{
    /// <summary>The file layout this game writes and reads.</summary>
    public const int FormatVersion = 1;

    public int Format { get; init; } = FormatVersion;
    /// <summary>The game version that recorded the run; another version may play it differently.</summary>
    public string GameVersion { get; init; } = "";
    /// <summary>When the run started, by the player's clock (timers such as the championship wait read it).</summary>
    public DateTime Started { get; init; }
    public int World { get; init; } = 1;
    public int Level { get; init; } = 1;
    /// <summary>"Career", "TimeAttack" or "Championship".</summary>
    public string Mode { get; init; } = "Career";
    public int Seed { get; init; }
    public bool Relaxed { get; init; }
    /// <summary>The stored progress the run started from (coins, stars, unlocked items, power-ups).</summary>
    public IReadOnlyDictionary<string, ReplayValue> Progress { get; init; } = new Dictionary<string, ReplayValue>();
    public IReadOnlyList<ReplayInput> Inputs { get; init; } = [];
    /// <summary>Coins at each whole second of the level clock, from its start.</summary>
    public IReadOnlyList<int> CoinsBySecond { get; init; } = [];
    public ReplayResult? Result { get; init; }
}

/// <summary>A stored progress value: a number or a text.</summary>
public readonly record struct ReplayValue(int? Number, string? Text)
{
    public static ReplayValue Of(int n) => new(n, null);
    public static ReplayValue Of(string s) => new(null, s);
}
