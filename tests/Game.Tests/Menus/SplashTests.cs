/*
 * Tests the splash scene's two jobs: counting launches in the preferences and loading the main
 * scene behind a progress bar. The Splash helper prepares the stored count, registers the real
 * splash with an empty main scene, and loads the splash, so the launch has already been counted
 * when a test receives the world. Timing tests then advance the clock from there.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The splash: the launch count, stored at once, and the bar that follows the main scene's load.</summary>
public class SplashTests
{
    /// <summary>
    /// Null means that no count was stored, which has to give the same result as a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(9, 10)]
    [InlineData(0, 1)]
    public void Each_launch_counts_one_and_the_count_is_saved_at_once(int? stored, int expected)
    {
        using var t = Splash(stored);
        Assert.Equal(expected, t.Prefs.GetInt(SplashScene.AppStartedNumberKey));
        Assert.False(t.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_splash_shown_again_in_the_same_run_such_as_after_a_language_switch_is_no_new_launch()
    {
        using var t = Splash(4);
        Assert.Equal(5, t.Prefs.GetInt(SplashScene.AppStartedNumberKey));

        // The helper has already raised 4 to 5. Loading the splash again without resetting the run
        // state must leave it at 5.
        t.Load(SplashScreenScene.Name);
        t.Step(2);

        Assert.Equal(5, t.Prefs.GetInt(SplashScene.AppStartedNumberKey));
    }

    /// <summary>
    /// The boundary lies at 0.49, which is itself excluded: at 0.49 the bar does not follow yet, at
    /// 0.5 it does.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    public void The_bar_follows_the_load_only_past_0_49(float progress, bool follows) =>
        Assert.Equal(follows, SplashScene.BarShows(progress));

    [Fact]
    public void Two_seconds_after_it_starts_the_main_scene_loads_behind_the_bar()
    {
        using var t = Splash(null);
        var bar = t.Get(SplashScene.ProgressBarName).Require<Picture>();
        // Stops short of the start delay, when the splash must still be the active scene.
        t.Advance(SplashScene.StartDelay - 0.1);
        Assert.Equal(SplashScreenScene.Name, t.World.ActiveScene.Name);
        // The scene's own creep towards half, never past the point where the load takes over.
        Assert.InRange(bar.FillAmount, SplashScreenScene.BarStart, SplashScene.BarThreshold);
        t.RunUntil(() => t.World.ActiveScene.Name == MainScene.Name, 1, "the main scene");
        Assert.True(bar.FillAmount > 0.49f);
    }

    private static TestWorld Splash(int? stored)
    {
        // Run state is static, so it is reset first and each test starts as a new launch.
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        var t = new TestWorld();
        if (stored is int n) t.Prefs.SetInt(SplashScene.AppStartedNumberKey, n);
        // Saved before the splash loads, so unsaved changes found later come from the splash and
        // not from this setup.
        t.Prefs.Save();
        t.Scene(SplashScreenScene.Name, SplashScreenScene.Build);
        // An empty main scene is enough, since only its name and the switch to it are checked.
        t.Scene(MainScene.Name, _ => { });
        t.Load(SplashScreenScene.Name);
        t.Step(2);
        return t;
    }
}
