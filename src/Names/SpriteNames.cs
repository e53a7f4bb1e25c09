namespace Quillmoor.Names;

/// <summary>
/// Builders for the kitchen's sprite names (the scheme is written out in SpriteNames.md).
/// Worlds are numbered 1, 2, 3 here, whatever number the menus use for them.
/// </summary>
public static class SpriteNames
{
    /// <summary>The three forms each ingredient and side food is drawn in.</summary>
    public static readonly IReadOnlyList<string> FoodForms = new[] { "order", "button", "tray" };

    /// <summary>The ten kitchen pieces of a world skin, in the order of the skin's picture list.</summary>
    public static readonly IReadOnlyList<string> WorldPieces = new[]
    {
        "background", "background-blur", "restaurant", "tray", "plate", "table-leg", "table", "poster", "slot", "table-front",
    };

    /// <summary>The 25 pictures of one customer look, in the order of the look record.</summary>
    public static readonly IReadOnlyList<string> CustomerParts = new[]
    {
        "head", "body", "upperArm", "lowerArm", "neck", "fist1", "fist2", "leg",
        "eyeOutlineNormal", "eyeWhiteNormal", "eyeOutlineMad", "eyeWhiteMad", "eyeLidOpen", "eyeLidClosed",
        "mouthSad", "mouthNormal", "mouthMad", "mouthHappy", "eyeBall", "eyeBag", "eyeBrown", "nose",
        "whiteCircle", "downAccessory", "upAccessory",
    };

    public const int Worlds = 3;
    public const int Ingredients = 14;
    public const int SideFoods = 4;
    public const int CustomerKinds = 7;
    public const int LooksPerKind = 3;

    /// <summary>"ingredient/w{world}/{k}/{form}": ingredient k (1 = bottom bun, 2 = top bun, ... 14).</summary>
    public static string Ingredient(int world, int k, string form) => $"ingredient/w{WorldNumbers.Check(world)}/{k}/{form}";

    /// <summary>"side/w{world}/{j}/{form}": side food j (1..4).</summary>
    public static string Side(int world, int j, string form) => $"side/w{WorldNumbers.Check(world)}/{j}/{form}";

    /// <summary>"world/w{world}/{piece}" by entry of the skin list (0..9).</summary>
    public static string World(int world, int entry) => $"world/w{WorldNumbers.Check(world)}/{WorldPieces[entry]}";

    /// <summary>A world's card in the menus' carousel: its kitchen in miniature.</summary>
    public static string WorldCard(int world) => $"menu/world/w{WorldNumbers.Check(world)}";

    /// <summary>The title card's badge in a world's colours, with that world's burger on it.</summary>
    public static string TitleBadge(int world) => $"menu/logo/w{WorldNumbers.Check(world)}";

    /// <summary>The title card's ribbon in a world's colour.</summary>
    public static string TitleRibbon(int world) => $"menu/ribbon/w{WorldNumbers.Check(world)}";

    /// <summary>"customer/{kind}/{look}/{part}": kind 0..6, look 0..2 within the kind (look number 3 * kind + look).</summary>
    public static string Customer(int kind, int look, string part) => $"customer/{kind}/{look}/{part}";

    /// <summary>The same, by the look number 0..20 of the customer figure.</summary>
    public static string CustomerLook(int lookNumber, string part) => Customer(lookNumber / LooksPerKind, lookNumber % LooksPerKind, part);
}
