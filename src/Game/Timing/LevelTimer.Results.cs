using Quillmoor.Engine.Diagnostics;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Replays;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

// The level's end: the career result with stars, and the end of a TimeAttack run.
public partial class LevelTimer
{
    /// <summary>The career result, shown half a second after the time is up.</summary>
    public void ShowWinLosePopUpWithDelay()
    {
        var ingredients = Find(IngredientsHolder);
        if (LevelGenerator.tutorial) HideHintMarkers(ingredients, 6);

        SoundManager.resumeCountdownTime = 0;
        var sound = SoundManager.Instance;
        sound?.Stop_TimeCountDown();
        sound?.Stop_CustomerMad();
        sound?.Stop_CustomerMadDeparting();
        sound?.Stop_CustomerHappyDeparting();

        var head = Find("HeadBG");
        SetActive(head?.FindChild("ParticlesHolder/SmokeParticleRight"), false);
        SetActive(head?.FindChild("ParticlesHolder/SmokeParticleLeft"), false);
        SetActive(Find("ClockHolder")?.FindChild("AnimationHolder/SmokeHolder/SmokeParticleMidle"), false);
        HideHintMarkers(ingredients, IngredientSlots);
        HideHintMarkers(Find(SideFoodsHolder), SideFoodSlots);

        if (!LevelsParser.TryGetLevel(GlobalVariables.currentLevel, out var level))
        {
            Log.Debug("Nivo " + GlobalVariables.currentLevel + " nije u katalogu");
            return;
        }
        var goal = level.levelGoal;
        var score = LevelGenerator.score;
        var menus = MenuController(World);

        if (score < goal)
        {
            sound?.Stop_GameplayMusic();
            sound?.Play_Lose();
            MenuManager.popupType = 0;
            menus?.ShowMenu(PopUp(World, "LoseMenu"));
            ReconcileMealEarnings();
            SetText(Find("IngredientsScoreLoseText"), LevelGenerator.mealEarningFinal.ToString());
            SetText(Find("TipsScoreLoseText"), LevelGenerator.tipsEarningsFinal.ToString());
            SetText(Find("GoalFinalLoseText"), "<color=#ff0000ff>" + score + "</color>/" + goal);
            ReplayRecorder.LevelEnded(World, 0, "lose");
            return;
        }

        LevelGenerator.winGame = true;
        if (LevelGenerator.tutorial)
        {
            GlobalVariables.tutorialPassed = true;
            World.Prefs.SetInt(GlobalVariables.Keys.TutorialPassed, 1);
            World.Prefs.Save();
        }
        sound?.Stop_GameplayMusic();
        sound?.Play_Win();
        MenuManager.popupType = 0;
        // Shown first: the menu's texts and star holders can only be found once it is active.
        menus?.ShowMenu(PopUp(World, "WinMenu"));
        ReconcileMealEarnings();
        SetText(Find("IngredientsScoreWinText"), LevelGenerator.mealEarningFinal.ToString());
        SetText(Find("TipsScoreWinText"), LevelGenerator.tipsEarningsFinal.ToString());
        SetText(Find("GoalFinalWinText"), "<color=#00ff00ff>" + score + "</color>/" + goal);

        var relaxed = Settings.RelaxedMode.InThisLevel(World);
        var stars = Settings.RelaxedMode.Stars(relaxed, score, goal);
        if (stars <= 2) SetActive(Find("Star3Holder"), false);
        if (stars <= 1) SetActive(Find("Star2Holder"), false);
        if (stars == 0) SetActive(Find("Star1Holder"), false);
        // A relaxed run says plainly where its stars went.
        var win = PopUp(World, "WinMenu");
        SetActive(win?.FindChild("AnimationHolder/WinHolder/AnimationHolder/Body/StarSlots"), !relaxed);
        SetActive(win?.FindChild("AnimationHolder/WinHolder/AnimationHolder/Body/RelaxedNote"), relaxed);
        var progress = Find(GlobalVariables.ObjectName)?.Get<GlobalVariables>() ?? GlobalVariables.Instance;
        progress?.ChangeStarsOnWorld(GlobalVariables.numberOfWorldSelected, stars);
        ReplayRecorder.LevelEnded(World, stars, "win");
    }

    /// <summary>The end screen of a TimeAttack run: the run's meal earnings, nothing stored.</summary>
    private void EndTimeAttack()
    {
        var sound = SoundManager.Instance;
        sound?.Stop_GameplayMusic();
        Log.Debug("<color=cyan>TimeAttack MODE</color>");
        sound?.Play_Win();
        MenuController(World)?.ShowMenu(PopUp(World, "TimeAttackEndMenu"));
        // A meal served in the run's last second is booked with the next order, which never comes.
        ReconcileMealEarnings();
        SetText(Find("TimeAttackFinalText"), LevelGenerator.mealEarningFinal.ToString());
        ReplayRecorder.LevelEnded(World, 0, "end");
    }

    /// <summary>The shown meal and tip figures always add up to the score.</summary>
    private static void ReconcileMealEarnings()
    {
        if (LevelGenerator.score != LevelGenerator.tipsEarningsFinal + LevelGenerator.mealEarningFinal)
            LevelGenerator.mealEarningFinal = LevelGenerator.score - LevelGenerator.tipsEarningsFinal;
    }
}
