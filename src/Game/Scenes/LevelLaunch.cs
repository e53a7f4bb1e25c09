using Quillmoor.Engine;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// Opens a level straight away, as the level chooser would: world 1, 2 or 3, level 1 to 60, career or
/// TimeAttack, or the Chef Championship. Sets the run state and loads "GamePlay".
/// </summary>
public sealed record LevelLaunch(int World, int Level, LevelLaunch.Modes Mode, ILevelAddOn? Demo = null)
{
    public enum Modes
    {
        Career,
        TimeAttack,
        Championship,
    }

    public const int Levels = 60;

    /// <summary>The launch the run started with; "home" from a level returns to it while there is no main scene.</summary>
    public static LevelLaunch? Last { get; private set; }

    /// <summary>
    /// Registers the game's scenes, sets the run state and loads the gameplay scene; with a
    /// <paramref name="demo"/> plan the level plays itself (demonstrations and screenshots).
    /// </summary>
    public static void Start(World world, int worldNumber, int level, Modes mode, ILevelAddOn? demo = null)
    {
        // A world the table lacks is an error that names it (never another world's kitchen).
        var launch = new LevelLaunch(WorldTable.ByNumber(worldNumber).Number, Math.Clamp(level, 1, Levels), mode, demo);
        Last = launch;
        GameScenes.Register(world);
        launch.Apply();
        world.LoadScene(GamePlayScene.Name);
    }

    /// <summary>Opens the next career level to play in world 1, from the stored progress.</summary>
    public static void StartNext(World world) =>
        Start(world, 1, NextLevel(world.Prefs.GetString(GlobalVariables.Keys.AllLevels)), Modes.Career);

    /// <summary>
    /// The first open level of world 1 that has no stars yet (the last won one when none is left,
    /// level 1 on a first run), from a stored star string.
    /// </summary>
    public static int NextLevel(string? allLevels)
    {
        var world1 = GlobalVariables.StarString.Read(string.IsNullOrEmpty(allLevels) ? null : allLevels, out _)[0];
        var lastWon = 1;
        for (var i = 0; i < world1.Length; i++)
        {
            var value = GlobalVariables.StarString.EntryValue(world1[i]);
            if (value == 0) return i + 1;
            if (value > 0) lastWon = i + 1;
        }
        return lastWon;
    }

    /// <summary>Forgets the last launch, as a new process starts (tests and tools).</summary>
    public static void Reset() => Last = null;

    /// <summary>Opens the last launch again (career level 1 of world 1 when there was none).</summary>
    public static void Relaunch(World world)
    {
        var launch = Last ?? new LevelLaunch(1, Math.Max(GlobalVariables.currentLevel, 1), Modes.Career);
        Start(world, launch.World, launch.Level, launch.Mode, launch.Demo);
    }

    /// <summary>The run state of this launch (the world table's value: world 3 is stored as 0).</summary>
    public void Apply()
    {
        GlobalVariables.numberOfWorldSelected = WorldTable.ByNumber(World).Selected;
        GlobalVariables.currentLevel = Level;
        (GlobalVariables.GameplayMode, GlobalVariables.SceneToLoad) = Mode switch
        {
            Modes.TimeAttack => (2, 2),
            Modes.Championship => (0, 3),
            _ => (1, 1),
        };
    }
}
