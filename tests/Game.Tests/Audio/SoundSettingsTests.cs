/*
 * Checks how the sound and music switches act through the settings component, the static fields of
 * SoundManager and the stored preferences. Each test starts a PersistentObjectsWorld, most of them
 * with a small canvas that holds SoundSettings and two mark pictures, and then compares the static
 * values, marks and stored keys. A switch is 1 for on and 0 for off, while its mark is enabled
 * when the switch is off. The switches are static and so outlive a world; the checks read what the
 * latest start or flip left there.
 */
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Audio;

public class SoundSettingsTests
{
    private static PersistentObjectsWorld StartWithSettings(string? dataFolder = null) =>
        new(dataFolder, startScene: scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<SoundSettings>();
            // Both marks start disabled, so a mark found enabled later was turned on by the
            // settings code.
            canvas.AddChild("SoundOnOff").Add<Picture>(p => p.Enabled = false);
            canvas.AddChild("MusicOnOff").Add<Picture>(p => p.Enabled = false);
        });

    private static SoundSettings Settings(PersistentObjectsWorld game) => game.T.Get("Canvas").Require<SoundSettings>();

    private static bool Mark(PersistentObjectsWorld game, string name) => game.T.Get("Canvas/" + name).Require<Picture>().Enabled;

    [Fact]
    public void On_a_first_run_music_and_effects_are_on_and_no_switch_is_stored()
    {
        using var game = StartWithSettings();

        Assert.Equal((1, 1), (SoundManager.musicOn, SoundManager.soundOn));
        Assert.False(game.T.Prefs.HasKey("SoundOn"));
        Assert.False(game.T.Prefs.HasKey("MusicOn"));
        Assert.False(Mark(game, "SoundOnOff"));
        Assert.False(Mark(game, "MusicOnOff"));
    }

    [Fact]
    public void Sound_turned_off_is_stored_with_the_music_switch_and_restored_after_a_restart()
    {
        using var first = StartWithSettings();

        Settings(first).SoundOnOff();

        Assert.Equal(0, SoundManager.soundOn);
        Assert.True(Mark(first, "SoundOnOff"));
        // The default of -1 tells a missing key from a stored 0. One flip of sound writes both
        // keys, and this pair has sound first, unlike the (musicOn, soundOn) pairs.
        Assert.Equal((0, 1), (first.T.Prefs.GetInt("SoundOn", -1), first.T.Prefs.GetInt("MusicOn", -1)));
        Assert.False(first.T.Prefs.HasUnsavedChanges);
        Assert.Empty(first.T.Sounds); // turning sound off makes no click

        using var second = first.Restart();
        Assert.Equal((1, 0), (SoundManager.musicOn, SoundManager.soundOn));
        Assert.True(Mark(second, "SoundOnOff"));
        Assert.False(Mark(second, "MusicOnOff"));
    }

    [Fact]
    public void Turning_sound_back_on_clicks_and_hides_the_mark()
    {
        using var game = StartWithSettings();
        Settings(game).SoundOnOff();

        Settings(game).SoundOnOff();

        Assert.Equal(1, SoundManager.soundOn);
        Assert.False(Mark(game, "SoundOnOff"));
        // Two flips give one click: the flip to off is silent, so the entry comes from the flip
        // back to on.
        Assert.Equal([SoundNames.ButtonClick], game.T.Sounds);
        Assert.Equal(1, game.T.Prefs.GetInt("SoundOn", -1));
    }

    [Fact]
    public void Turning_music_off_stops_only_the_menu_music_and_turning_it_on_starts_it_again()
    {
        using var game = StartWithSettings();
        // Both tracks play at once, so that the flip can be seen to stop one and leave the other
        // running.
        game.Sounds.Play_MenuMusic();
        game.Sounds.Play_GameplayMusic();
        game.T.Step();

        Settings(game).MusicOnOff();
        game.T.Step();

        Assert.Equal(0, SoundManager.musicOn);
        Assert.True(Mark(game, "MusicOnOff"));
        Assert.False(game.Sounds.menuMusic!.IsPlaying);
        Assert.True(game.Sounds.gameplayMusic!.IsPlaying);
        Assert.Equal((1, 0), (game.T.Prefs.GetInt("SoundOn", -1), game.T.Prefs.GetInt("MusicOn", -1)));

        Settings(game).MusicOnOff();
        game.T.Step();

        Assert.Equal(1, SoundManager.musicOn);
        Assert.False(Mark(game, "MusicOnOff"));
        Assert.True(game.Sounds.menuMusic.IsPlaying);
        // Position 0 in the last audio event shows that the music starts from its beginning and
        // does not resume where it stopped.
        Assert.Equal(0f, game.T.Audio.Events.Last().Position);
    }

    [Fact]
    public void Stored_switches_are_read_by_the_sound_manager_even_without_a_settings_screen()
    {
        using var first = new PersistentObjectsWorld(prepare: t =>
        {
            t.Prefs.SetInt("SoundOn", 0);
            t.Prefs.SetInt("MusicOn", 0);
            t.Prefs.Save();
        });

        Assert.Equal((0, 0), (SoundManager.musicOn, SoundManager.soundOn));
    }

    [Fact]
    public void A_music_key_alone_is_not_read()
    {
        // MusicOn is stored as 0, yet musicOn stays 1: without a SoundOn key the stored music
        // value is ignored.
        using var game = new PersistentObjectsWorld(prepare: t => t.Prefs.SetInt("MusicOn", 0));

        Assert.Equal((1, 1), (SoundManager.musicOn, SoundManager.soundOn));
    }
}
