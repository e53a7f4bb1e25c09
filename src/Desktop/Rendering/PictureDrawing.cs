/*
 * Turns one picture into textured triangles inside a local rectangle whose y axis points up. Draw
 * first fits the rectangle to the sprite's aspect ratio if asked, then picks a shape by picture
 * type. Plain, sliced and straight-fill shapes all end in Part, which emits one quad, while a
 * radial fill writes its own triangle fan into the batch. No state is held here: the geometry
 * gathers in the QuadBatch passed in, as part of whichever item it is currently collecting.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Engine.UI;
using static Quillmoor.Desktop.Rendering.VertexMath;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Rendering;

/// <summary>The shapes a picture makes: a plain quad, nine slices, a bar cut to its fill, a radial wedge.</summary>
internal static class PictureDrawing
{
    public static void Draw(QuadBatch batch, Picture picture, SpriteRegion region, in Matrix3x2 m, Vector2 min, Vector2 size, XnaColor color)
    {
        // Fitting comes before the shape is chosen, so borders and fill amounts are measured
        // against the fitted rectangle. The size checks keep the ratio from dividing by zero.
        if (picture.PreserveAspect && picture.Sprite != null && region.Width > 0 && region.Height > 0)
            (min, size) = FitAspect(min, size, region.Width / region.Height);

        switch (picture.Type)
        {
            // A sliced picture whose region has no borders falls through to the plain quad.
            case PictureType.Sliced when region.Frame.Borders.IsSliced:
                NineSlice(batch, region, m, min, size, color);
                break;
            case PictureType.Filled:
                Filled(batch, picture, region, m, min, size, color);
                break;
            default:
                Part(batch, region, m, min, min + size, 0, 0, 1, 1, color);
                break;
        }
    }

    /// <summary>The largest rectangle of the aspect ratio centred in the given one.</summary>
    public static (Vector2 Min, Vector2 Size) FitAspect(Vector2 min, Vector2 size, float aspect)
    {
        // A 200 by 100 rectangle with aspect 1 is too wide (2 > 1), so height rules: the result is
        // 100 by 100, moved 50 to the right.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (min + (size - fitted) / 2, fitted);
    }

    /// <summary>
    /// Draws the part of the sprite between local corners <paramref name="a"/> (lower left) and
    /// <paramref name="b"/> (upper right), taking the texture between the fractions fx0..fx1 of its
    /// width (from the left) and fy0..fy1 of its height (from the bottom).
    /// </summary>
    private static void Part(QuadBatch batch, in SpriteRegion r, in Matrix3x2 m, Vector2 a, Vector2 b,
        float fx0, float fy0, float fx1, float fy1, XnaColor color)
    {
        // Empty or inverted parts add no geometry, so callers may pass slices that have collapsed
        // to nothing.
        if (b.X <= a.X || b.Y <= a.Y) return;
        float u0 = Lerp(r.U0, r.U1, fx0), u1 = Lerp(r.U0, r.U1, fx1);
        // Fractions count from the bottom, and V1 is the sprite's bottom edge, hence the swapped
        // ends: fraction 0 gives V1 and 1 gives V0.
        float vTop = Lerp(r.V1, r.V0, fy1), vBottom = Lerp(r.V1, r.V0, fy0);
        batch.Quad(r.Texture,
            Vertex(m, new Vector2(a.X, b.Y), color, u0, vTop),
            Vertex(m, new Vector2(b.X, b.Y), color, u1, vTop),
            Vertex(m, new Vector2(a.X, a.Y), color, u0, vBottom),
            Vertex(m, new Vector2(b.X, a.Y), color, u1, vBottom));
    }

    private static void NineSlice(QuadBatch batch, in SpriteRegion r, in Matrix3x2 m, Vector2 min, Vector2 size, XnaColor color)
    {
        var borders = r.Frame.Borders;
        float left = borders.Left, right = borders.Right, top = borders.Top, bottom = borders.Bottom;
        // Borders larger than the rectangle shrink together so the corners still meet.
        var sx = left + right > size.X ? size.X / (left + right) : 1;
        // Each axis shrinks on its own. Borders of 30 and 30 in a length of 40 scale by 2/3 to 20
        // and 20, leaving practically no middle.
        var sy = top + bottom > size.Y ? size.Y / (top + bottom) : 1;
        Span<float> xs = stackalloc float[] { min.X, min.X + left * sx, min.X + size.X - right * sx, min.X + size.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bottom * sy, min.Y + size.Y - top * sy, min.Y + size.Y };
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole piece
        // of the sprite.
        Span<float> fx = stackalloc float[] { 0, left / r.Width, 1 - right / r.Width, 1 };
        Span<float> fy = stackalloc float[] { 0, bottom / r.Height, 1 - top / r.Height, 1 };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Part(batch, r, m, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    fx[col], fy[row], fx[col + 1], fy[row + 1], color);
    }

    private static void Filled(QuadBatch batch, Picture p, in SpriteRegion r, in Matrix3x2 m, Vector2 min, Vector2 size, XnaColor color)
    {
        var amount = p.FillAmount;
        if (amount <= 0) return;
        var max = min + size;
        switch (p.FillMethod)
        {
            case FillMethod.Horizontal when p.FillReversed:
                // Position and texture are cut by the same share, so the sprite is uncovered, not
                // squeezed. At 0.25 of a width of 200, the last 50 units show texture from 0.75 to
                // 1.
                Part(batch, r, m, new Vector2(max.X - size.X * amount, min.Y), max, 1 - amount, 0, 1, 1, color);
                break;
            case FillMethod.Horizontal:
                Part(batch, r, m, min, new Vector2(min.X + size.X * amount, max.Y), 0, 0, amount, 1, color);
                break;
            case FillMethod.Vertical when p.FillReversed:
                Part(batch, r, m, new Vector2(min.X, max.Y - size.Y * amount), max, 0, 1 - amount, 1, 1, color);
                break;
            case FillMethod.Vertical:
                Part(batch, r, m, min, new Vector2(max.X, min.Y + size.Y * amount), 0, 0, 1, amount, color);
                break;
            default:
                // Methods other than horizontal and vertical are drawn as a wedge; a full one
                // needs only the plain quad.
                if (amount >= 1) Part(batch, r, m, min, max, 0, 0, 1, 1, color);
                else Radial(batch, r, m, min, size, amount, p.FillClockwise, color);
                break;
        }
    }

    /// <summary>
    /// A wedge from twelve o'clock round by <paramref name="amount"/> of a turn, as a fan of
    /// triangles from the centre to the rectangle's edge (one vertex per corner passed).
    /// </summary>
    private static void Radial(QuadBatch batch, in SpriteRegion r, in Matrix3x2 m, Vector2 min, Vector2 size, float amount, bool clockwise, XnaColor color)
    {
        var half = size / 2;
        var centre = min + half;
        var end = amount * MathF.Tau;
        // Angle from straight up to the upper right corner, hence x before y; a square gives a
        // quarter of pi.
        var corner = MathF.Atan2(half.X, half.Y);
        // Six slots suffice: the start, up to four corners and the end.
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0;
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        // Corners are listed in ascending order, and the strict comparison avoids a repeated point
        // when the wedge ends exactly on one. Half a turn on a square gives 0, π/4, 3π/4 and π:
        // four rim points, three triangles.
        foreach (var a in corners)
            if (a < end) angles[n++] = a;
        angles[n++] = end;

        // One vertex more than the rim points, for the centre. Fill both spans before reserving
        // again, since growth may replace the arrays behind them.
        var vertices = batch.Reserve(r.Texture, n + 1, (n - 1) * 3, out var indices, out var baseVertex);
        vertices[0] = At(r, m, min, size, centre, color);
        for (var i = 0; i < n; i++)
        {
            // Sine drives x and cosine y, so angle 0 points up. Counterclockwise mirrors x, which
            // also flips the winding; the batch draws with culling off.
            var dir = new Vector2(MathF.Sin(angles[i]) * (clockwise ? 1 : -1), MathF.Cos(angles[i]));
            // Distance to whichever edge the ray meets first. A zero component never reaches its
            // edge, so the other axis decides.
            var t = MathF.Min(dir.X == 0 ? float.MaxValue : half.X / MathF.Abs(dir.X), dir.Y == 0 ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
            vertices[i + 1] = At(r, m, min, size, centre + dir * t, color);
        }
        for (var i = 0; i < n - 1; i++)
        {
            indices[i * 3] = (short)baseVertex;
            indices[i * 3 + 1] = (short)(baseVertex + i + 1);
            indices[i * 3 + 2] = (short)(baseVertex + i + 2);
        }
    }

    private static VertexPositionColorTexture At(in SpriteRegion r, in Matrix3x2 m, Vector2 min, Vector2 size, Vector2 local, XnaColor color)
    {
        // Texture follows the point's place in the full rectangle, so the sprite stays still as
        // the wedge grows.
        var f = (local - min) / size;
        return Vertex(m, local, color, Lerp(r.U0, r.U1, f.X), Lerp(r.V1, r.V0, f.Y));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
