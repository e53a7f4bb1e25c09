/*
 * Checks the life of the progress object from start to quit: the keys a first run creates, its
 * survival across scene loads, its return after a restart, and the championship wait stored with
 * the quit time. The tests drive a PersistentObjectsWorld through its clock, preferences and quit
 * or pause calls, then read back what was stored. Progress must be saved as it changes, since a
 * process may end without quitting. The last tests cover StoredTime, the one text form used for
 * stored times.
 */
using System.Globalization;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Audio;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Tests.Progress;

public class GlobalVariablesStartTests
{
    /// <summary>
    /// One open level followed by 59 locked ones. Three such worlds hold 3 x 59 = 177 "!"
    /// separators and two "%" separators.
    /// </summary>
    private static readonly string InitialWorld = "0" + string.Concat(Enumerable.Repeat("!-1", 59));

    [Fact]
    public void First_run_creates_every_progress_key_and_opens_level_1_of_each_world()
    {
        using var game = new PersistentObjectsWorld();
        var prefs = game.T.Prefs;

        Assert.Equal(string.Join("%", InitialWorld, InitialWorld, InitialWorld), prefs.GetString("AllLevels"));
        Assert.Equal(2, prefs.GetString("AllLevels").Count(c => c == '%'));
        Assert.Equal(177, prefs.GetString("AllLevels").Count(c => c == '!'));
        var stored = new Dictionary<string, int>
        {
            ["coins"] = 0, ["tutorialPassed"] = 0, ["numberOfWorldUnlocked"] = 1, ["numberOfLvl"] = 1,
            ["numberOfUnlockedIngredients"] = 5, ["numberOfUnlockedSideFoods"] = 0,
            ["maxLevelWorld1 "] = 0, ["maxLevelWorld2 "] = 0, ["maxLevelWorld3 "] = 0,
        };
        // The default of -99 makes a missing key fail even where the expected value is 0, and the
        // key in the tuple names the culprit in the failure text.
        foreach (var (key, value) in stored) Assert.Equal((key, value), (key, prefs.GetInt(key, -99)));
        Assert.False(prefs.HasUnsavedChanges);

        var progress = game.Progress;
        foreach (var world in new[] { progress.world1Stars, progress.world2Stars, progress.world3Stars })
            Assert.Equal(["0", .. Enumerable.Repeat("-1", 59)], world);
        Assert.Equal(3, progress.allLevels.Length);
        Assert.Equal((0, 0, 0, 0, 1), (maxLevelWorld1, maxLevelWorld2, maxLevelWorld3, currentStars, numberOfWorldUnlocked));
    }

    [Fact]
    public void The_progress_object_is_named_kept_across_loads_and_keeps_the_screen_awake()
    {
        using var game = new PersistentObjectsWorld();

        Assert.Equal("GlobalVariables", game.Progress.Owner.Name);
        // Objects in the persistent scene outlive a scene load, which is how progress carries
        // over.
        Assert.Same(game.T.World.Persistent, game.Progress.Owner.Scene);
        Assert.Same(game.Progress, game.T.Find("GlobalVariables")?.Get<GlobalVariables>());
        Assert.Equal(PlatformServices.NeverSleep, game.T.World.Platform.SleepTimeout);
    }

    [Fact]
    public void A_later_scene_that_brings_its_own_copies_keeps_the_first_ones()
    {
        using var game = new PersistentObjectsWorld();
        var progress = game.Progress;
        var sounds = game.Sounds;
        coins = 345; // changed in this run; a second start sequence would read the stored 0 back

        game.T.Load(PersistentObjectsWorld.NextScene);
        game.T.Step();

        Assert.Same(progress, GlobalVariables.Instance);
        Assert.Same(sounds, SoundManager.Instance);
        // Collects the live root objects of the loaded scenes, so a second copy left anywhere
        // among them would break the Single checks.
        var roots = game.T.World.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => !o.IsDestroyed).ToList();
        Assert.Single(roots, o => o.Name == "GlobalVariables");
        Assert.Single(roots, o => o.Name == "SoundManager");
        Assert.Equal(345, coins);
    }

    /// <summary>
    /// Stars come to 3 + 2 in world 1 and 3 in world 3, 8 in all. The coins are there although the
    /// counter never got time to finish, because the balance is saved before the label moves.
    /// </summary>
    [Fact]
    public void Stored_progress_comes_back_after_a_restart_without_a_quit()
    {
        using var first = new PersistentObjectsWorld();
        var label = first.T.World.CreateObject("CoinsLabel").Add<Quillmoor.Engine.UI.Label>(l => l.Text = "0");
        first.Progress.StartRoutine(first.Progress.moneyCounter(120, label));
        currentLevel = 1;
        first.Progress.ChangeStarsOnWorld(1, 3);
        // currentLevel is still 1, so this win goes to level 1 of the third world, which has the
        // number 0.
        first.Progress.ChangeStarsOnWorld(0, 3);
        currentLevel = 2;
        first.Progress.ChangeStarsOnWorld(1, 2);

        // The process ends here without a quit (a crash): what was saved must be all there is.
        using var second = first.Restart();

        Assert.Equal(120, coins);
        var progress = second.Progress;
        Assert.Equal(["3", "2", "0", "-1"], progress.world1Stars.Take(4));
        Assert.Equal(["0", "-1"], progress.world2Stars.Take(2));
        Assert.Equal(["3", "0", "-1"], progress.world3Stars.Take(3));
        Assert.Equal((2, 0, 1, 8), (maxLevelWorld1, maxLevelWorld2, maxLevelWorld3, currentStars));
    }

    [Fact]
    public void Quitting_stores_the_championship_wait_and_the_time_in_one_form_for_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Set before the world starts, so that start-up runs under this culture as well as the
        // quit.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA"); // another calendar, digits and separators
        try
        {
            using var game = new PersistentObjectsWorld();
            game.T.Clock.Now = new DateTime(2026, 12, 23, 21, 4, 5, 678, DateTimeKind.Local);

            game.T.World.Quit();

            // The text keeps the Gregorian date and plain digits, and the 678 milliseconds are
            // dropped, not rounded.
            Assert.Equal("2026-12-23 21:04:05", game.T.Prefs.GetString("VremeQuit"));
            Assert.True(game.T.Prefs.HasKey("ChefTimer"));
            Assert.False(game.T.Prefs.HasUnsavedChanges);
            Assert.True(game.T.World.Platform.QuitRequested);
        }
        finally
        {
            // Restored even when an assertion fails, so the test leaves no foreign culture behind.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The wait at the quit is the stored wait less the seconds since its stamp, kept between 0 and
    /// 7200. So 7200 less 60 gives 7140, and 7200 less 7300 gives 0. A negative time span counts as
    /// 0.
    /// </summary>
    public static TheoryData<float?, string?, int, float> QuitWaits => new()
    {
        // stored wait, stored at, seconds from then to the quit, wait stored at the quit
        { null, null, 0, 0f },                              // never played: no wait, not 60 s
        { 7200f, "2026-12-23 10:00:00", 60, 7140f },
        { 7200f, "2026-12-23 10:00:00", 7300, 0f },         // used up: never below zero
        { 700f, "2026-12-23 10:00:00", 0, 700f },
        { 500f, "not a time", 10, 0f },                     // an unreadable stamp opens it
        { 7200f, "2026-12-23 10:00:00", -3600, 7200f },     // the clock set back: the wait does not grow
        { 9000f, "2026-12-23 10:00:00", 0, 7200f },         // never above two hours
    };

    [Theory]
    [MemberData(nameof(QuitWaits))]
    public void Quitting_carries_the_championship_wait_over_less_the_time_that_passed(float? wait, string? storedAt, int secondsLater, float expected)
    {
        // Null leaves a key out of the store, which is not the same as storing 0.
        using var game = new PersistentObjectsWorld(prepare: t =>
        {
            if (wait is { } w) t.Prefs.SetFloat("ChefTimer", w);
            if (storedAt != null) t.Prefs.SetString("VremeQuit", storedAt);
            t.Prefs.Save();
        });
        // The same moment as the stamps in QuitWaits; the two must be changed together or the
        // passed time comes out wrong.
        var quitAt = new DateTime(2026, 12, 23, 10, 0, 0).AddSeconds(secondsLater);
        game.T.Clock.Now = quitAt;

        game.T.World.Quit();

        Assert.Equal(expected, game.T.Prefs.GetFloat("ChefTimer"));
        Assert.Equal(StoredTime.ToText(quitAt), game.T.Prefs.GetString("VremeQuit"));
    }

    /// <summary>
    /// StoreQuitState writes the wait and the current time together, because the wait only has
    /// meaning relative to that time. It also caps the wait, so 8000 becomes 7200, and commits
    /// both.
    /// </summary>
    [Fact]
    public void The_stored_wait_goes_with_the_time_it_was_stored()
    {
        using var game = new PersistentObjectsWorld();
        game.T.Clock.Now = new DateTime(2027, 1, 2, 3, 4, 5);

        game.Progress.StoreQuitState(4321.5f);

        Assert.Equal(4321.5f, game.T.Prefs.GetFloat("ChefTimer"));
        game.Progress.StoreQuitState(8000f);
        Assert.Equal(7200f, game.T.Prefs.GetFloat("ChefTimer"));
        Assert.Equal("2027-01-02 03:04:05", game.T.Prefs.GetString("VremeQuit"));
        Assert.False(game.T.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Pausing_the_application_commits_pending_changes()
    {
        using var game = new PersistentObjectsWorld();
        game.T.Prefs.SetInt("appStartedNumber", 4); // written elsewhere without a save

        // Pausing has to commit whatever is pending, including changes made by other code, because
        // a paused application may be ended with no quit call.
        game.T.World.SetApplicationPaused(true);

        Assert.False(game.T.Prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// Only the form with a blank between date and time and with seconds reads back. A "T"
    /// separator, a date that begins with the day and a missing seconds part are refused.
    /// </summary>
    public static TheoryData<string, bool> StoredTimeTexts => new()
    {
        { "2026-12-23 21:04:05", true },
        { "2024-02-29 00:00:00", true },
        { "2026-12-23T21:04:05", false },
        { "23.12.2026 21:04:05", false },
        { "2026-12-23 21:04", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(StoredTimeTexts))]
    public void Stored_times_read_back_only_in_their_one_form(string text, bool reads)
    {
        Assert.Equal(reads, StoredTime.TryParse(text, out var time));
        if (reads) Assert.Equal(text, StoredTime.ToText(time));
    }

    /// <summary>
    /// The moments lie 119.2 s apart, but ToText drops the fractions first, so 10:00:00 to 10:02:00
    /// gives 120. An unreadable text gives null, which callers can tell apart from 0 seconds.
    /// </summary>
    [Fact]
    public void Seconds_between_stored_times_are_whole_seconds()
    {
        var quit = StoredTime.ToText(new DateTime(2026, 12, 23, 10, 0, 0, 900));
        var back = StoredTime.ToText(new DateTime(2026, 12, 23, 10, 2, 0, 100));

        Assert.Equal(120, StoredTime.SecondsBetween(quit, back));
        Assert.Null(StoredTime.SecondsBetween("garbage", back));
    }
}
