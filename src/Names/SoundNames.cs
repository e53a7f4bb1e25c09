namespace Quillmoor.Names;

/// <summary>
/// The clip of each audio source of the sound manager, named after its play operation
/// (Play_Coins plays "Coins"). The two music clips loop; every other clip is an effect.
/// </summary>
public static class SoundNames
{
    public const string ButtonClick = "ButtonClick";
    public const string MenuMusic = "MenuMusic";
    public const string GameplayMusic = "GameplayMusic";
    public const string Ingredient = "Ingredient";
    public const string WrongIngredient = "WrongIngredient";
    public const string SideFood = "SideFood";
    public const string CustomerArrival = "CustomerArrival";
    public const string CustomerMadDeparting = "CustomerMadDeparting";
    public const string CustomerMad = "CustomerMad";
    public const string CustomerHappyDeparting = "CustomerHappyDeparting";
    public const string UnlockNewItem = "UnlockNewItem";
    public const string Coins = "Coins";
    public const string NoMoney = "NoMoney";
    public const string PowerUp = "PowerUp";
    public const string Boost = "Boost";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string TimeCountDown = "TimeCountDown";
    public const string TipsCollect = "TipsCollect";
    public const string SpecialOffer = "SpecialOffer";
    public const string WorldChosse = "WorldChosse";
    public const string LoadingArrival = "LoadingArrival";
    public const string LoadingDeparting = "LoadingDeparting";
    public const string LockedItem = "LockedItem";

    /// <summary>All 24 clips, in the order of the sound manager's sources.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        ButtonClick, MenuMusic, GameplayMusic, Ingredient, WrongIngredient, SideFood,
        CustomerArrival, CustomerMadDeparting, CustomerMad, CustomerHappyDeparting,
        UnlockNewItem, Coins, NoMoney, PowerUp, Boost, Win, Lose, TimeCountDown,
        TipsCollect, SpecialOffer, WorldChosse, LoadingArrival, LoadingDeparting, LockedItem,
    };

    /// <summary>The looping music clips.</summary>
    public static readonly IReadOnlyList<string> Music = new[] { MenuMusic, GameplayMusic };

    public static bool IsMusic(string name) => Music.Contains(name);
}
