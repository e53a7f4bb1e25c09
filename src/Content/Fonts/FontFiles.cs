using SkiaSharp;

namespace Quillmoor.Content.Fonts;

/// <summary>The game's font files (Noto Sans SC, subset; licence in assets/fonts/OFL.txt).</summary>
public static class FontFiles
{
    public const string RegularFile = "NotoSansSC-Regular.ttf";
    public const string BoldFile = "NotoSansSC-Bold.ttf";

    /// <summary>Full path of the regular face.</summary>
    public static string Regular => Path.Combine(ContentPaths.FontsDirectory, RegularFile);

    /// <summary>Full path of the bold face.</summary>
    public static string Bold => Path.Combine(ContentPaths.FontsDirectory, BoldFile);

    private static readonly Lazy<SKTypeface> regularFace = new(() => Load(Regular));
    private static readonly Lazy<SKTypeface> boldFace = new(() => Load(Bold));

    /// <summary>The regular face as a Skia typeface, loaded once.</summary>
    public static SKTypeface RegularTypeface => regularFace.Value;

    /// <summary>The bold face as a Skia typeface, loaded once.</summary>
    public static SKTypeface BoldTypeface => boldFace.Value;

    public static SKTypeface Load(string path) =>
        SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Font file missing or unreadable.", path);
}
