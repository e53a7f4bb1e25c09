using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Quillmoor.Desktop.Window;
using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using static Quillmoor.Desktop.Rendering.VertexMath;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Draws a world's scene graph: the engine's draw list (the same order hit testing uses), pictures
/// from the atlas pages, labels through the glyph cache and particles, all through one batch that
/// only breaks when the texture changes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>Sprite name ending of a button's held look ("ui/button/green/pressed").</summary>
    public const string PressedSuffix = "/pressed";

    /// <summary>Seconds of one on-and-off cycle of the text caret.</summary>
    private const float CaretBlink = 1.0f;

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextLayout layout;
    private readonly KeptDrawList drawList = new();
    // Each sprite's regions, found once: a picture whose sprite changes (a customer dressed anew, an order
    // shown) takes them from here instead of making them again.
    private readonly Dictionary<string, PictureRegions> regions = new(StringComparer.Ordinal);
    private World? keptWorld;
    private float keptScale;
    private bool keptOutlines;
    private Vector2 keptCanvas;
    private int keptLayers;
    private bool allSpritesKnown;
    private Scene? preparedScene, seenScene;
    private int seenRoots;
    private float seenScale;
    private int preparedRoots;
    private float preparedScale;

    public SceneRenderer(GraphicsDevice device, SpriteTextures sprites, GameFonts fonts)
    {
        this.device = device;
        Sprites = sprites;
        Fonts = fonts;
        batch = new QuadBatch(device);
        layout = new TextLayout(device, fonts);
    }

    public SpriteTextures Sprites { get; }
    public GameFonts Fonts { get; }

    /// <summary>
    /// Whether text outlines come baked into the glyph pages (one grown glyph under each glyph), else
    /// each glyph is drawn again at eight offsets in the outline colour (the plain way, kept for comparison).
    /// </summary>
    public bool BakedOutlines { get; set; } = true;

    /// <summary>Colour of the bars around the letterboxed canvas.</summary>
    public XnaColor BarColor { get; set; } = new(0x14, 0x0E, 0x18);

    /// <summary>Colour behind everything the scene draws.</summary>
    public XnaColor CanvasColor { get; set; } = new(0x2B, 0x1D, 0x2E);

    /// <summary>
    /// Whether an item whose objects did not change since the last frame (by their draw stamps) gets the
    /// vertices it had then instead of being drawn again. Off, every frame draws everything anew.
    /// </summary>
    public bool KeepUnchanged { get; set; } = true;

    /// <summary>Items of the last frame that were drawn anew rather than copied from the frame before.</summary>
    public int ItemsDrawnAgain { get; private set; }

    /// <summary>Frames so far in which the kept vertices were moved together (see <see cref="QuadBatch.Compactions"/>).</summary>
    public int KeptCompactions => batch.Compactions;

    /// <summary>Batches of the last frame: the draw calls it takes drawn one page at a time.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>GL draw calls of the last submitted frame (fewer than <see cref="DrawCalls"/> with <see cref="PagesInOneCall"/>).</summary>
    public int SubmitCalls => batch.SubmitCalls;

    /// <summary>
    /// Whether the frame's pages are bound together and its batches after the first drawn in one call
    /// (see <see cref="QuadBatch.PagesInOneCall"/>); off, each batch is its own call. Same pixels.
    /// </summary>
    public bool PagesInOneCall
    {
        get => batch.PagesInOneCall;
        set => batch.PagesInOneCall = value;
    }

    /// <summary>See <see cref="QuadBatch.PageBranchesOnly"/>.</summary>
    public bool PageBranchesOnly
    {
        get => batch.PageBranchesOnly;
        set => batch.PageBranchesOnly = value;
    }

    /// <summary>Things (pictures, labels, emitters) drawn in the last frame.</summary>
    public int ItemsDrawn { get; private set; }

    /// <summary>Labels laid out ahead when the last scene loaded (see <see cref="PrepareSceneTexts"/>).</summary>
    public int TextsPrepared { get; private set; }

    /// <summary>Label layouts made in the last frame (0 when every label was cached).</summary>
    public int LabelsLaidOut { get; private set; }

    /// <summary>Draws the world into the current render target, fitted into <paramref name="box"/>.</summary>
    public void Draw(World world, Letterbox box, int targetWidth, int targetHeight)
    {
        Prepare(world, box);
        Submit(box, targetWidth, targetHeight);
    }

    /// <summary>
    /// Everything of a frame the processor does: the draw list, label layouts, vertices and batches.
    /// Nothing reaches the device until <see cref="Submit"/>.
    /// </summary>
    public void Prepare(World world, Letterbox box)
    {
        PrepareSceneTexts(world, box.Scale);
        batch.Begin(box.Canvas.X, box.Canvas.Y);
        // What was drawn for another world, scale, canvas or outline way is not taken over.
        var redrawAll = !KeepUnchanged || !ReferenceEquals(world, keptWorld) || box.Scale != keptScale || BakedOutlines != keptOutlines
                        || RectTransform.CanvasSize != keptCanvas || world.SortingLayers.Count != keptLayers;
        (keptWorld, keptScale, keptOutlines, keptCanvas, keptLayers) = (world, box.Scale, BakedOutlines, RectTransform.CanvasSize, world.SortingLayers.Count);
        drawList.Build(world, redrawAll);
        ItemsDrawn = 0;
        LabelsLaidOut = 0;
        ItemsDrawnAgain = 0;
        for (var i = 0; i < drawList.Count; i++)
        {
            ref var entry = ref drawList[i];
            ref readonly var item = ref entry.Item;
            if (item.Alpha <= 0)
            {
                entry.HasKept = false;
                entry.Unchanged = true;
                continue;
            }
            if (entry is { Unchanged: true, HasKept: true, VolatileLook: false }) entry.Kept = batch.Replay(entry.Kept);
            else
            {
                batch.BeginItem();
                ItemsDrawnAgain++;
                switch (item.Visual)
                {
                    case Picture picture:
                        DrawPicture(picture, item.Button, item.Alpha, item.Placement);
                        break;
                    case Label label:
                        DrawLabel(label, item.Object, item.Alpha, box.Scale, item.Placement);
                        break;
                    case ParticleEmitter emitter:
                        DrawParticles(emitter, item.Alpha, item.Placement);
                        break;
                }
                entry.Kept = batch.EndItem();
            }
            entry.HasKept = true;
            entry.Unchanged = true;
            ItemsDrawn++;
        }
        batch.Finish();
        DrawCalls = batch.DrawCalls;
    }

    /// <summary>Clears the target (bars and canvas) and draws the prepared batches.</summary>
    public void Submit(Letterbox box, int targetWidth, int targetHeight)
    {
        // The bars are cleared only when there are any: a clear of a whole target is not free.
        if (box.Width < targetWidth || box.Height < targetHeight)
        {
            device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
            device.Clear(BarColor);
        }
        device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);
        device.Clear(CanvasColor);
        batch.Submit();
        device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>The layout of a label as last drawn (tests and tools read the chosen best-fit size).</summary>
    public LabelGeometry? LayoutOf(Label label) => label.DrawCache is LabelGeometry g && g.Owner == this ? g : null;

    /// <summary>The batches of the last prepared frame.</summary>
    public IEnumerable<(Texture2D Texture, ArraySegment<VertexPositionColorTexture> Vertices, ArraySegment<short> Indices)> PreparedBatches() => batch.Prepared();

    public void Dispose() => batch.Dispose();

    private void DrawPicture(Picture picture, Button? button, float alpha, in Placement placement)
    {
        var (min, size) = (placement.Min, placement.Size);
        if (size.X <= 0 || size.Y <= 0) return;
        var m = placement.ToCanvas;
        var tint = Engine.Color.White;
        if (button != null)
        {
            if (!button.CanClick) tint = button.DisabledTint;
            else if (button.IsPressed)
            {
                tint = button.PressedTint;
                m = Matrix3x2.CreateScale(button.PressedScale, min + size / 2) * m;
            }
            else if (button.IsHovered)
            {
                tint = button.HoverTint;
                m = Matrix3x2.CreateScale(button.HoverScale, min + size / 2) * m;
            }
        }
        var color = Premultiplied(picture.Color * tint, alpha);
        if (color.A == 0) return;
        var region = RegionOf(picture, button is { IsPressed: true });
        PictureDrawing.Draw(batch, picture, region, m, min, size, color);
    }

    private void DrawLabel(Label label, SceneObject obj, float alpha, float viewScale, in Placement placement)
    {
        var field = obj.Parent?.Get<InputField>();
        var caret = field is { IsFocused: true } && field.TextLabel == label;
        if (label.Text.Length == 0)
        {
            if (caret) DrawCaret(label, obj, null, alpha, placement);
            return;
        }
        var (min, size) = (placement.Min, placement.Size);
        var m = placement.ToCanvas;
        var key = KeyOf(label, size, m, viewScale);
        var outlined = label.OutlineColor != null && label.OutlineWidth > 0;
        var outlinePixels = key.OutlinePixels;
        var geometry = GeometryOf(label, key);

        var quads = geometry.Quads;
        if (outlined && outlinePixels > 0)
        {
            // The baked outline: one grown glyph under each glyph.
            var outlineColor = Premultiplied(label.OutlineColor!.Value, alpha * label.Color.A);
            var outlineQuads = geometry.OutlineQuads;
            for (var i = 0; i < outlineQuads.Count; i++) Glyph(outlineQuads[i], m, min, outlineColor);
        }
        else if (outlined)
        {
            var outlineColor = Premultiplied(label.OutlineColor!.Value, alpha * label.Color.A);
            foreach (var dir in outlineDirections)
            {
                var offset = min + dir * label.OutlineWidth;
                for (var i = 0; i < quads.Count; i++) Glyph(quads[i], m, offset, outlineColor);
            }
        }
        var labelColor = Premultiplied(label.Color, alpha);
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var color = q.Color is { } run ? Premultiplied(run with { A = run.A * label.Color.A }, alpha) : labelColor;
            Glyph(q, m, min, color);
        }
        if (caret) DrawCaret(label, obj, geometry, alpha, placement);
    }

    /// <summary>What decides the label's glyphs where it is drawn with the transform <paramref name="m"/>.</summary>
    private LabelLayoutKey KeyOf(Label label, Vector2 size, in Matrix3x2 m, float viewScale)
    {
        // Glyphs are rasterised for the size they cover on screen, in steps of an eighth of the
        // object's scale so that a scaling animation does not fill the glyph cache with sizes.
        var objectScale = MathF.Max(0.125f, MathF.Round(ScaleOf(m) * 8) / 8);
        var pixelScale = MathF.Round(viewScale * objectScale * 100) / 100;
        var outlined = label.OutlineColor != null && label.OutlineWidth > 0;
        var outlinePixels = outlined && BakedOutlines ? Math.Clamp((int)MathF.Round(label.OutlineWidth * pixelScale), 1, GameFonts.MaxOutlinePixels) : 0;
        return new LabelLayoutKey(label.Text, label.FontSize, label.Align, label.Bold, label.Italic, label.RichTextEnabled,
            label.Wrap, label.BestFit, label.MinFontSize, label.LineSpacing, size, pixelScale, outlinePixels);
    }

    /// <summary>The label's layout for the key, kept on the label and made again only when the key changes.</summary>
    private LabelGeometry GeometryOf(Label label, in LabelLayoutKey key)
    {
        var cached = label.DrawCache as LabelGeometry;
        if (cached?.Owner != this) cached = null;
        if (cached != null && cached.Key == key) return cached;
        var geometry = layout.Build(label, key, cached);
        geometry.Owner = this;
        label.DrawCache = geometry;
        LabelsLaidOut++;
        return geometry;
    }

    /// <summary>
    /// Lays out every label of the loaded scenes, shown or not, in the second frame after a scene has
    /// loaded: their glyphs are rasterised and uploaded with the load, instead of in the frame that
    /// first shows them (a pop-up opening, a result appearing).
    /// </summary>
    private void PrepareSceneTexts(World world, float viewScale)
    {
        var scene = world.ActiveScene;
        var roots = scene.RootObjects.Count + world.Persistent.RootObjects.Count;
        if (ReferenceEquals(scene, preparedScene) && roots == preparedRoots && viewScale == preparedScale) return;
        // The scene's first frame lays out only what it shows (so a start shows its first picture
        // soonest); the frame after it lays out the rest, before any of it can be opened.
        if (!ReferenceEquals(scene, seenScene) || roots != seenRoots || viewScale != seenScale)
        {
            seenScene = scene;
            seenRoots = roots;
            seenScale = viewScale;
            return;
        }
        preparedScene = scene;
        preparedRoots = roots;
        preparedScale = viewScale;
        TextsPrepared = 0;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        KnowAllSprites();
        foreach (var root in scene.RootObjects) PrepareTexts(root, viewScale);
        foreach (var root in world.Persistent.RootObjects) PrepareTexts(root, viewScale);
        Engine.Diagnostics.Log.Debug($"Texts of scene '{scene.Name}' laid out ahead: {TextsPrepared} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
    }

    private void PrepareTexts(SceneObject obj, float viewScale)
    {
        if (obj.IsDestroyed) return;
        if (obj.Get<Label>() is { Text.Length: > 0 } label)
        {
            var (_, size) = obj.Rect.LocalRect;
            GeometryOf(label, KeyOf(label, size, obj.Rect.LocalToCanvas, viewScale));
            TextsPrepared++;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) PrepareTexts(children[i], viewScale);
    }

    /// <summary>The picture's sprite on its page (its pressed look while its button is held, when it has one), kept on the picture.</summary>
    private SpriteRegion RegionOf(Picture picture, bool pressed)
    {
        var sprite = picture.Sprite;
        if (sprite == null) return Sprites.White;
        if (picture.DrawCache is not PictureRegions cached || cached.Owner != this || cached.Sprite != sprite)
        {
            cached = RegionsOf(sprite);
            picture.DrawCache = cached;
        }
        // A button whose sprite has a pressed look shows it while held.
        return pressed && cached.Pressed is { } held ? held : cached.Region;
    }

    private PictureRegions RegionsOf(string sprite)
    {
        if (regions.TryGetValue(sprite, out var known)) return known;
        var pressedName = sprite + PressedSuffix;
        known = new PictureRegions(this, sprite, Sprites.Region(sprite), Sprites.Atlas.Contains(pressedName) ? Sprites.Region(pressedName) : null);
        regions[sprite] = known;
        return known;
    }

    /// <summary>
    /// Every sprite's regions, worked out once with the texts of the first scene loaded, so a picture that
    /// shows a sprite for the first time later (a customer in a look not seen yet) finds them made.
    /// </summary>
    private void KnowAllSprites()
    {
        if (allSpritesKnown) return;
        allSpritesKnown = true;
        foreach (var name in Sprites.Atlas.Names)
            if (!name.EndsWith(PressedSuffix, StringComparison.Ordinal)) RegionsOf(name);
    }

    private sealed record PictureRegions(SceneRenderer Owner, string Sprite, SpriteRegion Region, SpriteRegion? Pressed);

    /// <summary>A blinking bar after the text of the focused text field.</summary>
    private void DrawCaret(Label label, SceneObject obj, LabelGeometry? geometry, float alpha, in Placement placement)
    {
        if (obj.World.Time.RealNow % CaretBlink >= CaretBlink / 2) return;
        var (min, size) = (placement.Min, placement.Size);
        var height = MathF.Min(size.Y, label.FontSize * Fonts.Metrics.LineHeightPerEm);
        var x = min.X + MathF.Min(size.X - 3, (geometry?.TextSize.X ?? 0) + 3);
        var y = min.Y + (size.Y - height) / 2;
        var white = Sprites.White;
        var m = placement.ToCanvas;
        var color = Premultiplied(label.Color, alpha);
        batch.Quad(white.Texture,
            Vertex(m, new Vector2(x, y + height), color, white.U0, white.V0),
            Vertex(m, new Vector2(x + 3, y + height), color, white.U1, white.V0),
            Vertex(m, new Vector2(x, y), color, white.U0, white.V1),
            Vertex(m, new Vector2(x + 3, y), color, white.U1, white.V1));
    }

    private void Glyph(in GlyphQuad q, in Matrix3x2 m, Vector2 offset, XnaColor color)
    {
        batch.Quad(q.Texture,
            Vertex(m, q.TopLeft + offset, color, q.UvTopLeft.X, q.UvTopLeft.Y),
            Vertex(m, q.TopRight + offset, color, q.UvBottomRight.X, q.UvTopLeft.Y),
            Vertex(m, q.BottomLeft + offset, color, q.UvTopLeft.X, q.UvBottomRight.Y),
            Vertex(m, q.BottomRight + offset, color, q.UvBottomRight.X, q.UvBottomRight.Y));
    }

    private void DrawParticles(ParticleEmitter emitter, float alpha, in Placement placement)
    {
        var live = emitter.Live;
        if (live.Length == 0) return;
        var region = Sprites.Region(emitter.Sprite ?? DefaultParticleSprite(emitter.Kind));
        var m = placement.ToCanvas;
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var (size, look) = emitter.Look(p);
            var color = Premultiplied(look, alpha);
            if (color.A == 0 || size <= 0) continue;
            var half = size / 2;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var ax = new Vector2(cos, sin) * half;
            var ay = new Vector2(-sin, cos) * half;
            batch.Quad(region.Texture,
                Vertex(m, p.Position - ax + ay, color, region.U0, region.V0),
                Vertex(m, p.Position + ax + ay, color, region.U1, region.V0),
                Vertex(m, p.Position - ax - ay, color, region.U0, region.V1),
                Vertex(m, p.Position + ax - ay, color, region.U1, region.V1));
        }
    }

    /// <summary>The sprite an emitter of a kind shows when the scene names none.</summary>
    public static string DefaultParticleSprite(ParticleKind kind) => kind switch
    {
        ParticleKind.Smoke => "particle/smoke",
        ParticleKind.Coins => "particle/coin",
        _ => "particle/sparkle",
    };
}
