/*
 * Measures the game's real labels with the desktop text layout to find dictionary texts that do
 * not fit. The first test launches several game worlds and the main menu, and maps the text found
 * on a label, which serves as the dictionary key, to the labels showing it. It then lays out the
 * values of both languages in those labels through Check. The second test holds the mode captions
 * to a stricter rule. Launch resets the game's static state before a world starts, and the worlds
 * stay alive until the layouts are done, since the labels belong to them.
 */
using System.Xml.Linq;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Every text of both dictionaries laid out, with the game's fonts, in the label it is shown in:
/// it fits the label's box and sets well (no line of one short piece, no line that starts with
/// closing punctuation). A text the scenes only fill in while playing is laid out in the box it goes
/// to: the unlocked pop-up's title and message for the level catalogue's texts, the message pop-up's
/// text for the rest.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class DictionaryTextFitTests(GraphicsFixture gpu)
{
    /// <summary>
    /// Holds full-width and ASCII marks together, since both languages go through the same checks.
    /// </summary>
    private const string ClosingPunctuation = "，。！？；：、）》」』】…,.!?;:)%";
    /// <summary>
    /// These paths start below the Canvas of a level scene; a renamed object makes Box throw and
    /// name the path.
    /// </summary>
    private const string UnlockTitle = "PopUps/PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader";
    private const string UnlockMessage = "PopUps/PopUpUnlocked/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";
    private const string Message = "PopUps/PopUpMessage/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    [Fact]
    public void Every_dictionary_text_fits_its_box_and_leaves_nothing_alone_on_a_line()
    {
        var layout = new TextLayout(gpu.Device, gpu.Fonts);
        var dictionaries = new[] { "ChineseSimplified", "English" }.ToDictionary(l => l, Dictionary);
        // From a dictionary key to the labels that show it; one text can stand in several boxes.
        var boxes = new Dictionary<string, List<Label>>();
        var worlds = new List<TestWorld>();
        try
        {
            // The launches differ in world, level and mode so that labels present in just some of
            // them are collected too.
            foreach (var (world, level, mode) in new[]
                     {
                         (1, 10, LevelLaunch.Modes.Career), (2, 46, LevelLaunch.Modes.Career), (3, 54, LevelLaunch.Modes.Career),
                         (1, 1, LevelLaunch.Modes.TimeAttack), (1, 1, LevelLaunch.Modes.Championship),
                     })
                worlds.Add(Launch(t => LevelLaunch.Start(t.World, world, level, mode)));
            worlds.Add(Launch(t =>
            {
                GameScenes.Register(t.World);
                t.Load(MenuManager.MainScene);
            }));

            foreach (var t in worlds)
                foreach (var label in t.World.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(Labels))
                    Add(boxes, label.Text, label);

            // The first world is a level, and its canvas carries the pop-ups that the three paths
            // lead to.
            var canvas = worlds[0].World.LoadedScenes.SelectMany(s => s.RootObjects).First(o => o.Name == "Canvas");
            Label Box(string path) => canvas.FindChild(path)?.Get<Label>() ?? throw new InvalidOperationException("no label " + path);
            // Parsing fills the static ListOfLevels that the loop reads.
            new LevelsParser().ParseXML();
            foreach (var entry in LevelsParser.ListOfLevels)
            {
                foreach (var title in new[] { entry.levelUnlockedTitleWorld1, entry.levelUnlockedTitleWorld2, entry.levelUnlockedTitleWorld3 })
                    Add(boxes, title, Box(UnlockTitle));
                foreach (var message in new[] { entry.levelUnlockedMessageWorld1, entry.levelUnlockedMessageWorld2, entry.levelUnlockedMessageWorld3 })
                    Add(boxes, message, Box(UnlockMessage));
            }
            var fallback = Box(Message);

            var faults = new List<string>();
            var checkedTexts = 0;
            foreach (var (language, texts) in dictionaries)
            {
                foreach (var (key, value) in texts)
                {
                    // Labels with equal box and type settings would give the same answer, so one
                    // stands for them: three equal buttons cost one layout. A key found on no
                    // label goes to the message pop-up.
                    var shownIn = boxes.TryGetValue(key, out var found) ? found.DistinctBy(LayoutOf).ToList() : [fallback];
                    foreach (var label in shownIn)
                    {
                        checkedTexts++;
                        var fault = Check(layout, label, value);
                        if (fault != null) faults.Add($"{language} \"{value}\" in {PathOf(label.Owner)}: {fault}");
                    }
                }
            }

            // Guards against an empty pass: if the dictionaries came out nearly empty, there would
            // be no faults either.
            Assert.True(checkedTexts > 200, $"only {checkedTexts} texts checked");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            foreach (var t in worlds) t.Dispose();
        }
    }

    [Fact]
    public void The_mode_captions_fit_their_buttons_on_one_line_at_full_size_in_both_languages()
    {
        var layout = new TextLayout(gpu.Device, gpu.Fonts);
        using var t = Launch(w =>
        {
            GameScenes.Register(w.World);
            w.Load(MenuManager.MainScene);
        });
        var canvas = t.World.LoadedScenes.SelectMany(s => s.RootObjects).First(o => o.Name == "Canvas");
        // A caption's object sits two levels below its holder. There is a holder for the selected
        // and one for the deselected look, hence two captions for each mode stem.
        var captions = canvas.Children.SelectMany(Labels)
            .Where(l => l.Owner.Parent?.Parent?.Name is "DeselectedHolder" or "SelectedHolder").ToList();
        Assert.Equal(2 * MainScene.ModeStems.Length, captions.Count);
        // Must stay in the order of MainScene.ModeStems, because the index found there picks the
        // key here.
        var keys = new[] { "厨师锦标赛", "关卡模式", "计时赛" };
        var faults = new List<string>();
        foreach (var language in new[] { "ChineseSimplified", "English" })
        {
            var texts = Dictionary(language).ToDictionary(e => e.Key, e => e.Value);
            foreach (var label in captions)
            {
                var mode = Array.FindIndex(MainScene.ModeStems, stem => label.Owner.Parent!.Name.StartsWith(stem, StringComparison.Ordinal));
                var text = texts[keys[mode]];
                var shown = label.Text;
                label.Text = text;
                // Built from the label's own settings with just the text replaced, so the
                // measurement matches what the button would show.
                var key = new LabelLayoutKey(text, label.FontSize, label.Align, label.Bold, label.Italic, label.RichTextEnabled,
                    label.Wrap, label.BestFit, label.MinFontSize, label.LineSpacing, label.Owner.Rect.RectSize, 1f);
                var geometry = layout.Build(label, key);
                label.Text = shown;
                // Fits alone is not enough here: a best-fit label may shrink its text or wrap it
                // and still fit, so size and line count are checked too.
                if (!geometry.Fits || geometry.UsedFontSize < label.FontSize || geometry.Lines.Count != 1)
                    faults.Add($"{language} \"{text}\" on {label.Owner.Parent!.Name}: size {geometry.UsedFontSize} of {label.FontSize}, {geometry.Lines.Count} lines");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What the text is laid out in: the box and the label's type settings.</summary>
    private static (System.Numerics.Vector2, float, bool, bool, bool, float) LayoutOf(Label l) =>
        (l.Owner.Rect.RectSize, l.FontSize, l.Bold, l.Wrap, l.BestFit, l.MinFontSize);

    private static string? Check(TextLayout layout, Label label, string text)
    {
        // The label is shared by many texts and both languages, so its own text goes back in the
        // finally block, whichever return is taken.
        var saved = label.Text;
        try
        {
            // Setting the text is needed besides passing it in the key: PlainText below is read
            // from the label.
            label.Text = text;
            var key = new LabelLayoutKey(text, label.FontSize, label.Align, label.Bold, label.Italic, label.RichTextEnabled,
                label.Wrap, label.BestFit, label.MinFontSize, label.LineSpacing, label.Owner.Rect.RectSize, 1f);
            var geometry = layout.Build(label, key);
            var lines = geometry.Lines;
            if (!geometry.Fits) return $"does not fit {key.RectSize.X:F0}x{key.RectSize.Y:F0} at size {geometry.UsedFontSize} ({string.Join(" / ", lines)})";
            // Line breaks written in the text are intended. A text with one break has two
            // paragraphs, so two lines mean nothing was wrapped and the line rules do not apply; a
            // third line means the layout broke a paragraph.
            var paragraphs = label.PlainText.Split('\n').Length;
            if (lines.Count <= paragraphs) return null;
            foreach (var line in lines)
            {
                if (line.Length > 0 && ClosingPunctuation.Contains(line[0])) return $"a line starts with closing punctuation ({string.Join(" / ", lines)})";
                if (IsOrphan(line)) return $"\"{line}\" stands alone on a line ({string.Join(" / ", lines)})";
            }
            return null;
        }
        finally
        {
            label.Text = saved;
        }
    }

    /// <summary>One Chinese character with its punctuation, or one short word.</summary>
    private static bool IsOrphan(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0) return false;
        // U+2E80 is where the East Asian blocks begin. Full-width punctuation lies above it as
        // well and is taken out, so "好。" counts as one wide character and is an orphan.
        var wide = trimmed.Count(c => c >= '\u2E80' && !ClosingPunctuation.Contains(c));
        // A letter or digit beside the single character saves the line: "3个" is not an orphan, and
        // neither are two wide characters.
        if (wide > 0) return wide == 1 && !trimmed.Any(char.IsAsciiLetterOrDigit);
        // A line without wide characters is an orphan when it is one word no longer than the
        // limit, which is taken from LineBreaker so that the test and the layout agree on it.
        return !trimmed.Contains(' ') && trimmed.Count(char.IsLetterOrDigit) <= LineBreaker.ShortWordLength;
    }

    private static TestWorld Launch(Action<TestWorld> start)
    {
        // This state is static and outlives a world, so it is reset before the next start;
        // otherwise a launch would depend on the one before it.
        GlobalVariables.ResetRunState();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        var t = new TestWorld(strict: false);
        start(t);
        // The scene runs two steps before its labels are read, so that texts set during them are
        // in place.
        t.Step(2);
        return t;
    }

    private static void Add(Dictionary<string, List<Label>> boxes, string text, Label label)
    {
        // An empty text is no dictionary key and has nothing to lay out.
        if (string.IsNullOrEmpty(text)) return;
        if (!boxes.TryGetValue(text, out var list)) boxes[text] = list = new();
        list.Add(label);
    }

    private static IEnumerable<Label> Labels(SceneObject root)
    {
        // Walks the whole tree, the object itself before its children.
        if (root.Get<Label>() is { } label) yield return label;
        foreach (var child in root.Children)
            foreach (var l in Labels(child))
                yield return l;
    }

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static List<(string Key, string Value)> Dictionary(string language)
    {
        var file = Path.Combine(Assets.Root, "Localization", language, "Dictionaries", "Default.xml");
        // Returns a list, which keeps entries with the same key so that each is measured. A
        // missing attribute reads as empty, and entries without a value are left out.
        return XDocument.Load(file).Descendants("String")
            .Select(s => ((string?)s.Attribute("Key") ?? "", (string?)s.Attribute("Value") ?? ""))
            .Where(e => e.Item2.Length > 0).ToList();
    }
}
