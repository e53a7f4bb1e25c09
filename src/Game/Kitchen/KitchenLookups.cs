namespace Quillmoor.Game.Kitchen;

/// <summary>
/// Every scene object the kitchen, the clocks and the animation hooks look up in the "GamePlay"
/// scene, and the animation states they play, for the scene's contract test. A name with "/" is a
/// path under an object of the first name; names are found anywhere in the scene, active or not.
/// </summary>
public static class KitchenLookups
{
    public static readonly IReadOnlyList<string> SceneObjects = new[]
    {
        "Canvas", "Canvas/PopUps", "Canvas/MainMenu/AnimationHolder/RestorantHolder/Tips",
        "LevelGenerator", "LevelTimer", "CustomerTimerBar", "CustomerTimer",
        "IngredientsHolder", "SideFoodsHolder", "MainMealOrder", "SideFoodOrder", "DeliveryHolder",
        "DeliverySideFoodHolder", "FoodDeliveryHolder", "Plate", "CorrectHolder",
        "ReferenceImage/CorrectImage", "ReferenceImage/IncorrectImage",
        "CharacterHolder", "CharacterHolder/AnimationHolder",
        "HeadBG/ParticlesHolder/SmokeParticleRight", "HeadBG/ParticlesHolder/SmokeParticleLeft",
        "ClockHolder", "ClockHolder/AnimationHolder/SmokeHolder/SmokeParticleMidle",
        "GoalHolder", "CoinsText", "MainGoalText", "NumberOfCoinsGoal", "TextHeaderGoalLevel", "StartGoalText",
        "TipsTutorialHolder", "ButtonPause", "AddTimeSecHolder", "AddTimeImage", "StopTimeImage",
        "LockedAddTime", "LockedStopTime", "PowerUpsHolder", "LevelTimerHolder", "HeaderHolder/GoalHolder",
        "MainMenu/AnimationHolder/HeaderHolder/CoinHolderlHolder", "ChampionshipHolder",
        "MainMenu/AnimationHolder/BG", "MainMenu/AnimationHolder/BG/BGBlur", "RestorantHolder", "Tray",
        "LeftLegImage", "RightLegImage", "TableHolderImage", "BurgerPosterImage", "TableHolder",
        "WinHolder/AnimationHolder/SparklesMain",
        "IngredientsScoreWinText", "TipsScoreWinText", "GoalFinalWinText", "Star2Holder", "Star3Holder",
        "IngredientsScoreLoseText", "TipsScoreLoseText", "GoalFinalLoseText", "TimeAttackFinalText",
    };

    /// <summary>Children of "Canvas/PopUps".</summary>
    public static readonly IReadOnlyList<string> PopUps = new[]
    {
        "PopUpGoal", "PopUpGoal/AnimationHolder/Body/ContentHolder/PowerslHolder",
        "PopUpUnlocked", "PopUpUnlocked/AnimationHolder/Body/HeaderHolder/TextHeader",
        "PopUpUnlocked/AnimationHolder/Body/ContentHolder/TextBG/TextMessage",
        "PopUpUnlocked/AnimationHolder/Body/ContentHolder/ItemBG/Item",
        "PopUpMessage", "LoadingHolder", "LoadingHolder/LoadingHolder/AnimationHolder",
        "WinMenu", "LoseMenu", "TimeAttackEndMenu",
    };

    /// <summary>Animation states played, by the object whose animator plays them.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> AnimatorStates = new Dictionary<string, string[]>
    {
        ["Canvas/PopUps/LoadingHolder/LoadingHolder/AnimationHolder"] = new[] { "LoadingGameplayDeparting", "LoadingGameplayArriving" },
        ["ClockHolder"] = new[] { "ClockIdle", "ClockLastTenSecondsAndEnd" },
        ["CharacterHolder/AnimationHolder"] = new[]
        {
            "CharacterIArriving", "CharacterHappyDeparting", "CharacterIdle", "CharacterNervous", "CharacterMad", "CharacterMadDeparting",
        },
        ["Plate"] = new[] { "IgredientArrival", "IgredientDeparting" },
        ["FoodDeliveryHolder"] = new[] { "TrayArriving", "TrayDeparting" },
        ["CorrectHolder"] = new[] { "CorrectArrival" },
        ["GoalHolder"] = new[] { "GoalReach" },
        ["TipsTutorialHolder"] = new[] { "TipsTutorialArriving", "TipsTutorialDeparting" },
        ["AddTimeSecHolder"] = new[] { "AddTime" },
    };

    /// <summary>States of every child of "DeliveryHolder" and "DeliverySideFoodHolder".</summary>
    public static readonly IReadOnlyList<string> TrayItemStates = new[] { "IgredientArrival", "IgredientDeparting", "New State" };

    /// <summary>States of a tip's coin group (child 0 of the tip template).</summary>
    public static readonly IReadOnlyList<string> TipStates = new[] { "TipsArriving", "TipsCollected", "TipsCollectedShort", "TipsDeparting" };
}
