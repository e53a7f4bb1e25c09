namespace Tessaline.Compliance;

/// <summary>The cycling loading text: the word, then one to five dots, then the word alone, and again.</summary>
public static class LoadingText
{
    /// <summary>Characters of "加载中......" before its dots.</summary>
    public const int StemLength = 3;

    /// <summary>
    /// The text shown at a step: the first <paramref name="index"/> characters of the Chinese text, and for a
    /// translation ("Loading......") its word with as many dots as the Chinese text would show.
    /// </summary>
    public static string Shown(string full, int index)
    {
        var stem = full.TrimEnd('.');
        var dots = Math.Clamp(index - StemLength, 0, full.Length - stem.Length);
        return stem + new string('.', dots);
    }
}
