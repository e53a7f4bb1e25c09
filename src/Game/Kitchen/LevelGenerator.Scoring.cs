using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Kitchen;

// Scoring, tips and the goal pop-up.
public partial class LevelGenerator
{
    /// <summary>Seconds after which a tip collects itself while tip master runs.</summary>
    public const float TipMasterDelay = 1f;

    /// <summary>Books an earning: the level's score and the player's coins.</summary>
    public void AddPointsToScore(int amount)
    {
        var mode = Mode;
        var goal = LevelGoal();
        if (mode == CareerMode && ScoreRules.ReachesGoal(score, amount, goal)) Play(Find("GoalHolder"), "GoalReach");
        score = CoinMath.Add(score, amount);
        GlobalVariables.AddCoins(World, ScoreRules.CoinsFor(amount, GlobalVariables.doubleCoins));

        SetText(CoinsNumberText ?? Find("CoinsText")?.Get<Label>(), GlobalVariables.coins.ToString());
        SoundManager.Instance?.Play_Coins();

        var goalText = c_MainGoalText ?? Find("MainGoalText")?.Get<Label>();
        if (mode == CareerMode) SetText(goalText, ScoreRules.MainGoalText(score, goal));
        else if (mode == TimeAttackMode) SetText(goalText, score.ToString());
    }

    /// <summary>Puts the served customer's tip on the counter (career levels).</summary>
    public void CreateTip()
    {
        var tutorialTip = !tipsTutorial;
        if (tutorialTip)
        {
            gameActive = false;
            LevelTimerComponent?.StopTimerDecrease();
            SetAnimatorSpeed(Find("ClockHolder"), 0);
            Play(Find("TipsTutorialHolder"), "TipsTutorialArriving");
        }

        var area = TipsCounter;
        if (tipTemplate == null || area == null)
        {
            Log.Debug("Nema sablona za napojnicu ili mesta na pultu");
            return;
        }

        var slot = FreeTipSlot(area);
        if (slot < 0)
        {
            // All four places are taken: the oldest waiting tip is collected for the player.
            var oldest = WaitingTips(area).OrderBy(t => t.createdOrder).First();
            slot = oldest.tipSlot;
            oldest.CollectAutomatically();
        }

        var tip = TakeTip(tipTemplate, area);
        tip.SetActive(true);
        var tipData = tip.Get<TipsCollect>() ?? tip.AddComponent<TipsCollect>();
        tipData.tipsAmount = ScoreRules.TipAmount(currentCharacter);
        tipData.tipSlot = slot;
        tipData.createdOrder = ++tipsCreated;
        numberOfTips += 1;
        // Listeners copied from the template would act on the template's tip: bind the copy's own.
        foreach (var tipButton in tip.GetAllInChildren<Button>(includeInactive: true))
        {
            tipButton.RemoveAllListeners();
            tipButton.OnClick(tipData.Collect).OnClick(tipData.ContinueTutorial);
            if (tipsMasterPowerActive) tipButton.Interactable = false;
        }
        var position = tipsPositions[slot];
        tip.Rect.AnchoredPosition = new Vector2(position.X, position.Y);

        if (tutorialTip && arrowTipsTemplate != null)
        {
            var arrow = arrowTipsTemplate.CopyTo(tip, "ArrowTips");
            arrow.Rect.AnchoredPosition = Vector2.Zero;
            arrow.SetActive(true);
        }

        var coinGroup = Child(tip, 0);
        if (tipsMasterPowerActive && coinGroup != null) StartRoutine(CleanTips(coinGroup, TipMasterDelay), nameof(CleanTips));
        var shown = ScoreRules.TipCoinsShown(tipData.tipsAmount);
        for (var coin = 1; coin < 4; coin++) SetActive(Child(coinGroup, coin), coin < shown);
        Play(coinGroup, "TipsArriving");
    }

    /// <summary>Collects a tip automatically after <paramref name="time"/> seconds; <paramref name="tips"/> is its coin group.</summary>
    public IEnumerator<Wait> CleanTips(SceneObject tips, float time)
    {
        // Tips are reused once they leave the counter: this call is for the tip of this creation only.
        var created = tips.Parent?.Get<TipsCollect>()?.createdOrder;
        yield return Wait.Seconds(time);
        // Once the time is up the result shows the score: a tip still lying there stays unpaid.
        if (tips.IsDestroyed || LevelTimerComponent is { IsTimeUp: true }) yield break;
        if (tips.Parent?.Get<TipsCollect>() is { } tip)
        {
            if (tip.createdOrder == created) tip.CollectAutomatically();
        }
        else TipsCollect.PlayCollected(tips);
    }

    /// <summary>Fills the goal pop-up: level, goal, and the unlocked item's message.</summary>
    public void SetGoalPopUp()
    {
        switch (Mode)
        {
            case CareerMode:
                var goal = LevelGoal();
                SetText(c_TextHeaderGoalLevel, GameTexts.Format("等级 {0}", GlobalVariables.currentLevel));
                SetText(c_StartGoalText, goal.ToString());
                SetText(c_MainGoalText, "0/" + goal);
                if (LevelsParser.TryGetLevel(GlobalVariables.currentLevel, out var level) && level.levelUnlockedItem != 0)
                {
                    var world = WorldTable.Current;
                    var pictures = new[] { UnlockedSpritesWorld1, UnlockedSpritesWorld2, UnlockedSpritesWorld3 }[world.Index];
                    var index = level.levelUnlockedItem - 1;
                    SetUnlockMessage(GameTexts.Get(level.UnlockedTitle(world.Selected)), GameTexts.Get(level.UnlockedMessage(world.Selected)),
                        index >= 0 && index < pictures.Length ? pictures[index] : null);
                }
                break;
            case TimeAttackMode:
                SetText(c_TextHeaderGoalLevel, GameTexts.Get("限时模式"));
                SetText(c_MainGoalText, "0");
                break;
        }
    }

    public void SetUnlockMessage(string title, string message, string? image)
    {
        SetText(titleUnlock, title);
        SetText(messageUnlock, message);
        if (imageUnlock != null) imageUnlock.Sprite = image;
    }

    // ---- helpers ----------------------------------------------------------------------------

    private int tipsCreated;

    /// <summary>The coin goal of the current level; 0 when the catalogue has no such level.</summary>
    public static int LevelGoal() =>
        LevelsParser.TryGetLevel(GlobalVariables.currentLevel, out var level) ? level.levelGoal : 0;

    private static IEnumerable<TipsCollect> WaitingTips(SceneObject area)
    {
        foreach (var child in area.Children)
            if (!child.IsDestroyed && child.Get<TipsCollect>() is { isCollected: false } tip && tip.tipSlot >= 0)
                yield return tip;
    }

    /// <summary>The first of the four counter places no waiting tip lies on; −1 when all are taken.</summary>
    private int FreeTipSlot(SceneObject area)
    {
        var taken = new bool[tipsPositions.Length];
        foreach (var tip in WaitingTips(area))
            if (tip.tipSlot < taken.Length) taken[tip.tipSlot] = true;
        return Array.IndexOf(taken, false);
    }
}
