/*
 * Drives the settings pop-up through real taps, arrow keys and the back key in a test world, then
 * checks both the stored preference and its live effect. The first two tests begin with
 * SettingsOpen, which plays from the goal pop-up into the pause pop-up and on to the settings.
 * Changes are then read back through PlayerSettings and from the object they act on, such as a
 * sound's volume or the platform. The restart test opens a second world over the same data folder,
 * and the last one needs only a bare world and its preferences.
 */
using System.Numerics;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Settings;
using Quillmoor.Game.Tests.Scenes;

namespace Quillmoor.Game.Tests.Settings;

/// <summary>The settings over the pause pop-up: every change is stored, takes effect at once and again at the next start.</summary>
public class SettingsPopUpTests
{
    /// <summary>
    /// Ends in a slash so that a row's own path can be appended directly.
    /// </summary>
    private const string Rows = "Canvas/PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder/PreferenceRows/";

    /// <summary>
    /// Each step waits for the one before: the pause shortcut is pressed only once the clocks run,
    /// and the pauses of about 1.6 s let a pop-up finish opening before its button is tapped. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    private static GamePlayWorld SettingsOpen()
    {
        var game = new GamePlayWorld(world: 1, level: 12);
        game.T.RunUntil(() => game.IsOpen(MenuManager.PopUpGoal), 5, "the goal pop-up");
        game.T.Advance(1.5);
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpGoal/AnimationHolder/Body/ButtonStart"));
        game.T.RunUntil(() => LevelGenerator.gameActive, 5, "the clocks");
        Assert.True(game.T.World.Input.PressShortcut(KitchenKeys.Pause));
        game.T.Advance(1.6);
        Assert.True(game.T.Tap("Canvas/PopUps/PopUpPause/AnimationHolder/Body/ContentHolder/ButtonSettings"));
        game.T.Advance(1.6);
        Assert.True(game.IsOpen(MenuManager.PopUpSettings));
        Assert.Equal(MenuManager.SettingsOverPause, MenuManager.popupType);
        return game;
    }

    /// <summary>
    /// Gives a point one unit inside the left edge, so the press still lands on the track: for a
    /// track 200 wide it lies 99 left of the centre.
    /// </summary>
    private static Vector2 LeftEnd(string track, TestWorld t)
    {
        var obj = t.Get(track);
        return obj.Rect.CanvasCenter - new Vector2(obj.Rect.RectSize.X / 2 - 1, 0);
    }

    [Fact]
    public void Volumes_key_caps_and_reduced_motion_apply_at_once_and_again_at_the_next_start()
    {
        using var game = SettingsOpen();
        var t = game.T;
        var music = SoundManager.Instance!.gameplayMusic!;

        // A press at the left end of the music bar turns the music right down.
        t.TapAt(LeftEnd(Rows + "MusicVolumeRow/MusicVolumeSlider", t));
        // The press is one unit in from the edge, so the volume may come out slightly above zero;
        // hence a range and not an exact 0.
        Assert.InRange(PlayerSettings.MusicVolume(t.Prefs), 0, 0.02f);
        Assert.InRange(music.Volume, 0, 0.02f);
        // With the focus on the effects bar the arrows step it.
        var effects = t.Get(Rows + "SoundVolumeRow/SoundVolumeSlider");
        t.World.Input.Focus.FocusOn(effects.Require<Button>());
        t.World.Input.Focus.Move(FocusDirection.Left);
        t.World.Input.Focus.Move(FocusDirection.Left);
        Assert.Equal(0.8f, PlayerSettings.SoundVolume(t.Prefs), 3);
        // The setting scales the base effect volume and does not replace it, so a stored 0.8 gives
        // 0.8 times EffectVolume.
        Assert.Equal(SoundManager.EffectVolume * 0.8f, SoundManager.Instance.Coins!.Volume, 3);

        Assert.True(t.Tap(Rows + "KeyCapsRow/KeyCapsToggle"));
        Assert.False(t.World.Input.ShowKeyCaps);
        Assert.True(t.Tap(Rows + "ReducedMotionRow/ReducedMotionToggle"));
        Assert.True(t.World.Platform.ReducedMotion);
        Assert.True(t.Tap(Rows + "FullScreenRow/FullScreenToggle"));
        Assert.True(t.World.Platform.FullScreen);
        Assert.Equal("开", t.Get(Rows + "FullScreenRow/FullScreenToggle/Text").Require<Label>().Text);

        // The back key closes the settings and leaves the level paused under its pause pop-up.
        t.Advance(1.1);
        t.PressBack();
        t.Advance(1.3);
        Assert.False(game.IsOpen(MenuManager.PopUpSettings));
        Assert.True(game.IsOpen(MenuManager.PopUpPause));
        Assert.Equal(2, MenuManager.popupType);
        Assert.False(LevelGenerator.gameActive);

        // The next start over the same data folder: the stored values come back.
        using var next = new TestWorld(dataFolder: t.DataFolder);
        PlayerSettings.Apply(next.World);
        SoundManager.ResetSwitches();
        next.Scene("Next", scene => SoundManager.CreateIn(scene)).Load("Next");
        Assert.False(next.World.Input.ShowKeyCaps);
        Assert.True(next.World.Platform.ReducedMotion);
        Assert.True(PlayerSettings.FullScreen(next.Prefs));
        // The level test moved the gameplay music; here the menu music is checked, as one setting
        // governs both.
        Assert.InRange(SoundManager.Instance!.menuMusic!.Volume, 0, 0.02f);
        Assert.Equal(SoundManager.EffectVolume * 0.8f, SoundManager.Instance.buttonClick!.Volume, 3);
    }

    [Fact]
    public void Reduced_motion_makes_pop_ups_quicker_and_particle_bursts_smaller()
    {
        using var game = SettingsOpen();
        var t = game.T;
        Assert.True(t.Tap(Rows + "ReducedMotionRow/ReducedMotionToggle"));
        Assert.True(t.Tap("Canvas/PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder/ButtonClose"));

        Assert.Equal(Menu.ReducedMotionSpeed, t.Get("Canvas/PopUps/PopUpSettings").Require<Menu>()._animtor!.Speed);
        var emitter = t.World.CreateObject("Sparkles").AddComponent<ParticleEmitter>();
        // Burst keeps the assigned number and BurstCount gives the reduced one: 20 becomes 6,
        // three tenths.
        emitter.Burst = 20;
        Assert.Equal(6, emitter.BurstCount);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, -3 to 0 and 7 to 1. NaN has no nearer end
    /// and, like a missing value, reads as full volume.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_volume_is_read_between_silence_and_full(float? stored, float expected)
    {
        using var t = new TestWorld();
        // A null row fails this pattern, so the key stays unset and the default is what gets read.
        if (stored is float v) t.Prefs.SetFloat(PlayerSettings.MusicVolumeKey, v);

        Assert.Equal(expected, PlayerSettings.MusicVolume(t.Prefs));
    }
}
