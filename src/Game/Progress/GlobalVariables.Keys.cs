namespace Quillmoor.Game.Progress;

public partial class GlobalVariables
{
    /// <summary>The progress keys of the preference store. Other parts of the game use them too.</summary>
    public static class Keys
    {
        public const string Coins = "coins";
        public const string TutorialPassed = "tutorialPassed";
        public const string NumberOfWorldUnlocked = "numberOfWorldUnlocked";
        public const string NumberOfLvl = "numberOfLvl";
        public const string NumberOfUnlockedIngredients = "numberOfUnlockedIngredients";
        public const string NumberOfUnlockedSideFoods = "numberOfUnlockedSideFoods";

        // These three keys end in a blank, and always have; changing them would orphan stored values.
        public const string MaxLevelWorld1 = "maxLevelWorld1 ";
        public const string MaxLevelWorld2 = "maxLevelWorld2 ";
        public const string MaxLevelWorld3 = "maxLevelWorld3 ";

        public const string AllLevels = "AllLevels";
        public const string ChefTimer = "ChefTimer";
        public const string ChefPlayed = "ChefPlayed";
        public const string VremeQuit = "VremeQuit";
        public const string BoostHints = "BoostHints";
        public const string BoostMagnet = "BoostMagnet";
        public const string BoostHappines = "BoostHappines";
        public const string PowerUpFreezeTime = "PowerUpFreezeTime";
        public const string PowerUpAddTime = "PowerUpAddTime";
        /// <summary>Written with a non-zero marker once ads are removed.</summary>
        public const string RemoveAds = "RemoveAds";
        /// <summary>Present once the special offer (double coins) was bought.</summary>
        public const string DoubleCoins = "DoubleCoins";
    }
}
