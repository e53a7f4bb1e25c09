namespace Quillmoor.Game.Menus;

/// <summary>The launch-count rules of the main menu's start-up pop-ups (special offer, rate prompt).</summary>
public static class StartUpOfferRules
{
    /// <summary>The launch-count rules of the start-up pop-ups: what shows and whether the counter goes back to 0.</summary>
    public readonly record struct StartUpPlan(bool SpecialOffer, bool RatePrompt, bool ResetCounter);

    /// <summary>
    /// A rated player sees the special offer on the second launch (then the counter starts again) and the
    /// counter starts again from the fourth; an unrated player sees the special offer throughout the
    /// second launch and the rate prompt on the sixth (then the counter starts again). No offer once it was bought.
    /// </summary>
    public static StartUpPlan Plan(bool rated, int launches, bool offerTaken)
    {
        if (rated)
        {
            if (launches == 2 && !offerTaken) return new StartUpPlan(true, false, true);
            return new StartUpPlan(false, false, launches >= 4);
        }
        if (launches == 2) return new StartUpPlan(!offerTaken, false, false);
        if (launches >= 6) return new StartUpPlan(false, true, true);
        return new StartUpPlan(false, false, false);
    }
}
