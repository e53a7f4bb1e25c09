using Quillmoor.Engine.Diagnostics;

namespace Tessaline;

/// <summary>Conversions between an enumeration's members, their names and their integer values.</summary>
public static class EnumUtility<TEnum>
    where TEnum : struct, Enum
{
    /// <summary>The member's name; null for a value that is no member.</summary>
    public static string? EnumConvertToString(TEnum value) => Enum.GetName(value);

    /// <summary>The member of that exact name; the zero value, after an error line, for any other text.</summary>
    public static TEnum StringConvertToEnum(string? text)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            if (Array.IndexOf(Enum.GetNames<TEnum>(), text) < 0)
                throw new ArgumentException($"'{text}' is not a member of {typeof(TEnum).Name}.", nameof(text));
            return Enum.Parse<TEnum>(text);
        }
        catch (ArgumentException e)
        {
            Log.Error(Utility.Text.Format("转换枚举{0}失败:{1}", text, e.Message));
            return default;
        }
    }

    public static int EnumConvertToInt(TEnum value) => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The member with that value; the zero value when no member has it.</summary>
    public static TEnum IntConvertToEnum(int value)
    {
        var member = (TEnum)Enum.ToObject(typeof(TEnum), value);
        return Enum.IsDefined(member) ? member : default;
    }
}
