/*
 * Draws sprites from a registry into a grid and saves it as a single PNG. The public overloads
 * lead to one method that filters the sprites, sizes the canvas to fit them, then fills the cells
 * row by row in registration order. Each sprite is drawn afresh through the registry, which also
 * raises its DrawCount, and gets two lines of text, with the name shortened by Fit.
 */
using Quillmoor.Content.Art;
using Quillmoor.Content.Fonts;
using Quillmoor.Content.Sprites;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>One PNG with every sprite and its name under it, for looking the art over.</summary>
public static class ContactSheet
{
    private const int Columns = 10;
    private const int CellWidth = 232;
    private const int ImageSize = 184;
    private const int LabelHeight = 36;

    /// <summary>Renders every sprite of the game's registry into <paramref name="file"/>.</summary>
    public static void Render(string file) => Render(file, SpriteRegistry.Default);

    /// <summary>
    /// Renders the sprites of <paramref name="registry"/> whose names start with
    /// <paramref name="prefix"/> (all when null) into the PNG <paramref name="file"/>.
    /// </summary>
    public static void Render(string file, SpriteRegistry registry, string? prefix = null)
    {
        var sprites = registry.Sprites.Where(s => prefix == null || s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Rounds up, so 23 sprites give (23 + 9) / 10 = 3 rows; at least one row keeps the image
        // height above zero when no name matches.
        var rows = Math.Max(1, (sprites.Count + Columns - 1) / Columns);
        var cellHeight = ImageSize + LabelHeight + 12;
        var info = new SKImageInfo(Columns * CellWidth, rows * cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xEC, 0xEE, 0xF2));
        using var checker = Shapes.Fill(new SKColor(0xD8, 0xDB, 0xE2));
        using var font = new SKFont(FontFiles.RegularTypeface, 13);
        using var textPaint = Shapes.Fill(StyleGuide.Ink);
        using var sizePaint = Shapes.Fill(new SKColor(0x70, 0x70, 0x80));
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            // Integer arithmetic places the cell: sprite 23 goes to column 3, row 2, so x = 696
            // and y = 464.
            float x = i % Columns * CellWidth, y = i / Columns * cellHeight;
            var area = new SKRect(x + (CellWidth - ImageSize) / 2f, y + 6, x + (CellWidth + ImageSize) / 2f, y + 6 + ImageSize);
            for (var cy = 0; cy < ImageSize / 16; cy++)
                for (var cx = 0; cx < ImageSize / 16; cx++)
                    if ((cx + cy) % 2 == 0) canvas.DrawRect(area.Left + cx * 16, area.Top + cy * 16, 16, 16, checker);
            // Render hands over a new bitmap, so it is disposed here for each sprite rather than
            // held until the sheet is done.
            using (var bitmap = registry.Render(sprite))
            using (var image = SKImage.FromBitmap(bitmap))
            {
                // The cap of 1 keeps small sprites at their own size; a 368x184 sprite gets 0.5
                // and is drawn at 184x92, centred.
                var scale = Math.Min(1f, Math.Min(area.Width / sprite.Width, area.Height / sprite.Height));
                var w = sprite.Width * scale;
                var h = sprite.Height * scale;
                var dest = SKRect.Create(area.MidX - w / 2, area.MidY - h / 2, w, h);
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            canvas.DrawText(Fit(sprite.Name, font, CellWidth - 8), x + CellWidth / 2f, area.Bottom + 17, SKTextAlign.Center, font, textPaint);
            var size = $"{sprite.Width}x{sprite.Height}" + (sprite.Borders.IsSliced ? $" slice {sprite.Borders}" : "");
            canvas.DrawText(size, x + CellWidth / 2f, area.Bottom + 33, SKTextAlign.Center, font, sizePaint);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath lets a bare file name resolve to the working folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static string Fit(string text, SKFont font, float width)
    {
        // Cuts from the front, so the end of a long name stays readable; it stops at four
        // characters even if they are still too wide.
        if (font.MeasureText(text) <= width) return text;
        while (text.Length > 4 && font.MeasureText("…" + text) > width) text = text[1..];
        return "…" + text;
    }
}
