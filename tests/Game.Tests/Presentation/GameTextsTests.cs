/*
 * Checks the texts from two sides. Two tests scan the C# sources: GameSources reads the files,
 * HelperLiterals picks out the literals given to GameTexts, and these are compared with the
 * dictionary files or with the string literals found in the same sources. The third test starts
 * the services in a fixed language, opens a level through LevelInLanguage and reads its labels.
 * The scans need the source tree on disk, which RepoRoot finds from this source file's own path.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Tessaline;
using Tessaline.Localization;

namespace Quillmoor.Game.Tests.Presentation;

/// <summary>
/// The game's texts reach the player through the localization service: each Chinese text the code
/// writes is a key of both dictionaries, no Chinese text bypasses the service, and a level played in
/// English shows no Chinese while one played in Chinese shows the game's own texts.
/// </summary>
public partial class GameTextsTests
{
    private const string PopUps = "Canvas/PopUps";
    /// <summary>
    /// This path and those below are relative to PopUps, because FindChild is called on that
    /// object.
    /// </summary>
    private const string GoalHeader = "PopUpGoal/AnimationHolder/Body/HeaderHolder/TextHeaderGoalLevel";
    private const string UnlockedTitle = "PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader";
    private const string MessageTitle = "PopUpMessage/AnimationHolder/Body/HeaderHolder/TextHeader";
    private const string MessageText = "PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    [Fact]
    public void Every_text_the_code_passes_to_the_localization_helper_is_a_key_of_both_dictionaries()
    {
        var texts = HelperLiterals().Select(l => l.Text).Distinct().ToList();
        // A broken pattern would find nothing and prove nothing.
        Assert.True(texts.Count >= 50, $"only {texts.Count} texts found");

        foreach (var language in new[] { "ChineseSimplified", "English" })
        {
            var keys = DictionaryKeys(language);
            // Comparing with an empty array rather than counting makes a failure print the missing
            // keys.
            Assert.Equal(Array.Empty<string>(), texts.Where(t => !keys.Contains(t)).ToArray());
        }
    }

    [Fact]
    public void No_Chinese_text_of_the_code_bypasses_the_localization_helper()
    {
        // A literal is known by its file and the position of its text, not by its wording. A
        // Chinese text that goes through the helper in one place and is written bare in another is
        // still reported for the second place.
        var passed = HelperLiterals().Select(l => (l.File, l.Index)).ToHashSet();
        var bypassing = new List<string>();
        foreach (var (file, source) in GameSources())
            foreach (Match m in StringLiteral().Matches(source))
            {
                if (!Chinese().IsMatch(m.Value) || passed.Contains((file, m.Groups["text"].Index))) continue;
                // Log lines, comments and the showcase's deliberate two-script sample keep their own language.
                var line = LineAt(source, m.Index);
                // The exemption looks at the single line where the literal starts. A Chinese
                // literal on the second line of a log call is therefore reported, and so is one on
                // a code line that merely ends in a comment.
                if (line.Contains("Log.", StringComparison.Ordinal) || line.TrimStart().StartsWith("//", StringComparison.Ordinal)
                    || line.Contains("LanguageSample =", StringComparison.Ordinal)) continue;
                bypassing.Add($"{Path.GetFileName(file)}: {m.Value}");
            }
        Assert.Empty(bypassing);
    }

    /// <summary>
    /// Each mode appears once per language with the same two labels, so only the expected texts
    /// differ. Career level 10 is read from the goal and unlocked pop-ups, time attack from the
    /// title and body of the message pop-up.
    /// </summary>
    public static TheoryData<Language, LevelLaunch.Modes, int, string, string, string, string> Openings => new()
    {
        { Language.English, LevelLaunch.Modes.Career, 10, GoalHeader, "Level 10", UnlockedTitle, "New ingredient: Tomato" },
        { Language.ChineseSimplified, LevelLaunch.Modes.Career, 10, GoalHeader, "等级 10", UnlockedTitle, "新食材：番茄" },
        { Language.English, LevelLaunch.Modes.TimeAttack, 3, MessageTitle, "Time Attack", MessageText, "Follow the recipes and finish as fast as you can for big rewards!" },
        { Language.ChineseSimplified, LevelLaunch.Modes.TimeAttack, 3, MessageTitle, "计时赛", MessageText, "根据配方提示，以最快的速度完成获取丰厚的奖励！" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_level_opens_in_the_language_the_service_chose(Language language, LevelLaunch.Modes mode, int level,
        string firstLabel, string firstText, string secondLabel, string secondText)
    {
        using var opened = new LevelInLanguage(language, mode, level);
        var t = opened.T;
        var popUps = t.Get(PopUps);

        Assert.Equal(firstText, popUps.FindChild(firstLabel)!.Require<Label>().Text);
        Assert.Equal(secondText, popUps.FindChild(secondLabel)!.Require<Label>().Text);
        if (language == Language.English)
        {
            // Inactive labels are included, so Chinese text in a pop-up that has not opened yet
            // also fails the English run. The check for a non-empty list keeps the test from
            // passing on a scene without labels.
            var labels = t.World.ActiveScene.RootObjects.SelectMany(r => r.GetAllInChildren<Label>(includeInactive: true)).ToList();
            Assert.NotEmpty(labels);
            Assert.Equal(Array.Empty<string>(), labels.Select(l => l.Text).Where(text => Chinese().IsMatch(text)).ToArray());
        }
    }

    // ---- a level under the services layer ------------------------------------------------------

    /// <summary>The services start with the host fixing the language; then the level opens and its opening pop-up shows.</summary>
    private sealed class LevelInLanguage : IDisposable
    {
        public LevelInLanguage(Language language, LevelLaunch.Modes mode, int level)
        {
            // Switches, level state and launch data are static and may be left over from another
            // test, so they are reset before the world exists.
            GlobalVariables.ResetRunState();
            SoundManager.ResetSwitches();
            LevelGenerator.ResetLevelState();
            LevelLaunch.Reset();
            MenuManager.popupType = 1;

            T = new TestWorld();
            // The host must be in place before the entry scene loads, because the services ask it
            // for the language as they start.
            T.World.Platform.Host.CurrentActivity = new LanguageHost(language);
            TessalineEntryScene.Register(T.World.Scenes);
            T.World.LoadScene(TessalineEntryScene.EntryScenePosition);
            T.Step();
            // Stops here if the host's choice was not taken up, before any label is compared.
            Assert.Equal(language, GameEntry.Localization!.Language);

            LevelLaunch.Start(T.World, 1, level, mode);
            T.Advance(2);
            Assert.Equal(GamePlayScene.Name, T.World.ActiveScene.Name);
        }

        public TestWorld T { get; }

        public void Dispose()
        {
            // Failures are read while the world still exists; the resets after it clear the static
            // services and launch data for the next test.
            Assert.Empty(T.World.Failures);
            GameEntry.Reset();
            LevelLaunch.Reset();
            T.Dispose();
        }
    }

    /// <summary>A host that fixes the app's language and accepts every other call.</summary>
    private sealed class LanguageHost(Language language) : IHostActivity
    {
        public void Call(string method, IReadOnlyList<HostArg> args) { }

        /// <summary>
        /// Only the language query gets a real answer, as the number behind the enum value; other
        /// integer calls get 0.
        /// </summary>
        public int CallInt(string method, IReadOnlyList<HostArg> args) =>
            method == Constant.AdMethodName.GetAppLanguage ? (int)language : 0;

        /// <summary>
        /// A fixed answer for every string call, which also parses as a number.
        /// </summary>
        public string CallString(string method, IReadOnlyList<HostArg> args) => "0";
    }

    // ---- the code's texts ----------------------------------------------------------------------

    private static IEnumerable<(string File, string Source)> GameSources()
    {
        // The game and its development scenes (which show their texts to whoever opens them).
        return new[] { "Game", "DevScenes" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(RepoRoot(), "src", folder), "*.cs", SearchOption.AllDirectories))
            .Select(f => (f, File.ReadAllText(f)));
    }

    /// <summary>The literal first argument of each GameTexts.Get and GameTexts.Format call, unescaped.</summary>
    private static IEnumerable<(string File, int Index, string Text)> HelperLiterals()
    {
        // The index is that of the text inside the quotes, not of the call, so that it matches the
        // index the StringLiteral pattern gives. Unescaping turns a backslash followed by n into a
        // line break, as in the string the running code passes, and so in the form compared with
        // the keys.
        foreach (var (file, source) in GameSources())
            foreach (Match m in HelperCall().Matches(source))
                yield return (file, m.Groups["text"].Index, Regex.Unescape(m.Groups["text"].Value));
    }

    private static HashSet<string> DictionaryKeys(string language)
    {
        var path = Path.Combine(RepoRoot(), "assets", "Localization", language, "Dictionaries", "Default.xml");
        // Counts only String elements directly inside a Dictionary element under the root; the set
        // makes each lookup a single probe.
        return XDocument.Load(path).Root!.Elements("Dictionary").Elements("String").Select(s => (string)s.Attribute("Key")!).ToHashSet();
    }

    private static string LineAt(string source, int index)
    {
        // On the first line LastIndexOf gives -1, so the start becomes 0. On a last line without a
        // line break the end is -1 and the source's length is used. In "ab\ncd" index 3 gives
        // start 3 and the line "cd".
        var start = source.LastIndexOf('\n', index) + 1;
        var end = source.IndexOf('\n', index);
        return source[start..(end < 0 ? source.Length : end)];
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so the result does not
    /// depend on the directory the tests run from. The walk goes up until a folder holds
    /// Quillmoor.sln, and the assertion fails if the top is reached without one.
    /// </summary>
    private static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "")
    {
        var root = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Quillmoor.sln"))) root = root.Parent;
        Assert.NotNull(root);
        return root!.FullName;
    }

    /// <summary>
    /// Matches only when the first argument is a plain quoted literal; white space, line breaks
    /// included, may come before it. A backslash is consumed together with the next character, so
    /// an escaped quote does not end the text.
    /// </summary>
    [GeneratedRegex(@"GameTexts\.(?:Get|Format)\(\s*""(?<text>(?:[^""\\\n]|\\.)*)""")]
    private static partial Regex HelperCall();

    /// <summary>
    /// A quote directly after @ does not start a match. The optional $ can move the start of the
    /// match one character back, but the text group still begins right after the quote, as in
    /// HelperCall.
    /// </summary>
    [GeneratedRegex(@"(?<!@)\$?""(?<text>(?:[^""\\\n]|\\.)*)""")]
    private static partial Regex StringLiteral();

    /// <summary>Han characters, CJK punctuation and full-width forms.</summary>
    [GeneratedRegex(@"[\u2E80-\u9FFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();
}
