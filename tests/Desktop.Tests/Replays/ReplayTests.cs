/*
 * Plays level 12 with a scripted player, then feeds the recording to a second world and compares
 * the two runs. Both tests begin with RecordLevel12, which hands back a copy of the replay file,
 * the recorded data and a picture of the end. Playback is driven by hand: BeforeStep is called
 * ahead of each world step, and a false answer ends the loop. One test expects the same coins,
 * stars and pixels; the other alters an input and expects playback to stop early with a one-line
 * problem. The run's score and switches are static, so they outlive a world.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Replays;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests.Replays;

/// <summary>A level played, recorded, and played back from its file in a fresh world.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class ReplayTests(GraphicsFixture gpu) : IDisposable
{
    private const string GoalStart = "Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart";

    // The recorded files, copied out of their worlds' data folders; removed after each test.
    private readonly List<string> copies = [];

    public void Dispose()
    {
        // File.Delete accepts a file that is already gone, so the tests may delete their copy
        // early.
        foreach (var copy in copies) File.Delete(copy);
    }

    [Fact]
    public void A_recorded_level_plays_back_in_a_fresh_world_to_the_same_coins_stars_and_final_frame()
    {
        var (file, recorded, picture) = RecordLevel12();
        Assert.NotNull(recorded.Result);
        Assert.True(recorded.Result!.Stars > 0, $"the scripted player won ({recorded.Result})");
        Assert.True(recorded.Inputs.Count > 20);

        var replay = ReplayFile.Load(file, out var problem);
        File.Delete(file);
        Assert.Null(problem);
        // Another seed and another day in the fresh world: the replay brings its own.
        using var fresh = new TestWorld(seed: 777, start: new DateTime(2027, 3, 1, 8, 0, 0, DateTimeKind.Local));
        var playback = ReplayPlayback.Start(fresh.World, replay!);
        // The cap of 60 * 200 = 12,000 steps ends the loop if playback does not finish.
        var frames = 0;
        while (playback.BeforeStep() && frames++ < 60 * 200) fresh.Step();

        Assert.Null(playback.Problem);
        Assert.True(playback.Matched);
        // The score is static and holds what the played-back run left there.
        Assert.Equal(recorded.Result.Coins, LevelGenerator.score);
        Assert.True(LevelsParser.TryGetLevel(12, out var level));
        Assert.Equal(recorded.Result.Stars, Quillmoor.Game.Timing.StarRule.Stars(LevelGenerator.score, level.levelGoal));
        Assert.NotNull(fresh.Find("WinMenu"));
        // Played back, a run writes no replay of its own.
        Assert.Empty(ReplayStore.List(fresh.DataFolder));
        var replayed = gpu.Draw(fresh.World);
        // More than 20 distinct colours rules out two blank pictures passing as equal.
        Assert.True(picture.Pixels.Distinct().Count() > 20, "the final frame shows the result menu");
        var differing = picture.Pixels.Zip(replayed.Pixels).Count(p => p.First != p.Second);
        Assert.Equal(0, differing);
    }

    [Fact]
    public void A_replay_that_no_longer_matches_says_so_in_one_line_and_stops()
    {
        var (file, recorded, _) = RecordLevel12();
        // The game of another version: the fifth tap finds other coins on the counter.
        var changed = recorded with { Inputs = recorded.Inputs.Select((input, i) => i == 5 ? input with { Coins = input.Coins + 7 } : input).ToArray() };
        // Overwrites the copy with 7 coins added to the input at index 5 and the recorded result
        // unchanged.
        File.WriteAllText(file, ReplayFile.Write(changed));

        using var fresh = new TestWorld(seed: 5);
        var playback = ReplayPlayback.Start(fresh.World, ReplayFile.Load(file, out _)!);
        File.Delete(file);
        var frames = 0;
        while (playback.BeforeStep() && frames++ < 60 * 200) fresh.Step();
        // Read before 30 more steps, to show below that the world still runs once playback has
        // stopped.
        var stoppedAt = fresh.World.Time.FrameCount;
        fresh.Step(30);

        Assert.False(playback.Matched);
        Assert.StartsWith("This replay no longer matches the game", playback.Problem);
        Assert.DoesNotContain('\n', playback.Problem!);
        Assert.True(frames < recorded.Result!.Frame, "it stopped at the drift, not at the end");
        Assert.False(playback.BeforeStep());
        Assert.True(fresh.World.Time.FrameCount > stoppedAt);
    }

    private (string File, Replay Recorded, GraphicsFixture.Picture Final) RecordLevel12()
    {
        // Statics left by an earlier test would change the recording, so they are reset before the
        // world exists.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        using var t = new TestWorld(seed: 4242);
        t.Prefs.SetInt(GlobalVariables.Keys.Coins, 150);
        t.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
        t.Prefs.Save();
        LevelLaunch.Start(t.World, 1, 12, LevelLaunch.Modes.Career);
        t.Step();
        t.RunUntil(() => t.Find("PopUpGoal/AnimationHolder/Body/ButtonStart") != null, 5, "the goal pop-up");
        t.Advance(1);
        Assert.True(t.Tap(GoalStart));
        var recorder = t.Get(ReplayRecorder.ObjectName).Require<ReplayRecorder>();
        var limit = t.Time.Now + 150;
        // Ends when the recorder has finished or after 150 seconds of world time; in the second
        // case Finished is null and the line after the loop throws.
        while (recorder.Finished == null && t.Time.Now < limit)
        {
            // A waiting tip goes before the next item, and when neither exists or its button
            // cannot be clicked this turn only advances the clock.
            var next = KitchenReader.WaitingTip(t.World) ?? KitchenReader.NextItem(t.World);
            if (next?.GetInParents<Button>() is { CanClick: true }) t.Tap(next);
            t.Advance(0.4);
        }
        var result = recorder.Finished?.Result ?? throw new TimeoutException("The level did not end.");
        while (recorder.FrameOfLevel < result.Frame + ReplayPlayback.SettleFrames) t.Step();
        // Drawn once the world has run SettleFrames past the result, the count playback defines.
        var picture = gpu.Draw(t.World);
        var file = recorder.WrittenTo ?? throw new InvalidOperationException("No replay was written.");
        // The world is disposed on return, so the file is copied to a unique name in the temp
        // folder first.
        var copy = Path.Combine(Path.GetTempPath(), "quillmoor-replay-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(file, copy);
        copies.Add(copy);
        return (copy, recorder.Finished!, picture);
    }
}
