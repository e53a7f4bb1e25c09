using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

/// <summary>
/// Hooks that animation clips call at chosen frames: scene loads, menus, collected and removed tips,
/// sounds, and the level's opening pop-up, which the component starts when it starts.
/// </summary>
public class AnimEvents : Component
{
    public const string GamePlayScene = GamePlayPaths.Scene;
    public const float OpeningPopUpDelay = 1f;

    /// <summary>The opening pop-up of the current level has been shown.</summary>
    public static bool startShowned { get => LevelSession.Current.startShowned; set => LevelSession.Current.startShowned = value; }

    protected override void OnStarted() => StartRoutine(nameof(StartingPopUp));

    public void LoadGamePlayScene() => World.LoadScene("LoadingGamePlayScene");

    public void LoadMainScene() => World.LoadScene(MainScenePaths.Scene);

    public void LoadAdequateScene()
    {
        if (GlobalVariables.SceneToLoad != 0) LoadGamePlayScene();
        else LoadMainScene();
    }

    /// <summary>Switches off the loading screen's holder, two levels above this object.</summary>
    public void TurnOfLoading() => Owner.Parent?.Parent?.SetActive(false);

    /// <summary>The end of the main menu's departing animation: the world chooser opens and arrives.</summary>
    public void StartWorldChooser() => MenuController(World)?.OpenWorldChooser();

    /// <summary>The collect animation's moment of payment: the tip's coins go to the score.</summary>
    public void AddTips()
    {
        var amount = Owner.Parent?.Get<TipsCollect>()?.tipsAmount ?? 0;
        LevelGenerator.tipsEarningsFinal += amount;
        Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>()?.AddPointsToScore(amount);
    }

    public void WinSparkles()
    {
        if (GlobalVariables.GameplayMode != LevelGenerator.CareerMode) return;
        SetActive(Find("WinHolder/AnimationHolder")?.FindChild("SparklesMain"), true);
    }

    public void ChampionshipLeaderboard()
    {
        MenuManager.popupType = 4;
        Play(PopUp(World, "ChefChampionshipMenu/AnimationHolder/ChampionshipLeaderBoard"), "ChampionshipLeaderBoardArriving");
    }

    public void CustomerArrivalSound()
    {
        if (World.ActiveScene.Name == GamePlayScene) SoundManager.Instance?.Play_CustomerArrival();
    }

    public void TimeUpDisableInteraction() => DisableKitchenButtons(World);

    /// <summary>An uncollected tip leaves once the tips tutorial is done.</summary>
    public void StartTipsDeparting()
    {
        if (!LevelGenerator.tipsTutorial) return;
        if (Owner.Parent?.Get<TipsCollect>() is { isCollected: true }) return;
        Get<Animator>()?.Play("TipsDeparting");
    }

    /// <summary>Takes the tip coin away (hidden for reuse); a tip still counted on the counter is counted off (once).</summary>
    public void CleanTipsAnimEvent()
    {
        var tip = Owner.Parent;
        var tipData = tip?.Get<TipsCollect>();
        if (tipData != null)
        {
            tipData.TakeOffCounter();
            // The kitchen keeps it hidden for its next tip.
            if (Find(LevelGenerator.ObjectName)?.Get<LevelGenerator>() is { } kitchen) kitchen.PutTipAway(tip!);
            else tip!.Destroy();
            return;
        }
        tip?.Destroy();
        if (LevelGenerator.numberOfTips >= 1) LevelGenerator.numberOfTips -= 1;
    }

    /// <summary>The level's opening pop-up: the goal, the unlocked item or the mode's introduction, once per visit.</summary>
    public IEnumerator<Wait> StartingPopUp()
    {
        Log.Debug(Owner.Name);
        if (startShowned || World.ActiveScene.Name != GamePlayScene || LevelGenerator.gameActive || LevelGenerator.timeFreezeActive)
            yield break;
        // Claimed at once, so a second carrier starting with the scene cannot show it again.
        startShowned = true;

        SoundManager.Instance?.Play_LoadingDeparting();
        yield return Wait.Seconds(OpeningPopUpDelay);

        var menus = MenuController(World);
        switch (GlobalVariables.GameplayMode)
        {
            case LevelGenerator.CareerMode:
                if (LevelsParser.TryGetLevel(GlobalVariables.currentLevel, out var level) && level.levelUnlockedItem != 0)
                {
                    Log.Debug("Otkljucan novi predmet: " + level.levelUnlockedItem);
                    SoundManager.Instance?.Play_UnlockNewItem();
                    menus?.ShowPopUpMenu(PopUp(World, "PopUpUnlocked"));
                }
                else
                {
                    Log.Debug("Cilj nivoa: " + LevelGenerator.LevelGoal());
                    menus?.ShowPopUpMenu(PopUp(World, "PopUpGoal"));
                }
                break;
            case LevelGenerator.ChampionshipMode:
                if (ChampionshipWait.IsOpen(World))
                {
                    menus?.ShowPopUpMessage(GameTexts.Get("厨师锦标赛"), GameTexts.Get("做出一个独特的汉堡与其他厨师进行比拼!"));
                    break;
                }
                // Still closed: the message says when it opens, and its button leads home.
                menus?.ShowPopUpMessage(GameTexts.Get("厨师锦标赛"),
                    GameTexts.Format("锦标赛将在 {0} 后开放。", ChampionshipWait.Text(ChampionshipWait.Left(World))));
                SetText(PopUp(World, "PopUpMessage/AnimationHolder/Body/ButtonStart/Text"), GameTexts.Get("主菜单"));
                SetSprite(PopUp(World, "PopUpMessage/AnimationHolder/Body/ButtonStart/Icon"), Quillmoor.Names.UiSprites.Icon("home"));
                break;
            case LevelGenerator.TimeAttackMode:
                menus?.ShowPopUpMenu(PopUp(World, "PopUpMessage"));
                menus?.ShowPopUpMessage(GameTexts.Get("计时赛"),
                    GameTexts.Get("根据配方提示，以最快的速度完成获取丰厚的奖励！"));
                break;
        }
    }
}
