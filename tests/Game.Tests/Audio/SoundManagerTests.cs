/*
 * Checks how the sound manager plays, stops, pauses and resumes, by reading back the audio events
 * and the positions of its sources. Each test launches its own PersistentObjectsWorld, whose
 * constructor resets the static sound and music switches, so a test sets a switch only after
 * creating it. Many theories take their clips from the name lists or from the manager's table of
 * stop operations, so a sound added there is tested too. The count-down tests follow the static
 * resumeCountdownTime, which carries the position from pause to resume and is zero when there is
 * nothing to resume.
 */
using Quillmoor.Engine.Audio;
using Quillmoor.Game.Audio;

namespace Quillmoor.Game.Tests.Audio;

public class SoundManagerTests
{
    public static TheoryData<string> Clips => new(SoundNames.All);

    public static TheoryData<string> Effects => new(SoundNames.All.Where(c => !SoundNames.IsMusic(c)));

    public static TheoryData<string> Music => new(SoundNames.Music);

    [Fact]
    public void The_sound_manager_has_a_source_with_its_clip_for_every_sound_and_the_music_loops()
    {
        using var game = new PersistentObjectsWorld();

        // A fixed number, so adding or removing a sound has to be confirmed here; the next check
        // then asks for a play operation for each.
        Assert.Equal(24, SoundNames.All.Count);
        Assert.Equal(SoundNames.All.Count, SoundManager.PlayOperations.Count);
        foreach (var clip in SoundNames.All)
        {
            var source = game.Sounds.SourceOf(clip);
            Assert.NotNull(source);
            // Each source sits on its own child of the manager, named after the clip.
            Assert.Equal((clip, clip, SoundNames.IsMusic(clip)), (source.Clip, source.Owner.Name, source.Loop));
            Assert.Same(game.Sounds.Owner, source.Owner.Parent);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_play_operation_plays_its_clip_from_the_start_and_it_is_heard(string clip)
    {
        using var game = new PersistentObjectsWorld();

        SoundManager.PlayOperations[clip](game.Sounds);
        // Short enough that even the button click, the shortest clip at 0.15 seconds, is still
        // playing when checked.
        game.T.Step(6);

        var play = Assert.Single(game.T.Audio.Events, e => e.Action == AudioAction.Play);
        Assert.Equal((clip, clip, 0f), (play.Clip, play.Source, play.Position));
        var source = game.Sounds.SourceOf(clip)!;
        Assert.True(source.IsPlaying, $"{clip} went silent at once");
        Assert.InRange(source.Position, 0.05f, 0.15f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Playing_again_restarts_the_sound_except_the_mad_customer_who_goes_on(string clip)
    {
        using var game = new PersistentObjectsWorld();
        SoundManager.PlayOperations[clip](game.Sounds);
        // Moves the position off zero, so that a restart can be told from a sound that simply went
        // on.
        game.T.Step(6);

        SoundManager.PlayOperations[clip](game.Sounds);

        var plays = game.T.Audio.Events.Count(e => e.Action == AudioAction.Play && e.Clip == clip);
        var source = game.Sounds.SourceOf(clip)!;
        // While this clip is playing, a second call is ignored: there is still one play event and
        // the position keeps its progress.
        if (clip == SoundNames.CustomerMad)
        {
            Assert.Equal(1, plays);
            Assert.True(source.Position > 0.05f);
        }
        else
        {
            Assert.Equal(2, plays);
            Assert.Equal(0f, source.Position);
        }
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_mad_customer_plays_again_once_it_has_ended()
    {
        using var game = new PersistentObjectsWorld();
        game.Sounds.Play_CustomerMad();
        // The clip lasts 2 seconds, so 2.1 seconds takes it past its end and the next call may
        // start it again.
        game.T.Advance(PersistentObjectsWorld.ClipLengths[SoundNames.CustomerMad] + 0.1);

        game.Sounds.Play_CustomerMad();

        Assert.Equal(2, game.T.Sounds.Count(c => c == SoundNames.CustomerMad));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void With_sound_effects_off_no_effect_plays_but_the_music_does(string clip)
    {
        using var game = new PersistentObjectsWorld();
        SoundManager.soundOn = 0;

        SoundManager.PlayOperations[clip](game.Sounds);
        // Music has its own switch, so it must be the one sound in the list; that also shows the
        // silence of the effect is not a dead audio layer.
        game.Sounds.Play_MenuMusic();
        game.T.Step();

        Assert.Equal([SoundNames.MenuMusic], game.T.Sounds);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void With_music_off_no_music_plays_but_the_effects_do(string clip)
    {
        using var game = new PersistentObjectsWorld();
        SoundManager.musicOn = 0;

        SoundManager.PlayOperations[clip](game.Sounds);
        game.Sounds.Play_Coins();
        game.T.Step();

        Assert.Equal([SoundNames.Coins], game.T.Sounds);
    }

    /// <summary>
    /// Each row turns off only the switch that governs its clip: sound for the effects, music for
    /// the two tracks.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.CustomerMad, 0, 1)]
    [InlineData(SoundNames.TimeCountDown, 0, 1)]
    [InlineData(SoundNames.CustomerMadDeparting, 0, 1)]
    [InlineData(SoundNames.CustomerHappyDeparting, 0, 1)]
    [InlineData(SoundNames.MenuMusic, 1, 0)]
    [InlineData(SoundNames.GameplayMusic, 1, 0)]
    public void A_stop_does_nothing_while_its_switch_is_off(string clip, int soundOn, int musicOn)
    {
        using var game = new PersistentObjectsWorld();
        // Played while both switches are still on; otherwise there would be no sound for the stop
        // to leave running.
        SoundManager.PlayOperations[clip](game.Sounds);
        game.T.Step();
        (SoundManager.soundOn, SoundManager.musicOn) = (soundOn, musicOn);

        SoundManager.StopOperations[clip](game.Sounds);
        game.T.Step();

        Assert.True(game.Sounds.SourceOf(clip)!.IsPlaying);
        Assert.DoesNotContain(game.T.Audio.Events, e => e.Action == AudioAction.Stop);
    }

    [Theory]
    [MemberData(nameof(StopClips))]
    public void A_stop_with_its_switch_on_silences_its_sound(string clip)
    {
        using var game = new PersistentObjectsWorld();
        SoundManager.PlayOperations[clip](game.Sounds);
        game.T.Step();

        SoundManager.StopOperations[clip](game.Sounds);

        Assert.False(game.Sounds.SourceOf(clip)!.IsPlaying);
        Assert.Contains(game.T.Audio.Events, e => e.Action == AudioAction.Stop && e.Clip == clip);
    }

    public static TheoryData<string> StopClips => new(SoundManager.StopOperations.Keys);

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_count_down_pauses_and_resumes_where_it_was_whatever_the_sound_switch(int soundOnWhilePaused)
    {
        using var game = new PersistentObjectsWorld();
        game.Sounds.Play_TimeCountDown();
        game.T.Advance(3);
        var countdown = game.Sounds.TimeCountDown!;
        // About 3 seconds into a 10 second clip, so neither the start nor the end can be mistaken
        // for the saved position.
        var position = countdown.Position;
        // Changed only after the count-down has started, since with sound off it would not play at
        // all. Pausing and resuming must ignore the switch.
        SoundManager.soundOn = soundOnWhilePaused;

        game.Sounds.Pause_TimeCountDown();
        Assert.False(countdown.IsPlaying);
        Assert.Equal(position, SoundManager.resumeCountdownTime);
        game.T.Advance(2);
        Assert.Equal(position, countdown.Position, 3);

        game.Sounds.Resume_TimeCountDown();
        game.T.Step();

        Assert.True(countdown.IsPlaying);
        // Resuming uses up the saved position, so a second resume would find nothing to do.
        Assert.Equal(0f, SoundManager.resumeCountdownTime);
        var resumed = game.T.Audio.Events.Last(e => e.Action == AudioAction.Play);
        // The new play event begins at the saved position and not at 0, so the clip is continued,
        // not restarted.
        Assert.Equal((SoundNames.TimeCountDown, position), (resumed.Clip, resumed.Position));
        Assert.InRange(countdown.Position, position, position + 0.05f);
    }

    [Fact]
    public void Pausing_twice_keeps_the_first_position()
    {
        using var game = new PersistentObjectsWorld();
        game.Sounds.Play_TimeCountDown();
        game.T.Advance(4);
        game.Sounds.Pause_TimeCountDown();
        var kept = SoundManager.resumeCountdownTime;

        game.T.Advance(1);
        // The count-down is no longer playing, so this call must leave the saved position of about
        // 4 seconds alone.
        game.Sounds.Pause_TimeCountDown();

        Assert.Equal(kept, SoundManager.resumeCountdownTime);
        Assert.InRange(kept, 3.9f, 4.1f);
    }

    [Fact]
    public void A_count_down_paused_at_its_very_start_is_not_resumed()
    {
        using var game = new PersistentObjectsWorld();
        game.Sounds.Play_TimeCountDown();
        game.Sounds.Pause_TimeCountDown(); // same frame: position 0

        // A saved position of 0 reads the same as nothing paused, so the resume does nothing and
        // the first play stays the only one.
        game.Sounds.Resume_TimeCountDown();
        game.T.Step();

        Assert.False(game.Sounds.TimeCountDown!.IsPlaying);
        Assert.Single(game.T.Sounds);
    }

    [Fact]
    public void After_the_level_result_a_paused_count_down_cannot_come_back()
    {
        using var game = new PersistentObjectsWorld();
        game.Sounds.Play_TimeCountDown();
        game.T.Advance(2);
        game.Sounds.Pause_TimeCountDown();

        SoundManager.resumeCountdownTime = 0; // the level result clears it before stopping the sound
        game.Sounds.Stop_TimeCountDown();
        // Finds the position cleared and plays nothing. Had the 2 seconds been kept, the
        // count-down would start again after the result.
        game.Sounds.Resume_TimeCountDown();
        game.T.Step();

        Assert.False(game.Sounds.TimeCountDown!.IsPlaying);
        Assert.Single(game.T.Sounds);
    }

    [Fact]
    public void Resuming_with_nothing_paused_plays_nothing()
    {
        using var game = new PersistentObjectsWorld();

        game.Sounds.Resume_TimeCountDown();
        game.Sounds.Pause_TimeCountDown();

        // No event of any kind is allowed, so pausing a count-down that never played must not
        // reach the audio layer either.
        Assert.Empty(game.T.Audio.Events);
    }

    [Fact]
    public void A_source_without_a_clip_is_skipped()
    {
        using var game = new PersistentObjectsWorld();
        // Covers both gaps: a source that has lost its clip, and a source that is missing
        // altogether.
        game.Sounds.Coins!.Clip = null;
        game.Sounds.TimeCountDown = null;

        game.Sounds.Play_Coins();
        game.Sounds.Play_TimeCountDown();
        game.Sounds.Pause_TimeCountDown();
        game.Sounds.Resume_TimeCountDown();
        game.Sounds.Stop_TimeCountDown();

        Assert.Empty(game.T.Audio.Events);
    }

    [Fact]
    public void Music_goes_on_across_scene_loads_from_the_one_sound_manager()
    {
        using var game = new PersistentObjectsWorld();
        var manager = game.Sounds;
        manager.Play_MenuMusic();
        game.T.Advance(1);

        // The next scene brings its own SoundManager, which must give way to the one already
        // playing.
        game.T.Load(PersistentObjectsWorld.NextScene);
        game.T.Advance(1);

        Assert.Same(manager, SoundManager.Instance);
        Assert.Same(game.T.World.Persistent, manager.Owner.Scene);
        Assert.True(manager.menuMusic!.IsPlaying);
        // One second before the load and one after make 2, so the music was neither restarted nor
        // held up by the load.
        Assert.InRange(manager.menuMusic.Position, 1.9f, 2.1f);
        Assert.Single(game.T.Sounds);
    }
}
