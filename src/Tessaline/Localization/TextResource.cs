using Quillmoor.Engine.Platform;

namespace Tessaline.Localization;

/// <summary>A text resource loaded by path (a dictionary file).</summary>
public sealed class TextResource
{
    public TextResource(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }

    public string Text { get; private set; }

    /// <summary>The resource at a path without extension, or null when there is none.</summary>
    public static TextResource? Load(string path)
    {
        var text = Assets.ReadText(path);
        return text == null ? null : new TextResource(path, text);
    }

    /// <summary>Lets go of the text once it has been parsed.</summary>
    public void Unload() => Text = string.Empty;

    public override string ToString() => Path;
}
