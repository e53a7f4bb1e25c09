using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

// The pop-ups the main scene schedules after it starts: the special offer and the rate prompt, by the
// launch count, from the second main-menu start of a run on.
public partial class MenuManager
{
    /// <summary>The key whose presence means the special offer (double coins) was taken.</summary>
    public const string DoubleCoinsKey = "DoubleCoins";

    partial void ScheduleStartUpPopUps()
    {
        if (GlobalVariables.numberOfStart < 2) return;
        var prefs = World.Prefs;
        Rate.alreadyRated = prefs.GetInt(Rate.AlreadyRatedKey, 0);
        var rated = Rate.alreadyRated != 0;
        var launches = prefs.GetInt(Rate.AppStartedNumberKey, 0);
        if (!rated)
        {
            Rate.appStartedNumber = launches;
            Log.Debug("appStartedNumber " + launches);
        }

        var plan = StartUpOfferRules.Plan(rated, launches, prefs.HasKey(DoubleCoinsKey));
        if (plan.ResetCounter)
        {
            Rate.appStartedNumber = 0;
            prefs.SetInt(Rate.AppStartedNumberKey, 0);
            prefs.Save();
        }
        if (plan.SpecialOffer) StartRoutine(nameof(ShowStartUpPopUp), (Action)ShowSpecialOffer);
        else if (plan.RatePrompt) StartRoutine(nameof(ShowStartUpPopUp), (Action)ShowRatePopUp);
    }

    /// <summary>Opens a start-up pop-up <see cref="timePopUp"/> seconds after the start, once the daily reward has gone.</summary>
    public IEnumerator<Wait> ShowStartUpPopUp(Action show)
    {
        yield return Wait.Seconds(timePopUp);
        while (DailyRewards.IsShowing) yield return Wait.Seconds(0.25f);
        // The player may have opened a menu meanwhile; the pop-up waits for the main menu.
        while (popupType != 1) yield return Wait.Seconds(0.25f);
        show();
    }
}
