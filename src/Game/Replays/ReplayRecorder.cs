using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Journal;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Settings;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Replays;

/// <summary>
/// Records the level being played: it gives the level a seed of its own as the scene is built, notes
/// the stored progress, every button the player taps and every back key with its frame, samples the
/// coins each second, and writes the replay once the result is known. A level being played back (or a
/// demonstration) is not recorded.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string ObjectName = "ReplayRecorder";
    /// <summary>Room for a level and some added time from the start, so sampling the coins allocates nothing mid-level.</summary>
    private const int SecondsKeptAhead = 256;

    private readonly List<ReplayInput> inputs = new();
    private readonly List<int> coinsBySecond = new(SecondsKeptAhead);
    private long firstFrame;
    private double playedSeconds;
    private bool recording;
    private bool written;
    private int served;
    private int angry;

    public Replay? Draft { get; private set; }

    /// <summary>The finished run's replay, once its result is known.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>Where the finished replay was written (null when it was not).</summary>
    public string? WrittenTo { get; private set; }

    /// <summary>Frames since the level was built: the clock of a replay's inputs.</summary>
    public int FrameOfLevel => (int)(World.Time.FrameCount - firstFrame);

    /// <summary>Adds the recorder to the gameplay scene as it is built, before any of its parts draws a number.</summary>
    public static void AddTo(Scene scene)
    {
        var world = scene.World;
        var playback = ReplayPlayback.Of(world);
        var seed = playback?.Replay.Seed ?? world.Random.Next();
        world.Random = new Random(seed);
        var root = scene.CreateRoot(ObjectName);
        var recorder = root.AddComponent<ReplayRecorder>();
        recorder.firstFrame = world.Time.FrameCount;
        recorder.recording = playback == null && LevelLaunch.Last?.Demo == null;
        recorder.Draft = new Replay
        {
            GameVersion = GameVersion,
            Started = world.Platform.Clock.Now,
            World = WorldTable.Current.Number,
            Level = Math.Clamp(GlobalVariables.currentLevel, 1, LevelLaunch.Levels),
            Mode = GlobalVariables.GameplayMode switch
            {
                LevelGenerator.TimeAttackMode => nameof(LevelLaunch.Modes.TimeAttack),
                LevelGenerator.ChampionshipMode => nameof(LevelLaunch.Modes.Championship),
                _ => nameof(LevelLaunch.Modes.Career),
            },
            Seed = seed,
            Relaxed = RelaxedMode.IsOn(world.Prefs),
            Progress = StartState.Capture(world.Prefs),
        };
        playback?.LevelBuilt(recorder);
        if (recorder.recording)
        {
            world.Input.ButtonClicked += recorder.OnClicked;
            world.Input.BackKeyQueued += recorder.OnBack;
        }
    }

    /// <summary>The version of the game's code, as replays name it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayRecorder).Assembly.GetName().Version?.ToString() ?? "0";

    private void OnClicked(Button button)
    {
        if (!recording || IsDestroyed) return;
        var (path, ordinal) = ReplayTargets.Name(World, button.Owner);
        inputs.Add(new ReplayInput(FrameOfLevel, path, ordinal, LevelGenerator.score));
    }

    private void OnBack()
    {
        if (!recording || IsDestroyed) return;
        inputs.Add(new ReplayInput(FrameOfLevel, null, 0, LevelGenerator.score));
    }

    protected override void OnFrame()
    {
        if (Finished != null || !LevelGenerator.gameActive) return;
        playedSeconds += Time.Delta;
        while (coinsBySecond.Count < Math.Min((int)playedSeconds, ReplayFile.MaxSeconds)) coinsBySecond.Add(LevelGenerator.score);
    }

    /// <summary>The level has its result: the replay is complete (and written, when recording).</summary>
    public static void LevelEnded(World world, int stars, string outcome)
    {
        var recorder = world.Find(ObjectName)?.Get<ReplayRecorder>();
        if (recorder == null || recorder.Finished != null || recorder.Draft == null) return;
        recorder.coinsBySecond.Add(LevelGenerator.score);
        var missed = LevelGenerator.customerActive ? 1 : 0;
        var result = new ReplayResult(recorder.FrameOfLevel, LevelGenerator.score, stars, outcome, recorder.served, recorder.angry, missed);
        recorder.Finished = recorder.Draft with { Inputs = recorder.inputs.ToArray(), CoinsBySecond = recorder.coinsBySecond.ToArray(), Result = result };
        recorder.Stop();
        ReplayPlayback.Of(world)?.LevelEnded(result);
        // The result menu's small chart of the run just played.
        if (world.Find(GamePlayScene.HowItWentName + "/Chart")?.Get<CoinChart>() is { } chart)
            chart.Show(recorder.Finished.CoinsBySecond, null, LevelsParser.TryGetLevel(recorder.Finished.Level, out var level) ? level.levelGoal : 0);
        if (ReplayPlayback.Of(world) == null && LevelLaunch.Last?.Demo == null) KitchenJournal.Record(world, recorder.Finished);
        if (!recorder.written && ReplayPlayback.Of(world) == null && LevelLaunch.Last?.Demo == null)
        {
            recorder.written = true;
            recorder.WrittenTo = ReplayStore.Write(world.Platform.DataFolder, recorder.Finished);
        }
    }

    /// <summary>A customer went away: served happy, or angry.</summary>
    public static void CustomerLeft(World world, bool happy)
    {
        var recorder = world.Find(ObjectName)?.Get<ReplayRecorder>();
        if (recorder == null || recorder.Finished != null) return;
        if (happy) recorder.served++;
        else recorder.angry++;
    }

    private void Stop()
    {
        if (!recording) return;
        recording = false;
        World.Input.ButtonClicked -= OnClicked;
        World.Input.BackKeyQueued -= OnBack;
    }

    protected override void OnDestroyed() => Stop();
}
