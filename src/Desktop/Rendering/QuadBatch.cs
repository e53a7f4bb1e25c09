using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Collects textured triangles in canvas units and draws them in as few calls as possible: one
/// draw call per run of triangles that share a texture (an atlas page or the glyph page).
/// Premultiplied alpha throughout.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3 / 2;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private static readonly RasterizerState noCulling = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private Texture2D? texture;
    private int vertexCount;
    private int indexCount;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts a frame that maps the canvas rectangle (y up) onto the current viewport.</summary>
    public void Begin(float canvasWidth, float canvasHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, canvasWidth, 0, canvasHeight, -1, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = noCulling;
        device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void End() => Flush();

    /// <summary>Reserves room for a shape of <paramref name="vertexCount"/> vertices; returns the first index.</summary>
    public Span<VertexPositionColorTexture> Reserve(Texture2D tex, int count, int triangleIndexCount, out Span<short> shapeIndices, out int baseVertex)
    {
        if (tex != texture || vertexCount + count > MaxVertices || indexCount + triangleIndexCount > MaxIndices)
        {
            Flush();
            texture = tex;
        }
        baseVertex = vertexCount;
        var span = vertices.AsSpan(vertexCount, count);
        shapeIndices = indices.AsSpan(indexCount, triangleIndexCount);
        vertexCount += count;
        indexCount += triangleIndexCount;
        return span;
    }

    /// <summary>Adds one quad: corners in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public void Quad(Texture2D tex, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        var v = Reserve(tex, 4, 6, out var i, out var b);
        v[0] = topLeft;
        v[1] = topRight;
        v[2] = bottomLeft;
        v[3] = bottomRight;
        i[0] = (short)b;
        i[1] = (short)(b + 1);
        i[2] = (short)(b + 2);
        i[3] = (short)(b + 1);
        i[4] = (short)(b + 3);
        i[5] = (short)(b + 2);
    }

    public void Flush()
    {
        if (indexCount == 0 || texture == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        DrawCalls++;
        Triangles += indexCount / 3;
        vertexCount = indexCount = 0;
    }

    public void Dispose() => effect.Dispose();
}
