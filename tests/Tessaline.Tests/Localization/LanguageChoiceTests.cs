/*
 * Tests which language the game starts in and what happens when the player changes it. Start
 * builds a ServicesWorld whose host answer, stored choice, device culture and editor language are
 * set beforehand, because the choice is made while the entry scene starts, inside that
 * constructor. The tests then read GameEntry.Localization, the preference store and the log lines.
 * DeviceLanguage is also tested alone, without a world.
 */
using Tessaline.Localization;

namespace Tessaline.Tests.Localization;

public class LanguageChoiceTests
{
    private static ServicesWorld Start(
        int? hostLanguage,
        bool saveLanguage = true,
        int? stored = null,
        string device = "zh-CN",
        Language editor = Language.Unspecified)
    {
        var host = FakeHost.Standard();
        // A null host language stands for a host call that throws, which the game must survive as
        // if the host had fixed nothing.
        if (hostLanguage == null) host.On(Constant.AdMethodName.GetAppLanguage, _ => throw new InvalidOperationException("no language"));
        else host.Answer(Constant.AdMethodName.GetAppLanguage, hostLanguage.Value);
        return new ServicesWorld(
            host,
            new TessalineEntryScene.Settings { SaveLanguage = saveLanguage, EditorLanguage = editor },
            device,
            beforeStart: w =>
            {
                // The stored choice has to be in the preferences before the entry scene loads, or
                // start-up would not see it.
                if (stored != null) w.Prefs.SetInt("App_Language5", stored.Value);
            });
    }

    /// <summary>
    /// A host answer of 1 or 2 fixes the language and locks it. With 0, 7 or a failing call the
    /// choice stays open: the stored number comes next, then the device. For example, 7 with stored
    /// 2 on a zh-CN device gives English, which only the stored choice can explain, while stored 9
    /// is no usable language and falls through to the device. With saving off, stored 2 is ignored
    /// and zh-CN gives ChineseSimplified.
    /// </summary>
    public static TheoryData<int?, bool, int?, string, Language, Language, bool> Cases => new()
    {
        // host answer, save language, stored choice, device, editor language => language, player may choose
        { 2, true, 1, "zh-CN", Language.Unspecified, Language.English, false },
        { 1, true, 2, "en-US", Language.Unspecified, Language.ChineseSimplified, false },
        { 0, true, 2, "zh-CN", Language.Unspecified, Language.English, true },
        { 0, true, 1, "en-US", Language.Unspecified, Language.ChineseSimplified, true },
        { 0, true, null, "zh-CN", Language.Unspecified, Language.ChineseSimplified, true },
        { 0, true, null, "zh-TW", Language.Unspecified, Language.English, true },
        { 0, true, 9, "zh-Hans-SG", Language.Unspecified, Language.ChineseSimplified, true },
        { 0, true, null, "fr-FR", Language.Unspecified, Language.English, true },
        { 0, true, null, "xx-NOT-A-LANGUAGE", Language.Unspecified, Language.English, true },
        { 0, false, 2, "zh-CN", Language.Unspecified, Language.ChineseSimplified, true },
        { 0, false, 1, "zh-CN", Language.English, Language.English, true },
        { 7, true, 2, "zh-CN", Language.Unspecified, Language.English, true },
        { null, true, null, "zh-CN", Language.Unspecified, Language.ChineseSimplified, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_language_comes_from_the_host_else_the_stored_choice_else_the_device(
        int? hostLanguage, bool saveLanguage, int? stored, string device, Language editor, Language expected, bool allowed)
    {
        using var world = Start(hostLanguage, saveLanguage, stored, device, editor);
        var localization = GameEntry.Localization!;

        Assert.Equal(expected, localization.Language);
        Assert.Equal(allowed, localization.AllowSetLanguage);
        Assert.Contains("当前设置的语言是：" + expected, world.Lines);
        // The dictionary that was parsed must belong to the language chosen, not just the Language
        // property.
        Assert.Contains(Utility.Text.Format("解析语言配置Localization/{0}/Dictionaries/Default成功.", expected), world.Lines);
    }

    [Fact]
    public void A_host_fixed_language_is_logged_and_forbids_the_players_choice()
    {
        using var world = Start(2);

        Assert.Contains("!Editor模式，设置语言为：English", world.Lines);
        Assert.Contains("设置语言设置权限为:False", world.Lines);
    }

    [Fact]
    public void The_stored_choice_is_logged_with_its_number()
    {
        using var world = Start(0, stored: 2);

        Assert.Contains("根据玩家选择配置语言,语言序号：2，语言种类：English", world.Lines);
    }

    /// <summary>
    /// Only Simplified Chinese cultures map to Chinese; the Traditional ones, such as zh-TW and
    /// zh-Hant-MO, give English. A null or empty name also gives English, but a name that is no
    /// culture gives Unspecified.
    /// </summary>
    [Theory]
    [InlineData("zh", Language.ChineseSimplified)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-SG", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.English)]
    [InlineData("zh-HK", Language.English)]
    [InlineData("zh-Hant-MO", Language.English)]
    [InlineData("en-GB", Language.English)]
    [InlineData("sr-Latn-RS", Language.English)]
    [InlineData("", Language.English)]
    [InlineData(null, Language.English)]
    [InlineData("no such culture", Language.Unspecified)]
    public void The_device_language_maps_Chinese_to_Chinese_and_everything_else_to_English(string? culture, Language language)
    {
        Assert.Equal(language, DeviceLanguage.ToLanguage(culture));
    }

    [Fact]
    public void Changing_to_no_language_switches_to_English_stores_it_reloads_and_restarts_the_first_scene()
    {
        using var world = Start(0, stored: 1);
        // The first scene is entered before the change, so that there is a running scene to
        // restart.
        world.World.LoadScene(TessalineEntryScene.FirstScenePosition);
        world.Test.Step();
        var localization = GameEntry.Localization!;
        Assert.Equal("新小食：薯条", localization.GetString("新小食：薯条"));
        // Clears the lines of the first load, so the scene line found at the end can only come
        // from the language change.
        world.Log.ClearMemory();

        localization.ChangeLanguage(Language.Unspecified);
        world.Test.Step();

        Assert.Equal(Language.English, localization.Language);
        Assert.Equal((int)Language.English, world.Test.Prefs.GetInt("App_Language5"));
        // The choice must be saved at once, not left pending in the store.
        Assert.False(world.Test.Prefs.HasUnsavedChanges);
        Assert.Equal("New side: Fries", localization.GetString("新小食：薯条"));
        Assert.Contains("Scene 'FirstScenePlaceholder' loaded.", world.Lines);
    }

    [Fact]
    public void A_language_change_is_not_stored_when_languages_are_not_saved()
    {
        using var world = Start(0, saveLanguage: false);

        GameEntry.Localization!.ChangeLanguage(Language.English);

        // With saving off the key is not written at all, so the change lasts only for this run.
        Assert.False(world.Test.Prefs.HasKey("App_Language5"));
    }
}
