using System.Globalization;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// Names of the kitchen's sprites in the content pipeline. World numbers here are 1, 2, 3 (the
/// pictures of the world the player sees); <see cref="WorldNumber"/> turns the run state's
/// numbering (1, 2, 0) into it.
/// </summary>
public static class KitchenSprites
{
    public const int SkinEntries = 10;
    public const int Ingredients = 14;
    public const int SideFoods = 4;
    public const int Looks = 21;

    /// <summary>The world skin, entry by entry, as the level controller applies it.</summary>
    public static readonly IReadOnlyList<string> SkinParts = new[]
    {
        "background", "background-blur", "restaurant", "tray", "plate", "table-leg", "table", "poster", "slot", "table-front",
    };

    /// <summary>Unlocked items in the order they open: side food 1, ingredients 6 to 14, side foods 2 to 4.</summary>
    public static readonly IReadOnlyList<(bool SideFood, int Number)> UnlockedItems = new[]
    {
        (true, 1), (false, 6), (false, 7), (false, 8), (false, 9), (false, 10), (false, 11), (false, 12),
        (false, 13), (false, 14), (true, 2), (true, 3), (true, 4),
    };

    /// <summary>The 25 parts of one customer look, in the order of a look record.</summary>
    public static readonly IReadOnlyList<string> LookParts = new[]
    {
        "head", "body", "upperArm", "lowerArm", "neck", "fist1", "fist2", "leg", "eyeOutlineNormal",
        "eyeWhiteNormal", "eyeOutlineMad", "eyeWhiteMad", "eyeLidOpen", "eyeLidClosed", "mouthSad",
        "mouthNormal", "mouthMad", "mouthHappy", "eyeBall", "eyeBag", "eyeBrown", "nose", "whiteCircle",
        "downAccessory", "upAccessory",
    };

    public const string Empty = "ui/empty";
    public const string White = "ui/white";
    public const string Correct = "ui/mark/correct";
    public const string Incorrect = "ui/mark/incorrect";
    public const string Coin = "ui/coin";
    public const string Hint = "ui/hint";
    public const string Lock = "ui/lock";
    public const string Arrow = "ui/arrow";
    public const string Bubble = "ui/bubble";
    public const string BubbleTail = "ui/bubble/tail";
    public const string Glow = "ui/glow";
    public const string Rays = "ui/rays";
    public const string Shadow = "ui/shadow";
    public const string Panel = "ui/panel";
    public const string InnerPanel = "ui/panel/inner";
    public const string DarkPanel = "ui/panel/dark";
    public const string PopUpFrame = "ui/popup/frame";
    public const string PopUpHeader = "ui/popup/header";
    public const string PopUpRibbon = "ui/popup/ribbon";
    public const string StarFull = "ui/star/full";
    public const string StarEmpty = "ui/star/empty";
    public const string ClockFace = "ui/clock/face";
    public const string ClockRing = "ui/clock/ring";
    public const string ClockRingBack = "ui/clock/ring-back";
    public const string PatienceBack = "ui/bar/patience/back";
    public const string PatienceFill = "ui/bar/patience/fill";
    public const string BarFill = "ui/bar/fill";
    public const string BarBack = "ui/bar/back";
    public const string ChefHat = "ui/chef-hat";
    public const string PowerUpHints = "ui/powerup/hints";
    public const string PowerUpTipMaster = "ui/powerup/tipmaster";
    public const string PowerUpHappyTime = "ui/powerup/happytime";
    public const string PowerUpFreeze = "ui/powerup/freeze";
    public const string PowerUpAddTime = "ui/powerup/addtime";
    public const string Sparkle = "particle/sparkle";
    public const string Smoke = "particle/smoke";
    public const string Confetti = "particle/confetti";

    public static string Icon(string name) => "ui/icon/" + name;
    public static string Button(string colour) => "ui/button/" + colour;
    public static string RoundButton(string colour) => "ui/button/round/" + colour;
    public static string Tip(int coins) => "ui/tip/" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>World 1, 2 or 3 for the run state's world value (1, 2, 0 = world 3).</summary>
    public static int WorldNumber(int numberOfWorldSelected) => numberOfWorldSelected switch
    {
        2 => 2,
        0 => 3,
        _ => 1,
    };

    public static string Skin(int world, int entry) => $"world/w{world}/{SkinParts[entry]}";

    public static string[] Skins(int world) => Enumerable.Range(0, SkinEntries).Select(i => Skin(world, i)).ToArray();

    /// <summary>Ingredient k as a layer of the burger: on the tray and, smaller, in the order bubble.</summary>
    public static string IngredientOrder(int world, int k) => $"ingredient/w{world}/{k}/tray";

    /// <summary>Ingredient k as it lies on its button.</summary>
    public static string IngredientTable(int world, int k) => $"ingredient/w{world}/{k}/button";

    /// <summary>Side food k: one picture serves the order bubble, the tray and the button.</summary>
    public static string SideFood(int world, int k) => $"side/w{world}/{k}/button";

    public static string[] IngredientOrders(int world) => Enumerable.Range(1, Ingredients).Select(k => IngredientOrder(world, k)).ToArray();

    public static string[] IngredientTables(int world) => Enumerable.Range(1, Ingredients).Select(k => IngredientTable(world, k)).ToArray();

    public static string[] SideFoodsOf(int world) => Enumerable.Range(1, SideFoods).Select(k => SideFood(world, k)).ToArray();

    public static string[] UnlockedOf(int world) => UnlockedItems
        .Select(item => item.SideFood ? SideFood(world, item.Number) : IngredientTable(world, item.Number))
        .ToArray();

    /// <summary>Part of look 0 to 20: looks 3k to 3k + 2 belong to customer kind k.</summary>
    public static string LookPart(int look, string part) => $"customer/{look / 3}/{look % 3}/{part}";
}
