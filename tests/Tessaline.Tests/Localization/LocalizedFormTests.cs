/*
 * Checks that LocalizedForm replaces the text of the labels under its object by looking each text
 * up as a key. The form stays inactive while it is built and is then activated, so the labels have
 * their keys before the translations are read.
 */
using Quillmoor.Engine.UI;
using Tessaline.Localization;

namespace Tessaline.Tests.Localization;

public class LocalizedFormTests
{
    [Fact]
    public void Labels_show_their_translations_with_bars_as_line_breaks_inactive_ones_included()
    {
        using var world = new ServicesWorld(FakeHost.Standard(Language.English));
        // The bar is part of the key "A|B" during the lookup; only the bar in the value becomes a
        // line break.
        GameEntry.Localization!.ParseDictionary(
            "<Dictionaries><Dictionary Language=\"English\">" +
            "<String Key=\"A|B\" Value=\"First|Second\"/><String Key=\"标题\" Value=\"Title\"/>" +
            "</Dictionary></Dictionaries>");
        var form = world.World.CreateObject("Form");
        form.SetActive(false);
        var bar = form.AddChild("Bar").AddComponent<Label>();
        bar.Text = "A|B";
        var hiddenObject = form.AddChild("Hidden");
        hiddenObject.SetActive(false);
        var hidden = hiddenObject.AddComponent<Label>();
        hidden.Text = "标题";
        var empty = form.AddChild("Empty").AddComponent<Label>();
        form.AddComponent<LocalizedForm>();

        form.SetActive(true);

        Assert.Equal("First\r\nSecond", bar.Text);
        Assert.Equal("Title", hidden.Text);
        Assert.Equal("", empty.Text);
    }
}
