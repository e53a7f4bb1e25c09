using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Worlds;

/// <summary>
/// Everything that differs by world, in one record: its numbers, what opens it, the kitchen's pictures
/// (skin, ingredients, side foods, unlocked items), its star string and its card in the carousel.
/// <see cref="Number"/> is the world the player sees (1, 2, 3) and the number the content draws
/// it by; <see cref="Selected"/> is the run state's value for it (1, 2, and 0 for world 3).
/// <see cref="Name"/> (its card's name) and <see cref="Title"/> (the level chooser's title) give the
/// text in the player's language at the moment they are asked.
/// </summary>
public sealed record WorldRecord(
    int Number,
    int Selected,
    int StarsToOpen,
    int TablePictures,
    bool HasTutorialLevel,
    Func<string> Name,
    Func<string> Title)
{
    /// <summary>Whether the world has a lock: every world but one that is open from the start.</summary>
    public bool Locks => StarsToOpen > 0;

    /// <summary>Whether a player with this star total has opened the world.</summary>
    public bool OpenWith(int currentStars) => currentStars >= StarsToOpen;

    /// <summary>Whether the world can be played with this many worlds unlocked (a world without a lock always).</summary>
    public bool PlayableWith(int numberOfWorldUnlocked) => !Locks || numberOfWorldUnlocked >= Number;

    /// <summary>Position of this world's card in the carousel and of its pictures in the kitchen's per-world lists.</summary>
    public int Index => Number - 1;

    /// <summary>The ten pictures of the kitchen skin, in the order the level controller applies them.</summary>
    public string[] Skin => Enumerable.Range(0, SpriteNames.WorldPieces.Count).Select(e => SpriteNames.World(Number, e)).ToArray();

    /// <summary>Ingredient k (entry k − 1) as a layer of the burger: on the tray and, smaller, in the order bubble.</summary>
    public string[] Ingredients => Enumerable.Range(1, SpriteNames.Ingredients).Select(k => SpriteNames.Ingredient(Number, k, "tray")).ToArray();

    /// <summary>Ingredient k (entry k − 1) as it lies on its button.</summary>
    public string[] IngredientsOnTable => Enumerable.Range(1, SpriteNames.Ingredients).Select(k => SpriteNames.Ingredient(Number, k, "button")).ToArray();

    /// <summary>Side food k (entry k − 1): one picture serves the order bubble, the tray and the button.</summary>
    public string[] SideFoods => Enumerable.Range(1, SpriteNames.SideFoods).Select(k => SideFood(k)).ToArray();

    /// <summary>Pictures of the unlocked items in the order they open (entry k − 1 for item k).</summary>
    public string[] Unlocked => WorldTable.UnlockOrder
        .Select(item => item.SideFood ? SideFood(item.Number) : SpriteNames.Ingredient(Number, item.Number, "button"))
        .ToArray();

    /// <summary>The world's per-level entries of the star string ("-1" locked, "0" open, "1".."3" stars).</summary>
    public string[] StarsOf(GlobalVariables progress) => Number switch
    {
        1 => progress.world1Stars,
        2 => progress.world2Stars,
        3 => progress.world3Stars,
        _ => throw new InvalidOperationException($"World {Number} has no star string in the stored progress."),
    };

    /// <summary>The stars won in this world, as the stored progress last counted them.</summary>
    public int StarsWon => Number switch
    {
        1 => GlobalVariables.currentStarsWorld1,
        2 => GlobalVariables.currentStarsWorld2,
        3 => GlobalVariables.currentStarsWorld3,
        _ => throw new InvalidOperationException($"World {Number} has no star count in the stored progress."),
    };

    private string SideFood(int k) => SpriteNames.Side(Number, k, "button");
}
