namespace Quillmoor.Engine.Preferences;

/// <summary>The three value types a preference key can hold.</summary>
internal enum PreferenceKind
{
    String,
    Int,
    Float,
}

/// <summary>One stored value: exactly one of its fields is meaningful, the one its kind names.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, "", value, 0f);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, "", 0, value);
}
