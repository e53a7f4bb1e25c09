namespace Quillmoor.Content.Sprites;

/// <summary>Border insets in sprite pixels of a nine-slice sprite; all zero for a plain one.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static readonly NineSlice None = default;

    public static NineSlice All(int inset) => new(inset, inset, inset, inset);

    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;

    public override string ToString() => $"{Left},{Top},{Right},{Bottom}";
}
