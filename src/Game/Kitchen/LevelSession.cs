namespace Quillmoor.Game.Kitchen;

/// <summary>
/// The state of one level, TimeAttack run or championship round: play and customer flags, the coins
/// earned, the tips on the counter and the power-ups running. The gameplay scene opens the session as
/// it loads; leaving the level drops it, and a fresh one waits for the next level. Starting a level
/// afresh is therefore making a new session, here and nowhere else. The level's components read it
/// through the static names of <see cref="LevelGenerator"/> (<c>LevelGenerator.score</c>, ...).
/// Each thread has its own current session, so that worlds on different threads (tests) do not share one.
/// </summary>
public sealed class LevelSession
{
    [ThreadStatic] private static LevelSession? current;

    /// <summary>The session of the level being played, or the fresh one the next level will open.</summary>
    public static LevelSession Current => current ??= new LevelSession();

    /// <summary>Play is running: taps count, clocks tick.</summary>
    public bool gameActive;
    /// <summary>The player has started the level; pausing and resuming require it.</summary>
    public bool gameStarted;
    /// <summary>A customer is at the counter and the patience clock may run.</summary>
    public bool customerActive;
    /// <summary>The tutorial level: hints are always shown.</summary>
    public bool tutorial;
    /// <summary>false = the tips tutorial is still to be shown at the first tip.</summary>
    public bool tipsTutorial = true;
    public bool winGame;
    public bool timeFreezeActive;
    /// <summary>The customer at the counter has run short of patience.</summary>
    public bool isMadCustomer;
    /// <summary>Customer kind at the counter, 0 to 6; −1 = none.</summary>
    public int currentCharacter = -1;
    /// <summary>Coins earned in this level (meals and tips).</summary>
    public int score;
    public int mealEarningFinal;
    public int tipsEarningsFinal;
    /// <summary>Tips lying on the counter, 0 to 4.</summary>
    public int numberOfTips;
    public bool hintsPowerActive;
    public bool tipsMasterPowerActive;
    public bool happyTimePowerActive;
    /// <summary>The opening pop-up of the level has been shown.</summary>
    public bool startShowned;

    /// <summary>A level has opened this session (a second level must not play on in it).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// The gameplay scene is loading: it plays the waiting session, or a fresh one when the last level
    /// was not left through <see cref="Leave"/> (a scene loaded again directly).
    /// </summary>
    public static LevelSession Open()
    {
        if (Current.IsOpen) current = new LevelSession();
        Current.IsOpen = true;
        return Current;
    }

    /// <summary>The level is left (or the run starts over): its session is dropped and a fresh one waits.</summary>
    public static void Leave() => current = new LevelSession();
}
