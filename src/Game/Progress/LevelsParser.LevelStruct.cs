namespace Quillmoor.Game.Progress;

public partial class LevelsParser
{
    /// <summary>One level of the catalogue; the same goal and unlocked item serve level n of every world.</summary>
    public struct LevelStruct
    {
        /// <summary>The entry's "number" attribute; look-ups go by position, not by this.</summary>
        public int levelNumber;

        /// <summary>Coins (meals and tips) needed to win the level.</summary>
        public int levelGoal;

        /// <summary>0 = nothing unlocked; k ≥ 1 = the unlock pop-up shows picture k − 1 of the world's unlocked-item list.</summary>
        public int levelUnlockedItem;

        public string levelUnlockedTitleWorld1;
        public string levelUnlockedMessageWorld1;
        public string levelUnlockedTitleWorld2;
        public string levelUnlockedMessageWorld2;
        public string levelUnlockedTitleWorld3;
        public string levelUnlockedMessageWorld3;

        /// <summary>The unlock title of a world by <c>numberOfWorldSelected</c> (1, 2, or 0 for world 3); empty for any other value.</summary>
        public readonly string UnlockedTitle(int numberOfWorldSelected) => numberOfWorldSelected switch
        {
            1 => levelUnlockedTitleWorld1,
            2 => levelUnlockedTitleWorld2,
            0 => levelUnlockedTitleWorld3,
            _ => string.Empty,
        } ?? string.Empty;

        /// <summary>The unlock message of a world by <c>numberOfWorldSelected</c> (1, 2, or 0 for world 3); empty for any other value.</summary>
        public readonly string UnlockedMessage(int numberOfWorldSelected) => numberOfWorldSelected switch
        {
            1 => levelUnlockedMessageWorld1,
            2 => levelUnlockedMessageWorld2,
            0 => levelUnlockedMessageWorld3,
            _ => string.Empty,
        } ?? string.Empty;
    }
}
