/*
 * Draws one balance run and its goals as two stacked chart panels on an off-screen surface and
 * writes the result as a PNG. Save lays out both panels and then paints each one back to front:
 * title, axes, data, legend. Later drawing covers earlier drawing, so the order of the calls
 * decides what stays visible. The helpers share one coordinate mapping, X for levels and Y for
 * shares from 0 to 1, which keeps grid, bars and lines aligned.
 */
using SkiaSharp;

namespace Quillmoor.BalanceSimulator;

/// <summary>
/// The balance run as a picture: above, the win share of each profile across the 60 levels with the
/// 90 % bound; below, the careful player's star spread per level as stacked bars, with the fast
/// player's three-star share as a line.
/// </summary>
public static class BalancePlot
{
    private const int Width = 1600;
    private const int Height = 1000;
    private const float Left = 90, Right = 40, Top = 70, Gap = 90, Bottom = 70;

    /// <summary>
    /// Indexed by PlayerProfile.Index, so each profile in PlayerProfile.All needs an entry here.
    /// </summary>
    private static readonly SKColor[] ProfileColours = [new(0x2e, 0x7d, 0x32), new(0x15, 0x65, 0xc0), new(0xe6, 0x51, 0x00)];
    /// <summary>
    /// Indexed by star count, from 0 (lost) to 3.
    /// </summary>
    private static readonly SKColor[] StarColours = [new(0xd3, 0x2f, 0x2f), new(0xff, 0xe0, 0x82), new(0xff, 0xc1, 0x07), new(0xff, 0x8f, 0x00)];

    public static void Save(BalanceRun run, IReadOnlyList<int> goals, string path, string fontPath)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xfd, 0xf8, 0xef));
        // Without the font file the typeface stays null and the picture is still drawn; using
        // accepts null.
        using var typeface = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : null;
        using var font = new SKFont(typeface, 20);
        using var title = new SKFont(typeface, 26);
        using var ink = new SKPaint { Color = new SKColor(0x33, 0x2a, 0x22), IsAntialias = true };

        // (1000 - 70 - 90 - 70) / 2 gives 385 pixels per panel: the upper one spans y 70 to 455,
        // the lower one 545 to 930.
        var panelHeight = (Height - Top - Gap - Bottom) / 2f;
        var upper = new SKRect(Left, Top, Width - Right, Top + panelHeight);
        var lower = new SKRect(Left, upper.Bottom + Gap, Width - Right, upper.Bottom + Gap + panelHeight);

        canvas.DrawText("Win share by level (at least one star)", Left, Top - 22, SKTextAlign.Left, title, ink);
        Axes(canvas, upper, font, ink);
        using (var bound = new SKPaint { Color = new SKColor(0xb7, 0x1c, 0x1c), StrokeWidth = 2, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([10, 8], 0) })
            canvas.DrawLine(upper.Left, Y(upper, BalanceBounds.CarefulWinShare), upper.Right, Y(upper, BalanceBounds.CarefulWinShare), bound);
        foreach (var p in PlayerProfile.All)
        {
            // These shares are averaged over the worlds, while BalanceBounds checks each world
            // alone, so a line above the dashed bound does not prove that every world passes.
            var shares = Enumerable.Range(1, GoalDesign.Levels).Select(l => run.WinShare(p, l, goals[l - 1])).ToArray();
            Line(canvas, upper, shares, ProfileColours[p.Index]);
        }
        Legend(canvas, upper.Right - 430, upper.Top - 22,
            PlayerProfile.All.Select(p => (p.Name, ProfileColours[p.Index])).Append(("90 % bound", new SKColor(0xb7, 0x1c, 0x1c))), font, ink);

        canvas.DrawText("Careful player's stars by level; fast player's three stars", Left, lower.Top - 22, SKTextAlign.Left, title, ink);
        Axes(canvas, lower, font, ink);
        // 1470 pixels over 60 levels gives 24.5 per slot; the bars leave 2 pixels free on each
        // side.
        var slot = lower.Width / GoalDesign.Levels;
        for (var level = 1; level <= GoalDesign.Levels; level++)
        {
            // Running total of the shares already stacked. With 0.05 lost and 0.25 at one star,
            // the second bar reaches from 0.05 to 0.30.
            var bottom = 0.0;
            for (var stars = 0; stars <= 3; stars++)
            {
                var share = run.StarShare(PlayerProfile.Careful, level, goals[level - 1], stars);
                using var fill = new SKPaint { Color = StarColours[stars] };
                var x = lower.Left + (level - 1) * slot;
                // The larger share gives the smaller y, so bottom + share is the rectangle's top
                // edge.
                canvas.DrawRect(new SKRect(x + 2, Y(lower, bottom + share), x + slot - 2, Y(lower, bottom)), fill);
                bottom += share;
            }
        }
        // Drawn after the bars so that they do not hide it; its points fall on the bar centres.
        Line(canvas, lower, Enumerable.Range(1, GoalDesign.Levels).Select(l => run.StarShare(PlayerProfile.Fast, l, goals[l - 1], 3)).ToArray(), ProfileColours[PlayerProfile.Fast.Index]);
        Legend(canvas, lower.Right - 560, lower.Top - 22,
            new[] { ("lost", StarColours[0]), ("1 star", StarColours[1]), ("2 stars", StarColours[2]), ("3 stars", StarColours[3]), ("fast: 3 stars", ProfileColours[1]) }, font, ink);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // File.Create does not make missing folders, so the folder must exist first. GetFullPath
        // gives even a bare file name a parent folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Pixel y grows downward, so shares are subtracted from the bottom: 0.9 in the upper panel is
    /// 455 - 346.5 = 108.5.
    /// </summary>
    private static float Y(SKRect panel, double share) => panel.Bottom - (float)share * panel.Height;

    /// <summary>
    /// Centre of a 1-based level's slot; the half step puts level 1 at 90 + 12.25 = 102.25.
    /// </summary>
    private static float X(SKRect panel, int level) => panel.Left + (level - 0.5f) * panel.Width / GoalDesign.Levels;

    private static void Axes(SKCanvas canvas, SKRect panel, SKFont font, SKPaint ink)
    {
        using var grid = new SKPaint { Color = new SKColor(0xdd, 0xd3, 0xc4), StrokeWidth = 1 };
        // Counts in whole tenths, so the labels are exact; dividing by 10.0 avoids integer
        // division.
        for (var tick = 0; tick <= 10; tick += 2)
        {
            var y = Y(panel, tick / 10.0);
            canvas.DrawLine(panel.Left, y, panel.Right, y, grid);
            canvas.DrawText($"{tick * 10} %", panel.Left - 12, y + 7, SKTextAlign.Right, font, ink);
        }
        for (var level = 10; level <= GoalDesign.Levels; level += 10)
            canvas.DrawText($"{level}", X(panel, level), panel.Bottom + 28, SKTextAlign.Center, font, ink);
        // The loop above labels only multiples of ten, so the first level gets its label here.
        canvas.DrawText("1", X(panel, 1), panel.Bottom + 28, SKTextAlign.Center, font, ink);
        using var frame = new SKPaint { Color = ink.Color, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawRect(panel, frame);
    }

    private static void Line(SKCanvas canvas, SKRect panel, double[] shares, SKColor colour)
    {
        using var pen = new SKPaint { Color = colour, StrokeWidth = 4, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var dot = new SKPaint { Color = colour, IsAntialias = true };
        for (var i = 0; i < shares.Length; i++)
        {
            var p = new SKPoint(X(panel, i + 1), Y(panel, shares[i]));
            // The index is zero-based and levels are 1-based, so X(panel, i) is the previous
            // point's level.
            if (i > 0) canvas.DrawLine(new SKPoint(X(panel, i), Y(panel, shares[i - 1])), p, pen);
            canvas.DrawCircle(p, 4, dot);
        }
    }

    /// <summary>
    /// Lays the entries out left to right from x without wrapping, so the caller must leave enough
    /// room for all the names.
    /// </summary>
    private static void Legend(SKCanvas canvas, float x, float y, IEnumerable<(string Name, SKColor Colour)> entries, SKFont font, SKPaint ink)
    {
        foreach (var (name, colour) in entries)
        {
            using var swatch = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawRect(new SKRect(x, y - 14, x + 22, y + 4), swatch);
            canvas.DrawText(name, x + 30, y + 2, SKTextAlign.Left, font, ink);
            // 30 pixels for swatch and gap, the text's width, then 10 pixels before the next
            // swatch.
            x += 40 + font.MeasureText(name);
        }
    }
}
