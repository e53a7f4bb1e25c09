using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The launch-count rules of the main menu's start-up pop-ups.</summary>
public class StartUpOfferRulesTests
{
    [Theory]
    // Not rated: the special offer throughout the second launch (the counter stays), the rate prompt from the sixth.
    [InlineData(false, 0, false, false, false, false)]
    [InlineData(false, 1, false, false, false, false)]
    [InlineData(false, 2, false, true, false, false)]
    [InlineData(false, 2, true, false, false, false)]
    [InlineData(false, 3, false, false, false, false)]
    [InlineData(false, 5, false, false, false, false)]
    [InlineData(false, 6, false, false, true, true)]
    [InlineData(false, 9, true, false, true, true)]
    // Rated: the special offer on the second launch, then the count starts again; from the fourth it starts again.
    [InlineData(true, 1, false, false, false, false)]
    [InlineData(true, 2, false, true, false, true)]
    [InlineData(true, 2, true, false, false, false)]
    [InlineData(true, 3, false, false, false, false)]
    [InlineData(true, 4, false, false, false, true)]
    [InlineData(true, 7, true, false, false, true)]
    public void What_the_main_menu_shows_after_it_starts(bool rated, int launches, bool offerTaken, bool offer, bool rate, bool reset) =>
        Assert.Equal(new StartUpOfferRules.StartUpPlan(offer, rate, reset), StartUpOfferRules.Plan(rated, launches, offerTaken));
}
