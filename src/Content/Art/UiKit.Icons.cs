/*
 * Registers the interface's icon sprites and holds the code that draws them. RegisterIcons gives
 * the registry one drawing callback for each name, either a lambda or a Draw method, and the
 * callbacks build paths in fixed coordinates on a 96 by 96 canvas, ignoring the width and height
 * they receive. Filled shapes mostly go through Glyph and stroked ones through GlyphStroke or
 * GlyphLine, so fill and outline stay uniform. Paint order matters throughout, because later
 * shapes cover the ends and seams of earlier ones. The path builders hand a new path to the
 * caller, who must dispose it or pass it to Glyph.
 */
using Quillmoor.Content.Sprites;
using SkiaSharp;
using static Quillmoor.Content.Art.Shapes;

namespace Quillmoor.Content.Art;

/// <summary>White glyphs with the dark outline, made to sit on the round buttons.</summary>
public static partial class UiKit
{
    /// <summary>
    /// The drawing code uses literal coordinates for a 96 px square centred on 48, so changing this
    /// value alone would crop or misplace the glyphs rather than scale them.
    /// </summary>
    private const int IconSize = 96;
    private const float GlyphOutline = 5f;

    private static void RegisterIcons(SpriteRegistry registry)
    {
        // Prefixes the name, so "pause" becomes "ui/icon/pause", and gives each icon the same
        // square size. The version is 1 unless the caller passes another.
        void Icon(string name, SpriteDrawing draw, int version = 1) => registry.Add($"ui/icon/{name}", IconSize, IconSize, version, draw);
        Icon("pause", (c, w, h) => { Glyph(c, RoundRect(24, 20, 18, 56, 6)); Glyph(c, RoundRect(54, 20, 18, 56, 6)); });
        Icon("play", (c, w, h) => Glyph(c, RoundedTriangle(30, 18, 30, 78, 78, 48)));
        Icon("home", DrawHome);
        Icon("restart", DrawRestart, version: 2);
        Icon("next", (c, w, h) => Glyph(c, Arrow(true)));
        Icon("back", (c, w, h) => Glyph(c, Arrow(false)));
        Icon("sound", DrawSound);
        Icon("music", DrawMusic);
        Icon("off", DrawOffSlash);
        Icon("close", (c, w, h) => { GlyphLine(c, 28, 28, 68, 68, 14); GlyphLine(c, 68, 28, 28, 68, 14); });
        Icon("settings", DrawGear);
        Icon("lock", (c, w, h) => Padlock(c, 48, 50, 1f, StyleGuide.White));
        Icon("check", (c, w, h) => { using var p = Tick(20, 50, 40, 70, 78, 28); GlyphStroke(c, p, 14); });
        Icon("plus", (c, w, h) => { GlyphLine(c, 48, 22, 48, 74, 16); GlyphLine(c, 22, 48, 74, 48, 16); });
        Icon("info", (c, w, h) => { Glyph(c, Circle(48, 24, 9)); Glyph(c, RoundRect(39, 40, 18, 40, 6)); });
        Icon("video", DrawVideo);
        Icon("gift", DrawGift);
        Icon("cart", DrawCart);
        Icon("trophy", DrawTrophy);
        Icon("hint", DrawBulb);
        Icon("clock", (c, w, h) => { Glyph(c, Circle(48, 50, 30)); Line(c, 48, 50, 48, 32, 6); Line(c, 48, 50, 62, 56, 6); });
        Icon("heart", (c, w, h) => Glyph(c, Heart(48, 52, 34)));
    }

    /// <summary>
    /// Takes ownership of the path and disposes it after drawing, which lets callers pass a freshly
    /// built shape inline. A path already held by a using must go to Body directly, or it would be
    /// disposed twice.
    /// </summary>
    private static void Glyph(SKCanvas canvas, SKPath path)
    {
        Body(canvas, path, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        path.Dispose();
    }

    /// <summary>
    /// Unlike Glyph, this leaves the path alive, so the caller still has to dispose it.
    /// </summary>
    private static void GlyphStroke(SKCanvas canvas, SKPath path, float width) =>
        OutlinedLine(canvas, path, width, StyleGuide.White, GlyphOutline);

    private static void GlyphLine(SKCanvas canvas, float x1, float y1, float x2, float y2, float width)
    {
        using var path = new Pen();
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        GlyphStroke(canvas, path, width);
    }

    /// <summary>
    /// The corner effect is baked into new geometry by GetFillPath, so whatever later fills or
    /// outlines the result follows the 8 px rounding instead of the sharp points. The caller owns
    /// the returned path.
    /// </summary>
    internal static SKPath RoundedTriangle(float x1, float y1, float x2, float y2, float x3, float y3)
    {
        using var raw = Polygon(P(x1, y1), P(x2, y2), P(x3, y3));
        using var corner = SKPathEffect.CreateCorner(8);
        using var paint = new SKPaint { PathEffect = corner };
        var path = new Pen();
        paint.GetFillPath(raw, path.Builder);
        return path.Finish();
    }

    /// <summary>
    /// The path is left open, so it has to be stroked; a fill would close it into a triangle.
    /// </summary>
    internal static SKPath Tick(float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var path = new Pen();
        path.MoveTo(x1, y1);
        path.LineTo(x2, y2);
        path.LineTo(x3, y3);
        return path.Finish();
    }

    /// <summary>
    /// Two mirrored curves run from the bottom tip at cy + 0.9r to the notch at cy - 0.45r and
    /// back. For the heart icon (48, 52, 34) the tip is at y 82.6 and the notch at y 36.7. The
    /// control points lie up to 1.5r sideways, but the curve itself only reaches about 0.85r.
    /// </summary>
    internal static SKPath Heart(float cx, float cy, float r)
    {
        var path = new Pen();
        path.MoveTo(cx, cy + r * 0.9f);
        path.CubicTo(cx - r * 1.5f, cy - r * 0.1f, cx - r * 0.7f, cy - r * 1.2f, cx, cy - r * 0.45f);
        path.CubicTo(cx + r * 0.7f, cy - r * 1.2f, cx + r * 1.5f, cy - r * 0.1f, cx, cy + r * 0.9f);
        path.Close();
        return path.Finish();
    }

    private static SKPath Arrow(bool right)
    {
        var pts = new[] { P(16, 38), P(50, 38), P(50, 18), P(82, 48), P(50, 78), P(50, 58), P(16, 58) };
        // Mirrors the arrow about x = 48, so the tip at 82 moves to 14 and the tail at 16 moves to
        // 80. The 96 here has to match IconSize.
        if (!right) pts = pts.Select(p => P(96 - p.X, p.Y)).ToArray();
        using var raw = Polygon(pts);
        using var corner = SKPathEffect.CreateCorner(5);
        using var paint = new SKPaint { PathEffect = corner };
        var path = new Pen();
        paint.GetFillPath(raw, path.Builder);
        return path.Finish();
    }

    private static void DrawHome(SKCanvas canvas, int w, int h)
    {
        using var house = new Pen();
        house.MoveTo(48, 16);
        house.LineTo(84, 48);
        house.LineTo(74, 48);
        house.LineTo(74, 80);
        house.LineTo(22, 80);
        house.LineTo(22, 48);
        house.LineTo(12, 48);
        house.Close();
        using var rounded = new Pen();
        using (var corner = SKPathEffect.CreateCorner(5))
        using (var paint = new SKPaint { PathEffect = corner }) paint.GetFillPath(house, rounded.Builder);
        // Body is called directly because the using above already owns this path.
        Body(canvas, rounded, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        // The door ends at y 80, level with the bottom of the walls, and is drawn with no outline
        // so it reads as an opening.
        using var door = RoundRect(40, 56, 16, 24, 4);
        Body(canvas, door, StyleGuide.Ink, 0, shade: false, highlight: false);
    }

    private static void DrawRestart(SKCanvas canvas, int w, int h)
    {
        const float start = 10, sweep = 260, r = 26;
        using var arc = new Pen();
        // Angles grow clockwise because y points down. The arc runs from 10 to 270 degrees,
        // leaving a 100 degree gap at the upper right for the arrow head.
        arc.AddArc(new SKRect(48 - r, 50 - r, 48 + r, 50 + r), start, sweep);
        GlyphStroke(canvas, arc, 12);
        // Arrow head at the arc's end, pointing on clockwise.
        var a = (start + sweep) * MathF.PI / 180;
        var end = P(48 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
        // This is the unit tangent in the direction of travel, and radial is the unit vector
        // outwards from the centre. At 270 degrees the arc ends at (48, 24), along is (1, 0) and
        // radial is (0, -1), so the head has its tip at (64, 24) and its base corners at (42, 10)
        // and (42, 38). Changing start or sweep moves the head with the arc.
        var along = P(-MathF.Sin(a), MathF.Cos(a));
        var radial = P(MathF.Cos(a), MathF.Sin(a));
        Glyph(canvas, RoundedTriangle(
            end.X + along.X * 16, end.Y + along.Y * 16,
            end.X + radial.X * 14 - along.X * 6, end.Y + radial.Y * 14 - along.Y * 6,
            end.X - radial.X * 14 - along.X * 6, end.Y - radial.Y * 14 - along.Y * 6));
    }

    /// <summary>
    /// Transforms the path in place and returns the same instance, so there is still one object to
    /// dispose.
    /// </summary>
    private static SKPath Rotate(SKPath path, SKPoint pivot, float degrees)
    {
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, pivot.X, pivot.Y));
        return path;
    }

    private static void DrawSound(SKCanvas canvas, int w, int h)
    {
        using var speaker = Polygon(P(14, 38), P(30, 38), P(50, 20), P(50, 76), P(30, 58), P(14, 58));
        using var rounded = new Pen();
        using (var corner = SKPathEffect.CreateCorner(4))
        using (var paint = new SKPaint { PathEffect = corner }) paint.GetFillPath(speaker, rounded.Builder);
        Body(canvas, rounded, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        using var wave1 = new Pen();
        // Starting at -50 and sweeping 100 centres the wave on the rightward direction. Both waves
        // are centred on y 48, the speaker's middle.
        wave1.AddArc(new SKRect(44, 32, 68, 64), -50, 100);
        GlyphStroke(canvas, wave1, 7);
        using var wave2 = new Pen();
        wave2.AddArc(new SKRect(44, 18, 86, 78), -50, 100);
        GlyphStroke(canvas, wave2, 7);
    }

    private static void DrawMusic(SKCanvas canvas, int w, int h)
    {
        using var beam = Polygon(P(36, 22), P(76, 14), P(76, 28), P(36, 36));
        using var stems = new Pen();
        stems.MoveTo(38, 26);
        stems.LineTo(38, 68);
        stems.MoveTo(74, 18);
        stems.LineTo(74, 60);
        // The outline strokes of the stems, beam and note heads go down before the white, so no
        // dark seam shows where the parts join. The stems use 7 + 2 * 5 = 17 px, leaving 5 px on
        // either side of the 7 px white stroke.
        using (var under = Stroke(7 + 2 * GlyphOutline)) canvas.DrawPath(stems, under);
        // Half of this 10 px stroke falls inside the shape, where the white fill later covers it,
        // so 5 px remain visible outside.
        using (var under = Stroke(2 * GlyphOutline)) canvas.DrawPath(beam, under);
        using (var under = Stroke(2 * GlyphOutline)) { canvas.DrawOval(28, 70, 13, 10, under); canvas.DrawOval(64, 62, 13, 10, under); }
        using var white = Fill(StyleGuide.White);
        using (var over = Stroke(7, StyleGuide.White)) canvas.DrawPath(stems, over);
        canvas.DrawPath(beam, white);
        canvas.DrawOval(28, 70, 13, 10, white);
        canvas.DrawOval(64, 62, 13, 10, white);
    }

    private static void DrawOffSlash(SKCanvas canvas, int w, int h)
    {
        using var path = new Pen();
        path.MoveTo(18, 18);
        path.LineTo(78, 78);
        // Calls OutlinedLine itself because GlyphStroke is fixed to white.
        OutlinedLine(canvas, path, 12, StyleGuide.Red, GlyphOutline);
    }

    private static void DrawGear(SKCanvas canvas, int w, int h)
    {
        using var gear = new Pen();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.PI * 2 / (teeth * 4) - MathF.PI / 2;
            // Each tooth takes four points 11.25 degrees apart, two on the outer radius 36 and two
            // on the inner radius 27, which gives 32 points for eight teeth.
            var r = i % 4 < 2 ? 36f : 27f;
            var p = P(48 + r * MathF.Cos(a), 48 + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        gear.AddCircle(48, 48, 11, SKPathDirection.CounterClockwise);
        // The circle lies inside the gear outline, so even-odd filling counts it twice and leaves
        // a transparent hole.
        gear.FillType = SKPathFillType.EvenOdd;
        Body(canvas, gear, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
    }

    /// <summary>A padlock centred at (cx, cy), about 60 px tall at scale 1.</summary>
    internal static void Padlock(SKCanvas canvas, float cx, float cy, float scale, SKColor color)
    {
        // The shackle is a half circle over the top plus two separate legs. The legs end 2 units,
        // times the scale, below the body's top edge, so the body must be drawn afterwards to hide
        // their ends. The colour argument affects only the body; the shackle stays grey.
        using var shackle = new Pen();
        shackle.AddArc(new SKRect(cx - 16 * scale, cy - 34 * scale, cx + 16 * scale, cy - 2 * scale), 180, 180);
        shackle.MoveTo(cx - 16 * scale, cy - 18 * scale);
        shackle.LineTo(cx - 16 * scale, cy - 4 * scale);
        shackle.MoveTo(cx + 16 * scale, cy - 18 * scale);
        shackle.LineTo(cx + 16 * scale, cy - 4 * scale);
        // The outline thins on small padlocks but never exceeds GlyphOutline: scale 0.5 gives 5 *
        // 0.7 = 3.5. The body's outline follows scale directly, giving 2.5 there, and stops
        // growing at 1.2 times, or 6.
        OutlinedLine(canvas, shackle, 8 * scale, StyleGuide.Grey, GlyphOutline * Math.Min(1, scale + 0.2f));
        using var body = RoundRect(cx - 26 * scale, cy - 6 * scale, 52 * scale, 40 * scale, 9 * scale);
        Body(canvas, body, color, GlyphOutline * Math.Min(1.2f, scale), shade: true, highlight: false);
        using var hole = Circle(cx, cy + 10 * scale, 5 * scale);
        using var slot = RoundRect(cx - 2.5f * scale, cy + 10 * scale, 5 * scale, 12 * scale, 2 * scale);
        using var ink = Fill(StyleGuide.Ink);
        canvas.DrawPath(hole, ink);
        canvas.DrawPath(slot, ink);
    }

    private static void DrawVideo(SKCanvas canvas, int w, int h)
    {
        Glyph(canvas, RoundRect(12, 26, 56, 44, 10));
        // The lens tip at x 64 overlaps the camera body, which ends at x 68, so the two shapes
        // join without a gap.
        Glyph(canvas, RoundedTriangle(64, 48, 86, 30, 86, 66));
        using var play = RoundedTriangle(32, 36, 32, 60, 52, 48);
        Body(canvas, play, StyleGuide.Red, 0, shade: false, highlight: false);
    }

    private static void DrawGift(SKCanvas canvas, int w, int h)
    {
        Glyph(canvas, RoundRect(18, 42, 60, 40, 6));
        Glyph(canvas, RoundRect(12, 30, 72, 16, 5));
        using var ribbon = Fill(StyleGuide.Red);
        // The ribbon stays 1 px inside the lid's top at y 30 and the box's bottom at y 82. Its
        // side lines are drawn last, centred on its edges at x 42 and 54.
        canvas.DrawRect(42, 31, 12, 50, ribbon);
        using var bowL = Ellipse(36, 22, 12, 8);
        using var bowR = Ellipse(60, 22, 12, 8);
        Flat(canvas, bowL, StyleGuide.Red, GlyphOutline);
        Flat(canvas, bowR, StyleGuide.Red, GlyphOutline);
        using var line = Stroke(GlyphOutline);
        canvas.DrawLine(42, 31, 42, 81, line);
        canvas.DrawLine(54, 31, 54, 81, line);
    }

    private static void DrawCart(SKCanvas canvas, int w, int h)
    {
        using var handle = new Pen();
        handle.MoveTo(10, 20);
        handle.LineTo(22, 20);
        handle.LineTo(30, 62);
        handle.LineTo(76, 62);
        GlyphStroke(canvas, handle, 7);
        // The basket covers most of the slanted handle, leaving the grip at the left and the rail
        // at y 62 visible.
        Glyph(canvas, Polygon(P(24, 28), P(84, 28), P(76, 54), P(30, 54)));
        Glyph(canvas, Circle(36, 76, 7));
        Glyph(canvas, Circle(70, 76, 7));
    }

    private static void DrawTrophy(SKCanvas canvas, int w, int h)
    {
        using var handles = new Pen();
        // These arcs are the left half of one oval and the right half of the other. They are
        // stroked before the cup so that it covers their inner ends.
        handles.AddArc(new SKRect(14, 24, 40, 54), 90, 180);
        handles.AddArc(new SKRect(56, 24, 82, 54), -90, 180);
        GlyphStroke(canvas, handles, 6);
        using var cup = new Pen();
        cup.MoveTo(26, 18);
        cup.LineTo(70, 18);
        cup.CubicTo(70, 50, 60, 60, 48, 60);
        cup.CubicTo(36, 60, 26, 50, 26, 18);
        cup.Close();
        Body(canvas, cup, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        Glyph(canvas, RoundRect(42, 58, 12, 12, 2));
        Glyph(canvas, RoundRect(28, 68, 40, 12, 4));
    }

    private static void DrawBulb(SKCanvas canvas, int w, int h)
    {
        using var bulb = new Pen();
        bulb.AddCircle(48, 40, 24);
        using var neck = RoundRect(36, 52, 24, 18, 4);
        // Merging bulb and neck gives one outline with no line between them. Op returns null when
        // it fails; the fallback is then a copy of the bulb without the neck, a separate object
        // that union can dispose independently.
        using var union = bulb.Op(neck, SKPathOp.Union) ?? new SKPath(bulb);
        Body(canvas, union, StyleGuide.White, GlyphOutline, shade: false, highlight: false);
        Glyph(canvas, RoundRect(37, 70, 22, 12, 5));
        using var filament = Stroke(4);
        canvas.DrawLine(42, 56, 46, 42, filament);
        canvas.DrawLine(54, 56, 50, 42, filament);
    }
}
