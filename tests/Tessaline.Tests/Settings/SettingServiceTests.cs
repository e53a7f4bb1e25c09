/*
 * Tests GameEntry.Setting, the setting service that a started ServicesWorld provides, against the
 * preference store behind it. Most tests write on one side and read on the other, which shows that
 * settings are plain keys of that store, shared with the game's other data. The last test uses a
 * bare SettingManager without a world to see what happens with no helper.
 */
using Quillmoor.Engine.Preferences;
using Tessaline.Settings;

namespace Tessaline.Tests.Settings;

public class SettingServiceTests
{
    /// <summary>
    /// The JSON test depends on these field names and their order: they become "name" and "level"
    /// in the stored text.
    /// </summary>
    public class Profile
    {
        public string name = "";
        public int level;
    }

    [Fact]
    public void The_language_setting_reads_0_on_a_fresh_install_and_survives_a_restart_after_a_save()
    {
        // A folder of its own lets the stored data outlive the first world and be found by the
        // second.
        var folder = Directory.CreateTempSubdirectory("tess-settings").FullName;
        try
        {
            // The block disposes the first world before the second starts, as both use the static
            // GameEntry.
            using (var first = new ServicesWorld(dataFolder: folder))
            {
                Assert.Equal(0, GameEntry.Setting!.GetInt("App_Language5", 0));
                GameEntry.Setting.SetInt("App_Language5", 2);
                GameEntry.Setting.Save();
            }

            // Declared inside the try, so this world is disposed before the finally block deletes
            // its folder.
            using var second = new ServicesWorld(dataFolder: folder);
            Assert.Equal(2, GameEntry.Setting!.GetInt("App_Language5", 0));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Reading accepts any non-zero number as true, so 5 and -1 count, but writing stores only 1 or
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_boolean_is_a_non_zero_integer_of_the_preference_store(int stored, bool expected)
    {
        using var world = new ServicesWorld();
        world.Test.Prefs.SetInt("MusicOn", stored);

        Assert.Equal(expected, GameEntry.Setting!.GetBool("MusicOn"));
        GameEntry.Setting.SetBool("SoundOn", expected);
        // The default of 9 tells a stored 0 from a key that was never written.
        Assert.Equal(expected ? 1 : 0, world.Test.Prefs.GetInt("SoundOn", 9));
    }

    [Fact]
    public void Values_are_keys_of_the_preference_store_with_its_own_defaults()
    {
        using var world = new ServicesWorld();
        var setting = GameEntry.Setting!;

        Assert.Equal(0, setting.GetInt("missing"));
        Assert.Equal(0f, setting.GetFloat("missing"));
        Assert.Equal("", setting.GetString("missing"));
        Assert.Equal("d", setting.GetString("missing", "d"));
        Assert.True(setting.GetBool("missing", true));
        // The service gives -1 here instead of a number of settings.
        Assert.Equal(-1, setting.Count);

        setting.SetFloat("volume", 0.25f);
        setting.SetString("name", "厨师");
        Assert.Equal(0.25f, world.Test.Prefs.GetFloat("volume"));
        Assert.Equal("厨师", world.Test.Prefs.GetString("name"));
        Assert.True(setting.HasSetting("name"));
        setting.RemoveSetting("name");
        Assert.False(setting.HasSetting("name"));
    }

    [Fact]
    public void Typed_objects_are_json_text_and_a_missing_key_gives_the_default_object()
    {
        using var world = new ServicesWorld();
        var setting = GameEntry.Setting!;
        var fallback = new Profile { name = "fallback" };

        // For a missing key the caller's own object comes back, not a copy.
        Assert.Same(fallback, setting.GetObject("profile", fallback));
        setting.SetObject("profile", new Profile { name = "Ana", level = 3 });

        Assert.Equal("{\"name\":\"Ana\",\"level\":3}", world.Test.Prefs.GetString("profile"));
        var read = setting.GetObject("profile", fallback)!;
        // Once the key exists a new object is built from the JSON, and the fallback is not used.
        Assert.NotSame(fallback, read);
        Assert.Equal(("Ana", 3), (read.name, read.level));
        Assert.Equal(3, setting.GetObject<Profile>("profile")!.level);
        Assert.Throws<TessalineException>(() => setting.GetObject(typeof(Profile), "profile"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_invalid_name_is_reported_and_still_reaches_the_store(string? name)
    {
        using var world = new ServicesWorld();

        GameEntry.Setting!.SetInt(name, 4);

        Assert.Contains("Setting name is invalid.", world.Errors);
        // The error does not stop the write. Null and the empty name land under the same key.
        Assert.Equal(4, world.Test.Prefs.GetInt(""));
    }

    [Fact]
    public void Object_getters_without_a_type_are_reported()
    {
        using var world = new ServicesWorld();

        // The cast selects the overload that takes a Type; a bare null would not say which one is
        // meant.
        Assert.Throws<TessalineException>(() => GameEntry.Setting!.GetObject((Type?)null, "x"));
        Assert.Contains("Object type is invalid.", world.Errors);
    }

    [Fact]
    public void Removing_all_settings_erases_the_games_progress_too()
    {
        using var world = new ServicesWorld();
        // These keys are written straight to the store, not through the service, yet
        // RemoveAllSettings deletes them as well.
        world.Test.Prefs.SetInt("coins", 250);
        world.Test.Prefs.SetString("AllLevels", "3,2,0,-1");

        GameEntry.Setting!.RemoveAllSettings();

        Assert.False(world.Test.Prefs.HasKey("coins"));
        Assert.False(world.Test.Prefs.HasKey("AllLevels"));
    }

    [Fact]
    public void Setting_names_cannot_be_listed_and_a_missing_list_is_an_error()
    {
        using var world = new ServicesWorld();
        // The old entry shows that the list is cleared even though no names can be supplied.
        var results = new List<string> { "old" };

        Assert.Null(GameEntry.Setting!.GetAllSettingNames());
        GameEntry.Setting.GetAllSettingNames(results);

        Assert.Empty(results);
        // One warning for each of the two forms, the returned one and the filled list.
        Assert.Equal(2, world.Warnings.Count(w => w == "GetAllSettingNames is not supported."));
        Assert.Equal("Results is invalid.", Assert.Throws<TessalineException>(() => GameEntry.Setting.GetAllSettingNames(null)).Message);
    }

    [Fact]
    public void The_helper_lives_on_its_own_child_object()
    {
        using var world = new ServicesWorld();

        Assert.NotNull(world.Test.Get("Tessaline/Setting/Setting Helper").Get<PreferenceSettingHelper>());
    }

    [Fact]
    public void A_manager_without_a_helper_reports_it_and_answers_with_defaults()
    {
        using var log = new LogCapture();
        var manager = new SettingManager();

        manager.SetSettingHelper(null);

        Assert.Equal(7, manager.GetInt("x", 7));
        Assert.False(manager.Save());
        // Setting the null helper, the read and the save make three calls and three errors; none
        // of them throws.
        Assert.Equal(3, log.Errors.Count(e => e == "Setting helper is invalid."));
    }
}
