using Quillmoor.Engine.Preferences;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Ads;

/// <summary>
/// Whether the player has removed advertisements: in this run (<see cref="GlobalVariables.removeAds"/>)
/// or in an earlier one (the marker stored under "RemoveAds"). The one place that answers it.
/// </summary>
public static class AdsRemoval
{
    /// <summary>Preference key written with a non-zero marker when ads are removed.</summary>
    public const string Key = "RemoveAds";

    /// <summary>The value stored under <see cref="Key"/> once ads are removed.</summary>
    public const int Marker = 1;

    public static bool AreRemoved(PreferenceStore? prefs) =>
        GlobalVariables.removeAds || (prefs != null && prefs.GetInt(Key) != 0);

    /// <summary>Removes advertisements for good: the run's flag and the stored marker, saved at once.</summary>
    public static void Remove(PreferenceStore prefs)
    {
        GlobalVariables.removeAds = true;
        prefs.SetInt(Key, Marker);
        prefs.Save();
    }
}
