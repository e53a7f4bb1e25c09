using System.Runtime.CompilerServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Timing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Settings;

namespace Quillmoor.Game.Replays;

/// <summary>
/// Plays a replay back in a fresh world: restores the start state, opens the level with the recorded
/// seed and, before each frame, gives the world the inputs recorded for that frame. At every input and at
/// the end it checks that the run is still the recorded one; when it is not (a replay of another
/// version of the game) it says so in one line and stops rather than drift.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>Frames shown after the result, so the result menu has opened when playback ends.</summary>
    public const int SettleFrames = 90;

    private static readonly ConditionalWeakTable<World, ReplayPlayback> Playing = new();

    private readonly World world;
    private ReplayRecorder? level;
    private int next;

    private ReplayPlayback(World world, Replay replay)
    {
        this.world = world;
        Replay = replay;
    }

    public Replay Replay { get; }

    /// <summary>Why playback stopped early (one line for the player), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>The run reached the recorded result with the recorded coins and stars.</summary>
    public bool Matched { get; private set; }

    /// <summary>Playback is over: the result has been shown for a moment, or it stopped on a problem.</summary>
    public bool IsOver => Problem != null || (Matched && level != null && level.FrameOfLevel >= Replay.Result!.Frame + SettleFrames);

    public static ReplayPlayback? Of(World world) => Playing.TryGetValue(world, out var p) ? p : null;

    /// <summary>
    /// Starts playing <paramref name="replay"/> in <paramref name="world"/>, whose store should be a fresh
    /// one: the recorded progress replaces its own.
    /// </summary>
    public static ReplayPlayback Start(World world, Replay replay)
    {
        var playback = new ReplayPlayback(world, replay);
        Playing.AddOrUpdate(world, playback);
        // A fresh run's state, as a new process has it.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        StartState.Restore(world.Prefs, replay.Progress);
        RelaxedMode.Set(world.Prefs, replay.Relaxed);
        world.Platform.Clock = new ReplayClock(replay.Started, world.Time);
        var mode = Enum.Parse<LevelLaunch.Modes>(replay.Mode);
        LevelLaunch.Start(world, replay.World, replay.Level, mode);
        Log.Debug($"Playing back a {replay.Mode} replay of world {replay.World}, level {replay.Level} ({replay.Inputs.Count} inputs).");
        return playback;
    }

    internal void LevelBuilt(ReplayRecorder recorder)
    {
        if (level != null) Stop("The replay's level was left and another opened; this replay was made by another version of the game.");
        else level = recorder;
    }

    /// <summary>Gives the world the inputs of the frame it is about to step. Returns false once playback is over.</summary>
    public bool BeforeStep()
    {
        if (IsOver) return false;
        if (level == null) return true;
        var frame = level.FrameOfLevel;
        while (next < Replay.Inputs.Count && Replay.Inputs[next].Frame <= frame)
        {
            var input = Replay.Inputs[next++];
            if (input.Frame < frame) return Stop($"The replay's input of frame {input.Frame} came too late.");
            if (input.Coins != LevelGenerator.score)
                return Stop($"At frame {frame} the level had {LevelGenerator.score} coins, the recorded run {input.Coins}.");
            if (input.IsBackKey)
            {
                world.Input.PressBack();
                continue;
            }
            var target = ReplayTargets.Find(world, input.Target!, input.Ordinal);
            if (target?.GetInParents<Button>() is not { CanClick: true } button)
                return Stop($"At frame {frame} there is no '{input.Target}' to tap.");
            button.Click();
        }
        if (Replay.Result is { } result && !Matched && frame > result.Frame + SettleFrames)
            return Stop($"The recorded run ended at frame {result.Frame}; played back, it had not ended by frame {frame}.");
        return !IsOver;
    }

    internal void LevelEnded(ReplayResult result)
    {
        if (Problem != null) return;
        if (Replay.Result is not { } recorded)
        {
            Stop("The replay has no result to compare with.");
            return;
        }
        if (recorded != result)
        {
            Stop($"Played back, the run ended at frame {result.Frame} with {result.Coins} coins and {result.Stars} stars; it was recorded ending at frame {recorded.Frame} with {recorded.Coins} coins and {recorded.Stars} stars.");
            return;
        }
        Matched = true;
        Log.Debug($"Replay played back: {result.Coins} coins, {result.Stars} stars, as recorded.");
    }

    private bool Stop(string why)
    {
        if (Problem != null) return false;
        var version = Replay.GameVersion == ReplayRecorder.GameVersion ? "" : $" (recorded by version {Replay.GameVersion}, this is {ReplayRecorder.GameVersion})";
        Problem = $"This replay no longer matches the game{version}: {why} Playback stopped.";
        Log.Warning(Problem);
        return false;
    }

    /// <summary>The player's clock as it was when the run was recorded, moving with the world's real time.</summary>
    private sealed class ReplayClock(DateTime start, GameTime time) : IClock
    {
        public DateTime Now => start + TimeSpan.FromSeconds(time.RealNow);
    }
}
