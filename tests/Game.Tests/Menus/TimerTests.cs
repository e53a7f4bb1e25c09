/*
 * Checks the championship countdown in a scene that holds only the objects it touches. Stored puts
 * a wait and the time it was stored into the preferences; SelectorWorld then loads the scene and
 * steps once, so the constructor returns with the countdown already showing. The tests advance
 * time or call the menu, then read the label, the open state, the preferences and the static
 * Timer.counterTime. The last test uses no scene: it works on ChampionshipWait through two worlds
 * that share one data folder.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Timer = Quillmoor.Game.Menus.Timer;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The championship countdown on the mode selector, in a small main-scene stand-in.</summary>
public class TimerTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 10, 0, 0);

    private sealed class SelectorWorld : IDisposable
    {
        public SelectorWorld(Action<TestWorld>? prepare = null, DateTime? now = null)
        {
            // Static run state outlives a test world, so it is cleared before the new world is
            // built.
            GlobalVariables.ResetRunState();
            T = new TestWorld(start: now ?? Start);
            // Has to come before the load, as the countdown takes its start from the preferences.
            prepare?.Invoke(T);
            T.Scene("Selector", scene =>
            {
                GlobalVariables.CreateIn(scene);
                var canvas = scene.CreateRoot(MenuManager.ObjectName);
                canvas.AddComponent<MenuManager>();
                var available = canvas.AddChild("Available");
                var label = available.AddChild("TimerText").AddComponent<Label>();
                var chef = canvas.AddChild("ChefDeselected");
                // The button starts disabled and the picture in the waiting colour, so Open cannot
                // be true unless something in the scene has changed both.
                chef.Add<Button>(b => b.Interactable = false);
                chef.AddChild("ChefBlue").Add<Picture>(p => p.Color = Timer.Waiting);
                available.Add<Timer>(t => t.timerText = label);
            });
            T.Load("Selector");
            T.Step();
        }

        public TestWorld T { get; }
        public string Text => T.Get("Available/TimerText").Require<Label>().Text;
        /// <summary>
        /// Three signs have to agree: Available is no longer found, the button can be pressed and
        /// the picture is white. Assert.False(Open) therefore passes as soon as one of them is
        /// missing.
        /// </summary>
        public bool Open => T.Find("Available") == null && T.Get("ChefDeselected").Require<Button>().Interactable
            && T.Get("ChefDeselected/ChefBlue").Require<Picture>().Color == Color.White;
        public MenuManager Menus => T.Get(MenuManager.ObjectName).Require<MenuManager>();

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The two values belong together: what is left is the stored wait less the time since the
    /// stamp. For example, 7200 stored 60 s before Start leaves 7140.
    /// </summary>
    private static Action<TestWorld> Stored(float seconds, DateTime at) => t =>
    {
        t.Prefs.SetFloat("ChefTimer", seconds);
        t.Prefs.SetString("VremeQuit", GlobalVariables.StoredTime.ToText(at));
        t.Prefs.Save();
    };

    [Fact]
    public void A_player_who_never_played_finds_the_championship_open()
    {
        using var w = new SelectorWorld();
        Assert.True(w.Open);
        Assert.True(w.Menus.ChampionshipAvailable());
        Assert.Equal(0, w.T.Prefs.GetInt("ChefPlayed"));
    }

    [Fact]
    public void Sixty_seconds_after_a_championship_the_countdown_shows_1_59_00_and_counts_down()
    {
        using var w = new SelectorWorld(Stored(7200, Start.AddSeconds(-60)));
        Assert.Equal("01:59:00", w.Text);
        Assert.False(w.Open);
        Assert.False(w.Menus.ChampionshipAvailable());
        // The extra hundredth carries the clock past the third second: 7140 - 3 = 7137 s, which is
        // 01:58:57.
        w.T.Advance(3.01);
        Assert.Equal("01:58:57", w.Text);
        Assert.Equal(0, w.T.Prefs.GetInt("ChefPlayed"));
    }

    [Fact]
    public void The_countdown_opens_the_championship_when_it_reaches_zero()
    {
        using var w = new SelectorWorld(Stored(3, Start));
        Assert.False(w.Open);
        w.T.Advance(3.05);
        Assert.True(w.Open);
        Assert.True(w.Menus.ChampionshipAvailable());
    }

    [Fact]
    public void A_wait_used_up_while_away_opens_it_at_once_and_marks_it_played()
    {
        using var w = new SelectorWorld(Stored(7200, Start.AddSeconds(-7300)));
        Assert.True(w.Open);
        // An ended wait leaves 1 here, whereas a player with no stored wait also finds the
        // championship open but keeps 0.
        Assert.Equal(1, w.T.Prefs.GetInt("ChefPlayed"));
    }

    [Theory]
    [InlineData(2500f, 700f, "00:11:40", false)]
    [InlineData(1800f, 0f, null, true)]
    public void The_test_timer_takes_half_an_hour_off_or_ends_the_wait(float left, float after, string? text, bool open)
    {
        using var w = new SelectorWorld(Stored(left, Start));
        // Takes 1800 s off: 2500 leaves 700, shown as 11 minutes 40 seconds, and 1800 leaves 0,
        // which opens the championship.
        w.Menus.testTimer();
        w.T.Step();

        Assert.Equal(after, Timer.counterTime);
        Assert.Equal(after, w.T.Prefs.GetFloat("ChefTimer"));
        Assert.Equal(open ? 1 : 0, w.T.Prefs.GetInt("ChefPlayed"));
        Assert.Equal(open, w.Open);
        if (text != null) Assert.Equal(text, w.Text);
    }

    [Fact]
    public void Adding_time_never_raises_the_wait_above_its_start()
    {
        using var w = new SelectorWorld(Stored(1000, Start));
        var timer = w.T.Get("Available").Require<Timer>();
        // 1000 + 100 would be 1100, but the wait stays at the 1000 it started with. The removal
        // below then gives 900 s, or 15 minutes.
        timer.AddOrRemoveTime(100);
        Assert.Equal(1000f, Timer.counterTime);
        timer.AddOrRemoveTime(-100);
        Assert.Equal("00:15:00", w.Text);
    }

    [Fact]
    public void Pauses_do_not_stretch_the_wait_and_a_quit_and_restart_find_the_right_time_left()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-timer-" + Guid.NewGuid().ToString("N"));
        try
        {
            var at = Start;
            // The block disposes the first world before the second one opens the same folder, as a
            // quit and restart would.
            using (var t = new TestWorld(folder, start: at))
            {
                ChampionshipWait.Store(t.Prefs, 7200, at);
                // Three pauses of ten minutes each, the way the phone and the daily reward stamp the time.
                for (var i = 0; i < 3; i++)
                {
                    t.Clock.Now = at = at.AddMinutes(10);
                    // Each stamp lowers the wait and moves the stored time together: 7200, 6600,
                    // 6000, 5400. Changing only one of them would count a pause twice or not at
                    // all.
                    ChampionshipWait.StoreNow(t.World);
                }
                Assert.Equal(7200 - 1800, t.Prefs.GetFloat("ChefTimer"));
            }
            // Thirty more minutes pass with no world running: 5400 - 1800 = 3600.
            using var restarted = new TestWorld(folder, start: at.AddMinutes(30));
            Assert.Equal(7200 - 3600, ChampionshipWait.Left(restarted.World));
        }
        finally
        {
            // The restarted world is disposed when the try block ends, so it has let go of the
            // folder before this runs.
            Directory.Delete(folder, recursive: true);
        }
    }
}
