/*
 * Holds the shipped level and customer catalogues to the counts, unlock order and texts that the
 * game relies on. xUnit builds the class anew for each test, so the constructor parses both
 * catalogues first. The parsers fill static lists, and the tests read those lists rather than
 * anything returned by ParseXML.
 */
using Quillmoor.BalanceSimulator;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Tests.Progress;

/// <summary>The catalogues the game ships, read the way the game reads them.</summary>
public class ShippedCataloguesTests
{
    public ShippedCataloguesTests()
    {
        // Any entry above debug level fails every test here, so a mere warning while parsing
        // counts too.
        using var log = new LogCapture();
        new LevelsParser().ParseXML();
        new CharacterParser().ParseXML();
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Sixty_levels_and_seven_customer_kinds_load_and_a_second_parse_changes_nothing()
    {
        // The constructor has parsed once already; a parser that appended would now hold 120
        // levels.
        new LevelsParser().ParseXML();
        new CharacterParser().ParseXML();

        Assert.Equal(Enumerable.Range(1, 60), LevelsParser.ListOfLevels.Select(l => l.levelNumber));
        Assert.Equal(7, CharacterParser.ListOfCharacters.Count);
        Assert.True(LevelsParser.TryGetLevel(60, out var last));
        Assert.Equal(LevelsParser.ListOfLevels[59].levelGoal, last.levelGoal);
        Assert.False(LevelsParser.TryGetLevel(61, out _));
        Assert.False(CharacterParser.TryGetCharacter(7, out _));
    }

    [Fact]
    public void Each_level_that_opens_an_ingredient_or_side_food_unlocks_the_next_item_with_texts_in_every_world()
    {
        var expectedItem = 0;
        for (var level = 1; level <= 60; level++)
        {
            var now = CareerLevelSetup.For(level);
            var before = CareerLevelSetup.For(level - 1);
            var opens = level > 1 && (now.Ingredients > before.Ingredients || now.SideFoods > before.SideFoods);
            var record = LevelsParser.ListOfLevels[level - 1];
            string[] texts =
            [
                record.levelUnlockedTitleWorld1, record.levelUnlockedMessageWorld1,
                record.levelUnlockedTitleWorld2, record.levelUnlockedMessageWorld2,
                record.levelUnlockedTitleWorld3, record.levelUnlockedMessageWorld3,
            ];

            // The counter rises only on levels that open something, so those carry 1, 2, 3 and so
            // on without gaps, and the others carry 0.
            Assert.Equal(opens ? ++expectedItem : 0, record.levelUnlockedItem);
            Assert.All(texts, text => Assert.Equal(opens, text.Trim().Length > 0));
        }

        Assert.Equal(13, expectedItem);
    }

    [Fact]
    public void The_tips_of_the_customer_kinds_show_all_four_coin_counts()
    {
        // Upper bounds are inclusive: 10 gives one coin, 11 gives two, 26 gives four.
        static int Coins(int tip) => tip <= 10 ? 1 : tip <= 20 ? 2 : tip <= 25 ? 3 : 4;

        var tips = CharacterParser.ListOfCharacters.Select(c => c.maxTip).ToList();

        Assert.Equal([1, 2, 3, 4], tips.Select(Coins).Distinct().Order());
        Assert.All(tips, tip => Assert.True(tip > 0));
    }
}
