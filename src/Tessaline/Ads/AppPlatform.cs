namespace Tessaline.Ads;

/// <summary>Where the build runs; selects the native bridge.</summary>
public enum AppPlatform
{
    Pc = 0,
    Android = 1,
    Ios = 2,
}
