/*
 * Checks the sprite naming scheme against the sprite registry in both directions. ExpectedNames
 * rebuilds a family's names through the SpriteNames methods, and the theory compares them with a
 * count multiplied out from the scheme's own constants and with what SpriteRegistry.Default holds.
 * The second test pins some spellings and list sizes as literals, because a scheme that changed
 * together with its constants could still pass the first.
 */
using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Tests;

/// <summary>The kitchen's sprite names, as the scene builders spell them, all have a picture.</summary>
public class SpriteNameTests
{
    public static TheoryData<string, int> Families => new()
    {
        { "ingredient", SpriteNames.Worlds * SpriteNames.Ingredients * SpriteNames.FoodForms.Count },
        { "side", SpriteNames.Worlds * SpriteNames.SideFoods * SpriteNames.FoodForms.Count },
        { "world", SpriteNames.Worlds * SpriteNames.WorldPieces.Count },
        { "customer", SpriteNames.CustomerKinds * SpriteNames.LooksPerKind * SpriteNames.CustomerParts.Count },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_name_of_the_scheme_is_registered(string family, int count)
    {
        var expected = ExpectedNames(family).ToList();
        // Distinct turns two inputs that spell the same name into a short count.
        Assert.Equal(count, expected.Distinct().Count());
        var missing = expected.Where(n => !SpriteRegistry.Default.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "Not registered: " + string.Join(", ", missing.Take(10)));
        // Counting by prefix covers the other direction: a registered name outside the scheme
        // passes the missing check but raises this count.
        Assert.Equal(count, SpriteRegistry.Default.Names.Count(n => n.StartsWith(family + "/", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_look_number_maps_to_its_kind_and_look()
    {
        Assert.Equal("customer/0/0/head", SpriteNames.CustomerLook(0, "head"));
        // With three looks to a kind, look 5 is kind 5 / 3 = 1 and look 5 % 3 = 2.
        Assert.Equal("customer/1/2/mouthHappy", SpriteNames.CustomerLook(5, "mouthHappy"));
        Assert.Equal("customer/6/2/upAccessory", SpriteNames.CustomerLook(20, "upAccessory"));
        Assert.Equal(25, SpriteNames.CustomerParts.Count);
        Assert.Equal(10, SpriteNames.WorldPieces.Count);
    }

    private static IEnumerable<string> ExpectedNames(string family)
    {
        for (var w = 1; w <= SpriteNames.Worlds; w++)
            switch (family)
            {
                case "ingredient":
                    for (var k = 1; k <= SpriteNames.Ingredients; k++)
                        foreach (var form in SpriteNames.FoodForms) yield return SpriteNames.Ingredient(w, k, form);
                    break;
                case "side":
                    for (var j = 1; j <= SpriteNames.SideFoods; j++)
                        foreach (var form in SpriteNames.FoodForms) yield return SpriteNames.Side(w, j, form);
                    break;
                case "world":
                    for (var e = 0; e < SpriteNames.WorldPieces.Count; e++) yield return SpriteNames.World(w, e);
                    break;
            }
        // Customer names carry no world, so inside the loop above they would be repeated for each
        // world.
        if (family == "customer")
            for (var look = 0; look < SpriteNames.CustomerKinds * SpriteNames.LooksPerKind; look++)
                foreach (var part in SpriteNames.CustomerParts) yield return SpriteNames.CustomerLook(look, part);
    }
}
