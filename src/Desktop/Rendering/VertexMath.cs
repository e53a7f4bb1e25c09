using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Small helpers that turn local points and engine colours into vertices.</summary>
internal static class VertexMath
{
    public static VertexPositionColorTexture Vertex(in Matrix3x2 toCanvas, Vector2 local, XnaColor color, float u, float v)
    {
        var p = Vector2.Transform(local, toCanvas);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u, v));
    }

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>, premultiplied for blending.</summary>
    public static XnaColor Premultiplied(Engine.Color c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0, 1);
        return new XnaColor(Math.Clamp(c.R, 0, 1) * a, Math.Clamp(c.G, 0, 1) * a, Math.Clamp(c.B, 0, 1) * a, a);
    }

    /// <summary>How much the transform enlarges lengths along its x axis.</summary>
    public static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
}
