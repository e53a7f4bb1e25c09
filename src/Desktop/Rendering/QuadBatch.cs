using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Collects textured triangles in canvas units and draws them in as few calls as possible.
/// Each drawn thing (an item: a picture, a label, an emitter) is gathered on its own; it then
/// joins the latest batch of its texture when nothing it overlaps has been drawn since, else it
/// opens a new batch. Batches are drawn in order, one draw call each, so the picture is the same
/// as drawing every item in turn. Premultiplied alpha throughout.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    /// <summary>Vertices one batch may hold (indices are signed 16-bit).</summary>
    private const int MaxBatchVertices = 32000;

    private static readonly RasterizerState noCulling = new() { CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly List<Batch> batches = new();
    private readonly Stack<Batch> spare = new();
    private readonly List<Segment> segments = new();
    private VertexPositionColorTexture[] scratch = new VertexPositionColorTexture[1024];
    private short[] scratchIndices = new short[1536];
    private int scratchVertices;
    private int scratchIndexCount;
    private float minX, minY, maxX, maxY;

    // What each item drew, one after another, so an unchanged item is copied into the batches instead of drawn
    // again. An unchanged item's vertices stay where they are from frame to frame; an item drawn again is added
    // at the end. When what is no longer used outweighs what is, one frame moves the used part into the spare
    // arena (compacting), and the two change places.
    private Arena kept = new(), spareKept = new();
    private bool compacting;
    private int liveVertices, liveIndices, liveSegments;

    // The frame's batches after the first, one after another, for the call that draws them with every page bound.
    // One program per number of pages a frame binds, made when a frame first needs it (null: it could not be made).
    private readonly PageProgram?[] pagePrograms = new PageProgram?[PageProgram.MaxPages + 1];
    private readonly bool[] pageProgramTried = new bool[PageProgram.MaxPages + 1];
    private PageProgram? pageProgram;
    private readonly List<Texture2D> framePages = new();
    private VertexPositionColorTexture[] pagedVertices = new VertexPositionColorTexture[4096];
    private float[] pagedUnits = new float[4096];
    private ushort[] pagedIndices = new ushort[6144];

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

    /// <summary>Draw calls of the frame (known once it is finished).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Whether the batches after a frame's first are drawn in one call with every page of the frame bound
    /// on a texture unit of its own (where the GL can, and the frame uses at most eight pages), instead of
    /// one call per batch with the page bound in between. The pixels are the same either way.
    /// </summary>
    public bool PagesInOneCall { get; set; } = true;

    /// <summary>
    /// Whether the one call picks its page by one branch per page on every GL, also where the page could
    /// index the sampler array per pixel (for tests: set before the first frame; same pixels).
    /// </summary>
    public bool PageBranchesOnly { get; set; }

    /// <summary>GL calls that drew the last submitted frame.</summary>
    public int SubmitCalls { get; private set; }

    /// <summary>Frames so far in which the kept vertices were moved together to drop what no item uses any more.</summary>
    public int Compactions { get; private set; }

    /// <summary>Starts a frame that maps the canvas rectangle (y up) onto the current viewport.</summary>
    public void Begin(float canvasWidth, float canvasHeight)
    {
        foreach (var b in batches) spare.Push(b.Reset());
        batches.Clear();
        compacting = kept.VertexCount > 2 * liveVertices + 4096 || kept.IndexCount > 2 * liveIndices + 6144 || kept.SegmentCount > 2 * liveSegments + 512;
        if (compacting)
        {
            Compactions++;
            (kept, spareKept) = (spareKept, kept);
            kept.Clear();
        }
        liveVertices = liveIndices = liveSegments = 0;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, canvasWidth, 0, canvasHeight, -1, 1);
        BeginItem();
    }

    /// <summary>Starts gathering one item.</summary>
    public void BeginItem()
    {
        segments.Clear();
        scratchVertices = scratchIndexCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>Room for a shape of <paramref name="count"/> vertices and its triangle indices (relative to <paramref name="baseVertex"/>).</summary>
    public Span<VertexPositionColorTexture> Reserve(Texture2D tex, int count, int triangleIndexCount, out Span<short> shapeIndices, out int baseVertex)
    {
        if (segments.Count == 0 || segments[^1].Texture != tex || segments[^1].VertexCount + count > MaxBatchVertices)
            segments.Add(new Segment(tex, scratchVertices, scratchIndexCount));
        Grow(ref scratch, scratchVertices + count);
        Grow(ref scratchIndices, scratchIndexCount + triangleIndexCount);
        var segment = segments[^1];
        baseVertex = scratchVertices - segment.FirstVertex;
        var span = scratch.AsSpan(scratchVertices, count);
        shapeIndices = scratchIndices.AsSpan(scratchIndexCount, triangleIndexCount);
        scratchVertices += count;
        scratchIndexCount += triangleIndexCount;
        segments[^1] = segment with { VertexCount = segment.VertexCount + count, IndexCount = segment.IndexCount + triangleIndexCount };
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

    /// <summary>
    /// Places what an item drew in the last frame (<paramref name="item"/> came from that frame) into the
    /// batches again, as if it were drawn again, and keeps it for the next frame.
    /// </summary>
    internal KeptItem Replay(in KeptItem item)
    {
        var from = compacting ? spareKept : kept;
        var again = compacting ? kept.Add(spareKept, item) : item;
        liveVertices += item.VertexCount;
        liveIndices += item.IndexCount;
        liveSegments += item.SegmentCount;
        for (var i = 0; i < item.SegmentCount; i++)
        {
            var s = from.Segments[item.FirstSegment + i];
            var target = Target(s.Texture, item.Bounds, s.VertexCount);
            target.Add(from.Vertices.AsSpan(item.FirstVertex + s.FirstVertex, s.VertexCount),
                from.Indices.AsSpan(item.FirstIndex + s.FirstIndex, s.IndexCount), item.Bounds);
        }
        return again;
    }

    /// <summary>Places the gathered item into the batches and keeps it for the next frame's <see cref="Replay"/>.</summary>
    internal KeptItem EndItem()
    {
        if (scratchVertices == 0)
        {
            BeginItem();
            return default;
        }
        for (var v = 0; v < scratchVertices; v++)
        {
            var p = scratch[v].Position;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        var bounds = new Bounds(minX, minY, maxX, maxY);
        var keptItem = kept.Add(scratch.AsSpan(0, scratchVertices), scratchIndices.AsSpan(0, scratchIndexCount), segments, bounds);
        liveVertices += scratchVertices;
        liveIndices += scratchIndexCount;
        liveSegments += segments.Count;
        foreach (var s in segments)
        {
            var target = Target(s.Texture, bounds, s.VertexCount);
            target.Add(scratch.AsSpan(s.FirstVertex, s.VertexCount), scratchIndices.AsSpan(s.FirstIndex, s.IndexCount), bounds);
        }
        BeginItem();
        return keptItem;
    }

    /// <summary>Closes the frame's last item; <see cref="DrawCalls"/> and <see cref="Triangles"/> are known from here on.</summary>
    public void Finish()
    {
        EndItem();
        DrawCalls = 0;
        Triangles = 0;
        foreach (var b in batches)
        {
            if (b.IndexCount == 0) continue;
            DrawCalls++;
            Triangles += b.IndexCount / 3;
        }
    }

    /// <summary>Draws every batch of the frame in order: one call each, or the first alone and the rest in one call (see <see cref="PagesInOneCall"/>).</summary>
    public void Submit()
    {
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = noCulling;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        SubmitCalls = 0;
        // The first page is bound again even when the device believes it still is: reading a render target
        // back binds that target behind the device's back, and the frame after it would sample it.
        device.Textures[0] = null;
        if (PagesInOneCall && SubmitPaged()) return;
        foreach (var b in batches)
        {
            if (b.IndexCount == 0) continue;
            DrawBatch(b);
        }
    }

    private void DrawBatch(Batch b)
    {
        effect.Texture = b.Texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, b.Vertices, 0, b.VertexCount, b.Indices, 0, b.IndexCount / 3);
            SubmitCalls++;
        }
    }

    /// <summary>
    /// The first batch is drawn the plain way, which sets the device's states and binds every page of the
    /// frame on its unit; the program for pages then draws all later batches, in order, in one call (more
    /// only past 65536 vertices). False when the frame is drawn the plain way instead.
    /// </summary>
    private bool SubmitPaged()
    {
        framePages.Clear();
        Batch? first = null;
        foreach (var b in batches)
        {
            if (b.IndexCount == 0) continue;
            first ??= b;
            if (!framePages.Contains(b.Texture)) framePages.Add(b.Texture);
        }
        if (first == null || framePages.Count < 2 || framePages.Count > PageProgram.MaxPages || effect.CurrentTechnique.Passes.Count != 1) return false;
        var pages = framePages.Count;
        if (!pageProgramTried[pages])
        {
            pageProgramTried[pages] = true;
            pagePrograms[pages] = PageProgram.TryCreate(pages, PageBranchesOnly);
        }
        pageProgram = pagePrograms[pages];
        if (pageProgram == null) return false;

        // Every unit is bound again, for the same reason as the first (a unit holding the target being drawn
        // makes the GL finish everything drawn so far before it goes on). Units past the frame's pages show
        // its first page.
        for (var k = 1; k < PageProgram.MaxPages; k++)
        {
            device.Textures[k] = null;
            device.Textures[k] = framePages[k < framePages.Count ? k : 0];
            device.SamplerStates[k] = SamplerState.LinearClamp;
        }
        DrawBatch(first);

        int vertexCount = 0, indexCount = 0, chunkVertex = 0, chunkIndex = 0;
        var begun = false;
        foreach (var b in batches)
        {
            if (b.IndexCount == 0 || b == first) continue;
            if (vertexCount - chunkVertex + b.VertexCount > ushort.MaxValue + 1)
            {
                DrawPaged(ref begun, chunkVertex, chunkIndex, indexCount - chunkIndex);
                (chunkVertex, chunkIndex) = (vertexCount, indexCount);
            }
            Grow(ref pagedVertices, vertexCount + b.VertexCount);
            Grow(ref pagedUnits, vertexCount + b.VertexCount);
            Grow(ref pagedIndices, indexCount + b.IndexCount);
            b.Vertices.AsSpan(0, b.VertexCount).CopyTo(pagedVertices.AsSpan(vertexCount));
            pagedUnits.AsSpan(vertexCount, b.VertexCount).Fill(framePages.IndexOf(b.Texture));
            var offset = vertexCount - chunkVertex;
            for (var i = 0; i < b.IndexCount; i++) pagedIndices[indexCount + i] = (ushort)(b.Indices[i] + offset);
            vertexCount += b.VertexCount;
            indexCount += b.IndexCount;
        }
        DrawPaged(ref begun, chunkVertex, chunkIndex, indexCount - chunkIndex);
        if (begun) pageProgram.End();
        return true;
    }

    private void DrawPaged(ref bool begun, int firstVertex, int firstIndex, int indexCount)
    {
        if (indexCount == 0) return;
        if (!begun)
        {
            var v = device.Viewport;
            pageProgram!.Begin(new PageProgram.UniformKey(effect.Projection, v.X, v.Y, v.Width, v.Height, device.RenderTargetCount));
        }
        begun = true;
        pageProgram!.Draw(pagedVertices, pagedUnits, firstVertex, pagedIndices, firstIndex, indexCount);
        SubmitCalls++;
    }

    /// <summary>The frame's batches as prepared: texture, vertices and triangle indices (tools compare them with other ways of drawing).</summary>
    public IEnumerable<(Texture2D Texture, ArraySegment<VertexPositionColorTexture> Vertices, ArraySegment<short> Indices)> Prepared()
    {
        foreach (var b in batches)
            if (b.IndexCount > 0) yield return (b.Texture, new(b.Vertices, 0, b.VertexCount), new(b.Indices, 0, b.IndexCount));
    }

    public void Dispose()
    {
        effect.Dispose();
        foreach (var program in pagePrograms) program?.Dispose();
    }

    /// <summary>The latest batch of the texture that nothing drawn later overlaps, or a new batch.</summary>
    private Batch Target(Texture2D texture, Bounds bounds, int vertexCount)
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.Texture == texture && b.VertexCount + vertexCount <= MaxBatchVertices) return b;
            if (b.Bounds.Overlaps(bounds)) break;
        }
        var batch = spare.Count > 0 ? spare.Pop() : new Batch();
        batch.Texture = texture;
        batches.Add(batch);
        return batch;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }

    /// <summary>Where an item's vertices, triangle indices and texture runs lie among what a frame kept.</summary>
    internal readonly record struct KeptItem(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, int FirstSegment, int SegmentCount, Bounds Bounds);

    private sealed class Arena
    {
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
        public short[] Indices = new short[6144];
        public Segment[] Segments = new Segment[512];
        private int vertexCount, indexCount, segmentCount;

        public int VertexCount => vertexCount;
        public int IndexCount => indexCount;
        public int SegmentCount => segmentCount;

        public void Clear() => vertexCount = indexCount = segmentCount = 0;

        public KeptItem Add(Arena from, in KeptItem item)
        {
            Grow(ref Vertices, vertexCount + item.VertexCount);
            Grow(ref Indices, indexCount + item.IndexCount);
            Grow(ref Segments, segmentCount + item.SegmentCount);
            from.Vertices.AsSpan(item.FirstVertex, item.VertexCount).CopyTo(Vertices.AsSpan(vertexCount));
            from.Indices.AsSpan(item.FirstIndex, item.IndexCount).CopyTo(Indices.AsSpan(indexCount));
            from.Segments.AsSpan(item.FirstSegment, item.SegmentCount).CopyTo(Segments.AsSpan(segmentCount));
            var again = item with { FirstVertex = vertexCount, FirstIndex = indexCount, FirstSegment = segmentCount };
            vertexCount += item.VertexCount;
            indexCount += item.IndexCount;
            segmentCount += item.SegmentCount;
            return again;
        }

        public KeptItem Add(ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices, List<Segment> itemSegments, in Bounds bounds)
        {
            Grow(ref Vertices, vertexCount + vertices.Length);
            Grow(ref Indices, indexCount + indices.Length);
            Grow(ref Segments, segmentCount + itemSegments.Count);
            vertices.CopyTo(Vertices.AsSpan(vertexCount));
            indices.CopyTo(Indices.AsSpan(indexCount));
            for (var i = 0; i < itemSegments.Count; i++) Segments[segmentCount + i] = itemSegments[i];
            var item = new KeptItem(vertexCount, vertices.Length, indexCount, indices.Length, segmentCount, itemSegments.Count, bounds);
            vertexCount += vertices.Length;
            indexCount += indices.Length;
            segmentCount += itemSegments.Count;
            return item;
        }
    }

    private readonly record struct Segment(Texture2D Texture, int FirstVertex, int FirstIndex, int VertexCount = 0, int IndexCount = 0);

    internal readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly Bounds Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        public bool Overlaps(in Bounds o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

        public Bounds Union(in Bounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    }

    private sealed class Batch
    {
        public Texture2D Texture = null!;
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
        public short[] Indices = new short[6144];
        public int VertexCount;
        public int IndexCount;
        public Bounds Bounds = Bounds.Empty;

        public Batch Reset()
        {
            VertexCount = IndexCount = 0;
            Bounds = Bounds.Empty;
            return this;
        }

        public void Add(ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices, in Bounds bounds)
        {
            Grow(ref Vertices, VertexCount + vertices.Length);
            Grow(ref Indices, IndexCount + indices.Length);
            vertices.CopyTo(Vertices.AsSpan(VertexCount));
            for (var i = 0; i < indices.Length; i++) Indices[IndexCount + i] = (short)(indices[i] + VertexCount);
            VertexCount += vertices.Length;
            IndexCount += indices.Length;
            Bounds = Bounds.Union(bounds);
        }
    }
}
