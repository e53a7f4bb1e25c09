using System.Xml.Linq;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Settings;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// The main menu settings' language row, laid out with the game's fonts in both languages: each
/// language button's name is set at its full size inside its caption box (clear of the button's ends),
/// and the row's caption ends well before the first button.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class SettingsLanguageRowTests(GraphicsFixture gpu)
{
    private const string Row = "PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder/PreferenceRows/LanguageRow";
    /// <summary>Canvas pixels kept free between the row's caption and the first button.</summary>
    private const float Room = 12;

    [Theory]
    [InlineData("ChineseSimplified")]
    [InlineData("English")]
    public void The_language_names_and_the_caption_fit_with_room(string language)
    {
        var texts = XDocument.Load(Path.Combine(Assets.Root, "Localization", language, "Dictionaries", "Default.xml"))
            .Descendants("String").ToDictionary(s => (string?)s.Attribute("Key") ?? "", s => (string?)s.Attribute("Value") ?? "");
        GlobalVariables.ResetRunState();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        using var t = new TestWorld(strict: false);
        GameScenes.Register(t.World);
        t.Load(MenuManager.MainScene);
        t.Step(2);
        var layout = new TextLayout(gpu.Device, gpu.Fonts);
        var row = t.Get("Canvas").FindChild(Row)!;

        foreach (var (button, key) in new[] { (PlayerSettingsPanel.ChineseName, "中文"), (PlayerSettingsPanel.EnglishName, "英文") })
        {
            var label = row.FindChild(button + "/Text")!.Require<Label>();
            var geometry = Lay(layout, label, texts[key]);
            Assert.True(geometry.Fits, $"{texts[key]} does not fit");
            Assert.Equal(label.FontSize, geometry.UsedFontSize);
            // The caption box already keeps clear of the button's rounded ends.
            Assert.True(geometry.TextSize.X <= label.Owner.Rect.RectSize.X, $"{texts[key]} is {geometry.TextSize.X:F0} wide in {label.Owner.Rect.RectSize.X:F0}");
        }

        var caption = row.FindChild("Caption")!.Require<Label>();
        var captionText = Lay(layout, caption, texts["语言"]);
        var captionEnd = caption.Owner.Rect.AnchoredPosition.X - caption.Owner.Rect.RectSize.X / 2 + captionText.TextSize.X;
        var chinese = row.FindChild(PlayerSettingsPanel.ChineseName)!.Rect;
        Assert.True(captionEnd + Room <= chinese.AnchoredPosition.X - chinese.RectSize.X / 2,
            $"the caption ends at {captionEnd:F0}, the first button starts at {chinese.AnchoredPosition.X - chinese.RectSize.X / 2:F0}");
    }

    private static LabelGeometry Lay(TextLayout layout, Label label, string text)
    {
        label.Text = text;
        var key = new LabelLayoutKey(text, label.FontSize, label.Align, label.Bold, label.Italic, label.RichTextEnabled,
            label.Wrap, label.BestFit, label.MinFontSize, label.LineSpacing, label.Owner.Rect.RectSize, 1f);
        return layout.Build(label, key);
    }
}
