/*
 * Renders the icon sprites to a contact sheet and checks the size of the decoded PNG against the
 * number of icons.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content.Tests;

public class ContactSheetTests
{
    [Fact]
    public void The_sheet_shows_each_chosen_sprite_in_one_png()
    {
        using var temp = TestFolders.NewTemp();
        var file = Path.Combine(temp.Path, "sheet.png");
        ContactSheet.Render(file, SpriteRegistry.Default, "ui/icon/");
        using var image = SKBitmap.Decode(file);
        var icons = SpriteRegistry.Default.Names.Count(n => n.StartsWith("ui/icon/", StringComparison.Ordinal));
        Assert.True(icons > 10);
        Assert.Equal(2320, image.Width);
        // Ten cells of 232 pixels fill a row, and a started row counts in full: 11 icons need 2
        // rows, or 464 pixels.
        Assert.Equal((icons + 9) / 10 * 232, image.Height);
    }
}
