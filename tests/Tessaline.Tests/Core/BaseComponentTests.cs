/*
 * Checks that the game speed and the engine's time scale move together, that pausing remembers the
 * speed to return to, and that starting the services applies the screen and JSON defaults. Each
 * test starts its own ServicesWorld and only then reads the static GameEntry.Base.
 */
namespace Tessaline.Tests.Core;

public class BaseComponentTests
{
    [Fact]
    public void Game_speed_is_the_time_scale_and_pause_remembers_it()
    {
        using var world = new ServicesWorld();
        var b = GameEntry.Base!;
        var time = world.World.Time;

        Assert.True(b.IsNormalGameSpeed);
        b.GameSpeed = 2f;
        b.PauseGame();
        Assert.True(b.IsGamePaused);
        Assert.Equal(0f, time.Scale);
        // A second pause must not store the current 0 as the speed to return to, or the resume
        // would give 0 instead of 2.
        b.PauseGame();
        b.ResumeGame();
        Assert.Equal(2f, b.GameSpeed);
        Assert.Equal(2f, time.Scale);
        b.ResumeGame();
        Assert.Equal(2f, b.GameSpeed);

        b.ResetNormalGameSpeed();
        Assert.Equal(1f, time.Scale);
    }

    [Fact]
    public void A_negative_speed_pauses_and_resume_returns_to_the_speed_of_the_last_pause()
    {
        using var world = new ServicesWorld();
        var b = GameEntry.Base!;

        b.GameSpeed = -1f;
        Assert.Equal(0f, b.GameSpeed);
        Assert.True(b.IsGamePaused);
        // No PauseGame has stored another speed, so this returns to the starting 1.
        b.ResumeGame();
        Assert.Equal(1f, b.GameSpeed);

        b.GameSpeed = 0.999f;
        Assert.False(b.IsNormalGameSpeed);
        Assert.False(b.IsGamePaused);
    }

    [Fact]
    public void The_screen_stays_awake_by_default_and_the_json_adapter_is_installed()
    {
        // Clearing the helper first makes the ToJson check prove that the start installs one.
        Utility.Json.SetJsonHelper(null);
        using var world = new ServicesWorld();

        Assert.Equal(Quillmoor.Engine.Platform.PlatformServices.NeverSleep, world.World.Platform.SleepTimeout);
        GameEntry.Base!.NeverSleep = false;
        Assert.Equal(BaseComponent.SystemSleepSetting, world.World.Platform.SleepTimeout);
        Assert.Equal("1", Utility.Json.ToJson(1));
        Assert.Contains("Tessaline Version: v3.5.8", world.Lines);
    }
}
