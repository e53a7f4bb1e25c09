/*
 * Pins down the rules of the burger championship through plain calls to ChampionshipRules, with no
 * scene or world. Tables of cases fix the limits of the burger, place, prize and rival rules,
 * while two loops over seeded random numbers check the spread of the draws. The fixed seeds make
 * every run see the same numbers, so a failure can be repeated.
 */
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Tests.Kitchen;

/// <summary>The championship's burger rule, places and prizes, and the rivals' burgers.</summary>
public class ChampionshipRulesTests
{
    [Theory]
    // layers placed, ingredient tapped, taken
    [InlineData(0, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(0, 5, false)]
    [InlineData(1, 1, true)]   // another bottom bun in the middle is allowed
    [InlineData(4, 2, true)]   // a top bun closes it early
    [InlineData(8, 14, true)]
    [InlineData(9, 7, false)]  // the tenth layer must be the top bun
    [InlineData(9, 2, true)]
    [InlineData(10, 2, false)]
    public void A_burger_starts_with_the_bottom_bun_and_ends_by_the_tenth_layer(int layers, int ingredient, bool taken) =>
        Assert.Equal(taken, ChampionshipRules.Takes(layers, ingredient));

    /// <summary>
    /// Low draws win. Without the video first place reaches up to 0.6 and second up to 0.85; with
    /// it 0.85 still wins and 0.98 is still second, so the same draw of 0.85 moves from place 2 to
    /// place 1.
    /// </summary>
    [Theory]
    // draw, video watched, place, prize
    [InlineData(0.0, false, 1, 500)]
    [InlineData(0.6, false, 1, 500)]
    [InlineData(0.61, false, 2, 100)]
    [InlineData(0.85, false, 2, 100)]
    [InlineData(0.86, false, 3, 50)]
    [InlineData(1.0, false, 3, 50)]
    [InlineData(0.85, true, 1, 500)]
    [InlineData(0.9, true, 2, 100)]
    [InlineData(0.98, true, 2, 100)]
    [InlineData(0.99, true, 3, 50)]
    public void The_draw_picks_the_place_and_the_place_its_prize(double r, bool video, int place, int prize)
    {
        Assert.Equal(place, ChampionshipRules.Place(r, video));
        Assert.Equal(prize, ChampionshipRules.Prize(place));
    }

    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 2)]
    public void The_rivals_take_the_other_two_places_higher_first(int player, int first, int second) =>
        Assert.Equal((first, second), ChampionshipRules.RivalPlaces(player));

    [Fact]
    public void Over_many_draws_without_video_first_place_comes_about_sixty_per_cent_of_the_time()
    {
        var random = new Random(3);
        // Places run from 1 to 3 and index the array directly, which leaves slot 0 unused.
        var counts = new int[4];
        const int runs = 20000;
        for (var i = 0; i < runs; i++) counts[ChampionshipRules.Place(ChampionshipRules.Draw(random), false)]++;
        // With 20000 draws the standard error of a 60% share is about 0.35 points, so a margin of
        // 2 points leaves ample room for chance.
        Assert.InRange(counts[1] / (double)runs, 0.58, 0.62);
        Assert.InRange(counts[2] / (double)runs, 0.23, 0.27);
        Assert.InRange(counts[3] / (double)runs, 0.13, 0.17);
    }

    [Fact]
    public void Rival_burgers_have_six_to_nine_layers_between_buns_of_middle_ingredients_and_up_to_four_side_foods()
    {
        var random = new Random(11);
        var lengths = new HashSet<int>();
        var sides = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var (first, second) = ChampionshipRules.DrawRivals(random);
            foreach (var rival in new[] { first, second })
            {
                lengths.Add(rival.Layers.Count);
                sides.Add(rival.SideFoods);
                Assert.Equal(1, rival.Layers[0]);
                Assert.Equal(2, rival.Layers[^1]);
                // The recorded length counts both buns, so 6 to 9 layers means 4 to 7 middle ones,
                // each an ingredient from 3 to 11.
                Assert.All(rival.Layers.Skip(1).SkipLast(1), k => Assert.InRange(k, 3, 11));
            }
        }
        // Comparing the whole set proves two things at once: no length falls outside 6 to 9, and
        // each of the four does turn up among the 4000 burgers.
        Assert.Equal(new[] { 6, 7, 8, 9 }, lengths.Order());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, sides.Order());
    }
}
