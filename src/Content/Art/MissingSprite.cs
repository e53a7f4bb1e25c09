using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The loud magenta and black checker shown in place of a sprite name nobody drew.</summary>
internal static class MissingSprite
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        using var magenta = Shapes.Fill(StyleGuide.Missing);
        using var black = Shapes.Fill(SKColors.Black);
        canvas.DrawRect(0, 0, width, height, magenta);
        var cell = width / 4f;
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                if ((x + y) % 2 == 1)
                    canvas.DrawRect(x * cell, y * (height / 4f), cell, height / 4f, black);
    }
}
