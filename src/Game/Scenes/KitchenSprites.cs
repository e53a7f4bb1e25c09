using Quillmoor.Game.Worlds;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The kitchen's sprites as the scene builders use them, over the shared naming scheme
/// (<see cref="SpriteNames"/>) that the content draws. World numbers here are 1, 2, 3 (the
/// pictures of the world the player sees); <see cref="WorldNumber"/> turns the run state's
/// numbering (1, 2, 0) into it.
/// </summary>
public static class KitchenSprites
{
    public const int SkinEntries = 10;
    public const int Ingredients = SpriteNames.Ingredients;
    public const int SideFoods = SpriteNames.SideFoods;
    public const int Looks = SpriteNames.CustomerKinds * SpriteNames.LooksPerKind;

    /// <summary>The world skin, entry by entry, as the level controller applies it.</summary>
    public static IReadOnlyList<string> SkinParts => SpriteNames.WorldPieces;

    /// <summary>Unlocked items in the order they open (the world table's order).</summary>
    public static IReadOnlyList<(bool SideFood, int Number)> UnlockedItems => WorldTable.UnlockOrder;

    /// <summary>The 25 parts of one customer look, in the order of a look record.</summary>
    public static IReadOnlyList<string> LookParts => SpriteNames.CustomerParts;

    public const string Empty = UiSprites.Empty;
    public const string White = UiSprites.White;
    public const string Correct = UiSprites.Correct;
    public const string Incorrect = UiSprites.Incorrect;
    public const string Coin = UiSprites.Coin;
    public const string Hint = UiSprites.Hint;
    public const string Lock = UiSprites.Lock;
    public const string KeyCap = UiSprites.KeyCap;
    public const string Arrow = UiSprites.Arrow;
    public const string Bubble = UiSprites.Bubble;
    public const string BubbleTail = UiSprites.BubbleTail;
    public const string Glow = UiSprites.Glow;
    public const string Chest = UiSprites.Chest;
    public const string Rays = UiSprites.Rays;
    public const string Shadow = UiSprites.Shadow;
    public const string Panel = UiSprites.Panel;
    public const string InnerPanel = UiSprites.InnerPanel;
    public const string DarkPanel = UiSprites.DarkPanel;
    public const string PopUpFrame = UiSprites.PopUpFrame;
    public const string PopUpHeader = UiSprites.PopUpHeader;
    public const string PopUpRibbon = UiSprites.PopUpRibbon;
    public const string StarFull = UiSprites.StarFull;
    public const string StarEmpty = UiSprites.StarEmpty;
    public const string ClockFace = UiSprites.ClockFace;
    public const string ClockRing = UiSprites.ClockRing;
    public const string ClockRingBack = UiSprites.ClockRingBack;
    public const string PatienceBack = UiSprites.PatienceBack;
    public const string PatienceFill = UiSprites.PatienceFill;
    public const string BarFill = UiSprites.BarFill;
    public const string BarBack = UiSprites.BarBack;
    public const string ChefHat = UiSprites.ChefHat;
    public const string PowerUpHints = UiSprites.PowerUpHints;
    public const string PowerUpTipMaster = UiSprites.PowerUpTipMaster;
    public const string PowerUpHappyTime = UiSprites.PowerUpHappyTime;
    public const string PowerUpFreeze = UiSprites.PowerUpFreeze;
    public const string PowerUpAddTime = UiSprites.PowerUpAddTime;
    public const string PowerUpBought = UiSprites.PowerUpBought;
    public const string Ice = UiSprites.Ice;
    public const string Judges = UiSprites.Judges;
    public const string Sparkle = UiSprites.Sparkle;
    public const string Smoke = UiSprites.Smoke;
    public const string Confetti = UiSprites.Confetti;

    public static string Icon(string name) => UiSprites.Icon(name);
    public static string Button(string colour) => UiSprites.Button(colour);
    public static string RoundButton(string colour) => UiSprites.RoundButton(colour);
    public static string Tip(int coins) => UiSprites.Tip(coins);
    public static string Medal(int place) => UiSprites.Medal(place);
    public static string LeaderBoardPlace(int world, int place) => UiSprites.LeaderBoardPlace(world);

    /// <summary>World 1, 2 or 3 for the run state's world value (1, 2, 0 = world 3); any other value is an error.</summary>
    public static int WorldNumber(int numberOfWorldSelected) => WorldTable.BySelected(numberOfWorldSelected).Number;

    public static string Skin(int world, int entry) => SpriteNames.World(world, entry);

    public static string[] Skins(int world) => WorldTable.ByNumber(world).Skin;

    /// <summary>Ingredient k as a layer of the burger: on the tray and, smaller, in the order bubble.</summary>
    public static string IngredientOrder(int world, int k) => SpriteNames.Ingredient(world, k, "tray");

    /// <summary>Ingredient k as it lies on its button.</summary>
    public static string IngredientTable(int world, int k) => SpriteNames.Ingredient(world, k, "button");

    /// <summary>Side food k: one picture serves the order bubble, the tray and the button.</summary>
    public static string SideFood(int world, int k) => SpriteNames.Side(world, k, "button");

    public static string[] IngredientOrders(int world) => WorldTable.ByNumber(world).Ingredients;

    public static string[] IngredientTables(int world) => WorldTable.ByNumber(world).IngredientsOnTable;

    public static string[] SideFoodsOf(int world) => WorldTable.ByNumber(world).SideFoods;

    public static string[] UnlockedOf(int world) => WorldTable.ByNumber(world).Unlocked;

    /// <summary>Part of look 0 to 20: looks 3k to 3k + 2 belong to customer kind k.</summary>
    public static string LookPart(int look, string part) => SpriteNames.CustomerLook(look, part);
}
