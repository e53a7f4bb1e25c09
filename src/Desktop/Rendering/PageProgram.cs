using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Draws many batches of different pages in one GL call. Each page stays bound on a texture unit of its
/// own (through the device, so its sampler is the one the plain way sets), and every vertex names the
/// unit of its page. Its shaders do the basic effect's sums for a textured, vertex-coloured sprite, with
/// the page chosen per vertex; their uniforms are read from the basic effect's program right after it
/// drew, so both ways place and colour every pixel the same. Switching the texture between
/// draw calls is what a frame's GL calls mostly cost on a software GL; bound once, the pages cost nothing
/// per batch.
/// </summary>
internal sealed class PageProgram : IDisposable
{
    /// <summary>Pages one call may use (texture units 0 to 7).</summary>
    public const int MaxPages = 8;

    private const int VertexShader = 0x8B31, FragmentShader = 0x8B30, CompileStatus = 0x8B81, LinkStatus = 0x8B82;
    private const int CurrentProgram = 0x8B8D, AttribArrayEnabled = 0x8622, RendererName = 0x1F01;
    private const int Float = 0x1406, UnsignedByte = 0x1401, UnsignedShort = 0x1403, Triangles = 0x0004;
    private const int Position = 0, Color = 1, TexCoord = 2, Page = 3;
    private const int VertexStride = 24;

    // Places a vertex exactly as the basic effect does for a textured, vertex-coloured sprite: the four rows
    // of its world-view-projection, then the device's flip and half-pixel shift for the target, then depth
    // from the device's range to the GL's. The first uniform row is the effect's diffuse colour.
    private const string VertexSource = """
        uniform vec4 effectRows[5];
        uniform vec4 screenFix;
        attribute vec4 position;
        attribute vec4 colour;
        attribute vec2 uv;
        attribute float page;
        varying vec4 tint;
        varying vec2 texel;
        varying float unit;

        void main()
        {
            vec4 placed = vec4(dot(position, effectRows[1]), dot(position, effectRows[2]),
                               dot(position, effectRows[3]), dot(position, effectRows[4]));
            placed.y = placed.y * screenFix.y;
            placed.xy += screenFix.zw * placed.ww;
            placed.z = placed.z * 2.0 - placed.w;
            gl_Position = placed;
            tint = colour * effectRows[0];
            texel = uv;
            unit = page;
        }
        """;

    // Samples the vertex's page. A GL may refuse, or silently mis-sample, a sampler array indexed by a
    // value that differs between the triangles of one call, so elsewhere only constant indices reach it,
    // one branch per page (sound because the pages have no mipmaps: no level of detail is worked out).
    // Mesa's llvmpipe samples every pixel on its own and indexes per pixel correctly, and it pays for every
    // branch at every pixel, so there the page indexes the array. Programs are made per page count.
    private static string FragmentSource(int pages, bool indexPerPixel)
    {
        var source = new StringBuilder($$"""
            uniform sampler2D pages[{{pages}}];
            varying vec4 tint;
            varying vec2 texel;
            varying float unit;

            void main()
            {
                vec4 picked;

            """);
        if (indexPerPixel) source.Append("    picked = texture2D(pages[int(unit + 0.5)], texel);\n");
        else
            for (var i = 0; i < pages; i++)
            {
                source.Append(i == 0 ? "    " : "    else ");
                if (i < pages - 1) source.Append(CultureInfo.InvariantCulture, $"if (unit < {i}.5) ");
                source.Append(CultureInfo.InvariantCulture, $"picked = texture2D(pages[{i}], texel);\n");
            }
        return source.Append("    gl_FragColor = picked * tint;\n}\n").ToString();
    }

    /// <summary>True on a GL known to sample a per-pixel sampler index correctly.</summary>
    private static bool IndexesPerPixel(Gl gl)
    {
        var renderer = Marshal.PtrToStringAnsi(gl.GetString(RendererName)) ?? "";
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase);
    }

    private static readonly FieldInfo? glTextureField = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly Gl gl;
    private readonly int program, vertexShader, fragmentShader;
    private readonly int uniformsAt, fixupAt;
    private readonly float[] uniforms = new float[5 * 4];
    private readonly float[] fixup = new float[4];
    private readonly int[] enabled = new int[4];
    private readonly int[] current = new int[1];
    private int effectProgram = -1;
    private readonly int[] effectUniformsAt = new int[5];
    private int effectFixupAt;
    private UniformKey readFor;

    private PageProgram(Gl gl, int program, int vertexShader, int fragmentShader, int pages)
    {
        this.gl = gl;
        this.program = program;
        this.vertexShader = vertexShader;
        this.fragmentShader = fragmentShader;
        uniformsAt = gl.GetUniformLocation(program, "effectRows");
        fixupAt = gl.GetUniformLocation(program, "screenFix");
        var pagesAt = gl.GetUniformLocation(program, "pages");
        gl.GetIntegerv(CurrentProgram, current);
        var previous = current[0];
        gl.UseProgram(program);
        var units = new int[pages];
        for (var i = 0; i < units.Length; i++) units[i] = i;
        gl.Uniform1iv(pagesAt, units.Length, units);
        gl.UseProgram(previous);
    }

    /// <summary>The program on the device's GL, or null where it cannot be made (no GL, a shader the driver refuses).</summary>
    public static PageProgram? TryCreate(int pages, bool branchesOnly)
    {
        try
        {
            if (glTextureField == null || Gl.TryLoad() is not { } gl) return null;
            var vs = Compile(gl, VertexShader, VertexSource);
            var fs = Compile(gl, FragmentShader, FragmentSource(pages, !branchesOnly && IndexesPerPixel(gl)));
            if (vs == 0 || fs == 0) return null;
            var program = gl.CreateProgram();
            gl.AttachShader(program, vs);
            gl.AttachShader(program, fs);
            gl.BindAttribLocation(program, Position, "position");
            gl.BindAttribLocation(program, Color, "colour");
            gl.BindAttribLocation(program, TexCoord, "uv");
            gl.BindAttribLocation(program, Page, "page");
            gl.LinkProgram(program);
            var status = new int[1];
            gl.GetProgramiv(program, LinkStatus, status);
            if (status[0] == 0) return null;
            return new PageProgram(gl, program, vs, fs, pages);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    /// <summary>The GL name of a texture (kept by the caller; it does not change).</summary>
    public static int NameOf(Texture2D texture) => (int)glTextureField!.GetValue(texture)!;

    /// <summary>What the basic effect's uniforms follow from: its projection, the viewport and whether a render target is bound.</summary>
    public readonly record struct UniformKey(Microsoft.Xna.Framework.Matrix Projection, int X, int Y, int Width, int Height, int RenderTargets);

    /// <summary>
    /// Makes this program current with the basic effect's uniforms (read from its program again only when
    /// <paramref name="key"/> changes). Must come right after a draw of the
    /// basic effect on the same device (its program still current, every page bound on its unit); the
    /// triangles follow with <see cref="Draw"/>, and <see cref="End"/> leaves the GL as it was found.
    /// </summary>
    public void Begin(in UniformKey key)
    {
        gl.GetIntegerv(CurrentProgram, current);
        var effect = current[0];
        var read = effect != effectProgram || key != readFor;
        if (effect != effectProgram)
        {
            effectProgram = effect;
            for (var i = 0; i < effectUniformsAt.Length; i++) effectUniformsAt[i] = gl.GetUniformLocation(effect, $"vs_uniforms_vec4[{i}]");
            effectFixupAt = gl.GetUniformLocation(effect, "posFixup");
            // The attributes the effect's draw left on: the same after every draw of it.
            for (var i = 0; i < enabled.Length; i++) gl.GetVertexAttribiv(i, AttribArrayEnabled, ref enabled[i]);
        }
        if (read)
        {
            readFor = key;
            for (var i = 0; i < effectUniformsAt.Length; i++) gl.GetUniformfv(effect, effectUniformsAt[i], ref uniforms[i * 4]);
            gl.GetUniformfv(effect, effectFixupAt, ref fixup[0]);
        }
        gl.UseProgram(program);
        if (read)
        {
            gl.Uniform4fv(uniformsAt, 5, uniforms);
            gl.Uniform4fv(fixupAt, 1, fixup);
        }
        for (var i = 0; i < enabled.Length; i++)
            if (enabled[i] == 0) gl.EnableVertexAttribArray(i);
    }

    /// <summary>
    /// Draws <paramref name="indexCount"/> triangle indices (relative to <paramref name="firstVertex"/>)
    /// from <paramref name="firstIndex"/> on; each vertex's unit is in <paramref name="pages"/>.
    /// </summary>
    public void Draw(VertexPositionColorTexture[] vertices, float[] pages, int firstVertex, ushort[] indices, int firstIndex, int indexCount)
    {
        var vertexHandle = GCHandle.Alloc(vertices, GCHandleType.Pinned);
        var pageHandle = GCHandle.Alloc(pages, GCHandleType.Pinned);
        var indexHandle = GCHandle.Alloc(indices, GCHandleType.Pinned);
        try
        {
            var v = vertexHandle.AddrOfPinnedObject() + firstVertex * VertexStride;
            gl.VertexAttribPointer(Position, 3, Float, false, VertexStride, v);
            gl.VertexAttribPointer(Color, 4, UnsignedByte, true, VertexStride, v + 12);
            gl.VertexAttribPointer(TexCoord, 2, Float, false, VertexStride, v + 16);
            gl.VertexAttribPointer(Page, 1, Float, false, sizeof(float), pageHandle.AddrOfPinnedObject() + firstVertex * sizeof(float));
            gl.DrawElements(Triangles, indexCount, UnsignedShort, indexHandle.AddrOfPinnedObject() + firstIndex * sizeof(ushort));
        }
        finally
        {
            vertexHandle.Free();
            pageHandle.Free();
            indexHandle.Free();
        }
    }

    /// <summary>Gives the GL back to the basic effect as its last draw left it.</summary>
    public void End()
    {
        for (var i = 0; i < enabled.Length; i++)
            if (enabled[i] == 0) gl.DisableVertexAttribArray(i);
        gl.UseProgram(effectProgram);
    }

    public void Dispose()
    {
        gl.DeleteProgram(program);
        gl.DeleteShader(vertexShader);
        gl.DeleteShader(fragmentShader);
    }

    private static int Compile(Gl gl, int kind, string source)
    {
        var shader = gl.CreateShader(kind);
        gl.ShaderSource(shader, 1, new[] { source }, null);
        gl.CompileShader(shader);
        var status = new int[1];
        gl.GetShaderiv(shader, CompileStatus, status);
        return status[0] == 0 ? 0 : shader;
    }

    /// <summary>The few GL entry points this needs, taken from the window's SDL.</summary>
    private sealed class Gl
    {
        public delegate int CreateShaderFn(int kind);
        public delegate void ShaderSourceFn(int shader, int count, string[] sources, int[]? lengths);
        public delegate void ObjectFn(int name);
        public delegate void GetivFn(int name, int what, int[] result);
        public delegate int CreateProgramFn();
        public delegate void AttachFn(int program, int shader);
        public delegate void BindAttribFn(int program, int index, string name);
        public delegate int UniformAtFn(int program, string name);
        public delegate void Uniform1ivFn(int at, int count, int[] values);
        public delegate IntPtr GetStringFn(int name);
        public delegate void Uniform4fvFn(int at, int count, float[] values);
        public delegate void GetUniformfvFn(int program, int at, ref float values);
        public delegate void GetIntegervFn(int what, int[] values);
        public delegate void GetAttribivFn(int index, int what, ref int value);
        public delegate void AttribPointerFn(int index, int size, int type, [MarshalAs(UnmanagedType.U1)] bool normalized, int stride, IntPtr pointer);
        public delegate void DrawElementsFn(int mode, int count, int type, IntPtr indices);

        public CreateShaderFn CreateShader = null!;
        public ShaderSourceFn ShaderSource = null!;
        public ObjectFn CompileShader = null!, LinkProgram = null!, UseProgram = null!, DeleteProgram = null!, DeleteShader = null!;
        public ObjectFn EnableVertexAttribArray = null!, DisableVertexAttribArray = null!;
        public GetivFn GetShaderiv = null!, GetProgramiv = null!;
        public CreateProgramFn CreateProgram = null!;
        public AttachFn AttachShader = null!;
        public BindAttribFn BindAttribLocation = null!;
        public UniformAtFn GetUniformLocation = null!;
        public Uniform1ivFn Uniform1iv = null!;
        public GetStringFn GetString = null!;
        public Uniform4fvFn Uniform4fv = null!;
        public GetUniformfvFn GetUniformfv = null!;
        public GetIntegervFn GetIntegerv = null!;
        public GetAttribivFn GetVertexAttribiv = null!;
        public AttribPointerFn VertexAttribPointer = null!;
        public DrawElementsFn DrawElements = null!;

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate IntPtr GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);

        public static Gl? TryLoad()
        {
            var sdl = Window.SdlButtonEvents.LoadedSdl();
            if (sdl == IntPtr.Zero || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var lookup)) return null;
            var find = Marshal.GetDelegateForFunctionPointer<GetProcAddressFn>(lookup);
            var gl = new Gl();
            foreach (var field in typeof(Gl).GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var address = find("gl" + field.Name);
                if (address == IntPtr.Zero) return null;
                field.SetValue(gl, Marshal.GetDelegateForFunctionPointer(address, field.FieldType));
            }
            return gl;
        }
    }
}
