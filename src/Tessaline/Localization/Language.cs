namespace Tessaline.Localization;

/// <summary>The languages the game runs in. The member names appear in resource paths and dictionary files.</summary>
public enum Language
{
    Unspecified = 0,
    ChineseSimplified = 1,
    English = 2,
}
