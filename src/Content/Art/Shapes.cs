using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>
/// The drawing vocabulary of the style guide: outlined and shaded bodies, rounded lines and
/// the common path shapes. Every sprite draws through these so the look stays one.
/// </summary>
public static class Shapes
{
    /// <summary>Distance to keep from the sprite edge so that an outline is not cut off.</summary>
    public const float Margin = StyleGuide.OutlineWidth / 2 + 1;

    public static SKPaint Fill(SKColor color) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(float width, SKColor? color = null) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = color ?? StyleGuide.Ink,
    };

    /// <summary>
    /// A solid body: flat fill, the darker band at its bottom, a highlight near its top and the
    /// dark outline. Pass <paramref name="outline"/> 0 for no outline.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline = StyleGuide.OutlineWidth,
        bool shade = true, bool highlight = true)
    {
        using (var paint = Fill(color)) canvas.DrawPath(path, paint);
        var bounds = path.Bounds;
        if (shade || highlight)
        {
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            if (shade)
            {
                using var band = Fill(StyleGuide.Darker(color));
                canvas.DrawRect(bounds.Left, bounds.Bottom - bounds.Height * StyleGuide.ShadeBand, bounds.Width, bounds.Height, band);
            }
            if (highlight)
            {
                using var light = Fill(SKColors.White.WithAlpha(StyleGuide.HighlightAlpha));
                var h = new SKRect(bounds.Left + bounds.Width * 0.14f, bounds.Top + bounds.Height * 0.10f,
                    bounds.Left + bounds.Width * 0.50f, bounds.Top + bounds.Height * 0.26f);
                canvas.DrawRoundRect(h, h.Height / 2, h.Height / 2, light);
            }
            canvas.Restore();
        }
        Outline(canvas, path, outline);
    }

    /// <summary>Flat fill plus outline, no shading: for small details.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float outline = StyleGuide.ThinOutlineWidth) =>
        Body(canvas, path, color, outline, shade: false, highlight: false);

    public static void Outline(SKCanvas canvas, SKPath path, float width = StyleGuide.OutlineWidth)
    {
        if (width <= 0) return;
        using var paint = Stroke(width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A round-capped line, for stems, strings, hands and marks.</summary>
    public static void Line(SKCanvas canvas, float x1, float y1, float x2, float y2, float width, SKColor? color = null)
    {
        using var paint = Stroke(width, color);
        canvas.DrawLine(x1, y1, x2, y2, paint);
    }

    /// <summary>A thick coloured line with an ink outline around it.</summary>
    public static void OutlinedLine(SKCanvas canvas, SKPath path, float width, SKColor color, float outline = StyleGuide.ThinOutlineWidth)
    {
        using (var under = Stroke(width + 2 * outline)) canvas.DrawPath(path, under);
        using var over = Stroke(width, color);
        canvas.DrawPath(path, over);
    }

    public static void Dot(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new Pen();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path.Finish();
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        var path = new Pen();
        path.AddRect(new SKRect(x, y, x + w, y + h));
        return path.Finish();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new Pen();
        path.AddCircle(cx, cy, r);
        return path.Finish();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new Pen();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path.Finish();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new Pen();
        path.AddPoly(points, true);
        return path.Finish();
    }

    /// <summary>A star with <paramref name="points"/> tips, first tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        var path = Polygon(corners);
        if (roundness <= 0) return path;
        using var effect = SKPathEffect.CreateCorner(roundness);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new Pen();
        paint.GetFillPath(path, rounded.Builder);
        path.Dispose();
        return rounded.Finish();
    }

    /// <summary>A closed blob through the given points, smoothed with quadratic curves.</summary>
    public static SKPath Blob(params SKPoint[] points)
    {
        var path = new Pen();
        var n = points.Length;
        SKPoint Mid(int i) => new((points[i % n].X + points[(i + 1) % n].X) / 2, (points[i % n].Y + points[(i + 1) % n].Y) / 2);
        path.MoveTo(Mid(0));
        for (var i = 1; i <= n; i++) path.QuadTo(points[i % n], Mid(i));
        path.Close();
        return path.Finish();
    }

    /// <summary>A wavy closed outline around a circle: lettuce edges, cloud puffs, gears.</summary>
    public static SKPath Wavy(float cx, float cy, float rx, float ry, int waves, float depth, float phase = 0)
    {
        var pts = new SKPoint[waves * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = phase + i * MathF.PI / waves;
            var k = i % 2 == 0 ? 1 + depth : 1 - depth;
            pts[i] = new SKPoint(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a));
        }
        return Blob(pts);
    }

    public static SKPoint P(float x, float y) => new(x, y);
}
