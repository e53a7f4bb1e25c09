using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Scenes;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;

namespace Quillmoor.DevScenes;

/// <summary>
/// How a demonstration run plays a level: whether it presses the opening pop-up's start, how many
/// seconds it serves orders after that, and whether it picks up tips.
/// </summary>
public sealed record DemoPlan(bool PressStart, double ServeSeconds, bool CollectTips, bool BuyStartPowerUps = false, double FreezeAfter = -1,
    StagedOrder? Order = null)
    : ILevelAddOn
{
    /// <summary>Puts the player that follows this plan into the gameplay scene being built.</summary>
    public void AddTo(Scene scene) => scene.CreateRoot("DemoPlayer").Add<DemoPlayer>(p => p.Plan = this);

    /// <summary>"goal" (stays on the opening pop-up), "powerups" (buys every start power-up on it and stays),
    /// "lose" (starts, serves nobody), "win" (serves and collects everything), "freeze" (as "win", and buys a
    /// time freeze after 4 s), "serve:N" (serves N seconds without collecting tips, then stops half-way up the
    /// next burger and watches), "order:LAYERS/SIDES" (starts and puts that order in the first customer's
    /// bubble, then watches: "order:/1,3" is side foods 1 and 3 without a burger, "order:1,3,2/" a burger
    /// of bottom bun, patty and top bun alone). In the Chef Championship "win" builds a burger, submits it
    /// and watches the leaderboard, "serve:N" builds for N seconds and stops. Null for anything else.</summary>
    public static DemoPlan? Parse(string? text)
    {
        if (text != null && text.StartsWith(StagedOrder.Prefix, StringComparison.Ordinal))
            return StagedOrder.Parse(text[StagedOrder.Prefix.Length..]) is { } order ? new DemoPlan(true, 0, false, Order: order) : null;
        switch (text)
        {
            case "goal": return new DemoPlan(false, 0, false);
            case "powerups": return new DemoPlan(false, 0, false, BuyStartPowerUps: true);
            case "freeze": return new DemoPlan(true, double.MaxValue, true, FreezeAfter: 4);
            case "lose": return new DemoPlan(true, 0, false);
            case "win": return new DemoPlan(true, double.MaxValue, true);
        }
        if (text != null && text.StartsWith("serve:", StringComparison.Ordinal)
            && double.TryParse(text["serve:".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
            return new DemoPlan(true, seconds, false);
        return null;
    }
}

/// <summary>
/// Plays a level for demonstrations and screenshots the way a person does: reads the order bubble
/// and the tray, taps the next ingredient or side food, picks up tips, one tap per glance.
/// </summary>
public sealed class DemoPlayer : Component
{
    /// <summary>Seconds between two taps.</summary>
    public const double Glance = 0.3;
    /// <summary>The opening pop-up is read for a moment before its start is pressed.</summary>
    public const double ReadingTime = 1.0;

    private static readonly string[] StartButtons =
    {
        "PopUpUnlocked/AnimationHolder/Body/ButtonContinue",
        "PopUpGoal/AnimationHolder/Body/ButtonStart",
        "PopUpMessage/AnimationHolder/Body/ButtonStart",
    };

    public DemoPlan Plan = new(true, double.MaxValue, true);

    private double nextGlance;
    private double openedAt = -1;
    private double startedAt = -1;
    private bool stopped;

    /// <summary>The championship burger a demonstration builds, bottom bun first, then its side foods (slots).</summary>
    public static readonly int[] ChampionshipBurger = { 1, 3, 5, 4, 8, 6, 12, 2 };
    public static readonly int[] ChampionshipSideFoods = { 0, 2 };
    /// <summary>Coins a demonstration has to spend on power-ups.</summary>
    public const int DemoCoins = 5000;

    private int championshipStep;
    private bool frozen;
    private bool staged;

    protected override void OnFrame()
    {
        if (Plan.Order != null && !staged) staged = Plan.Order.StageOn(World);
        if (Time.Now < nextGlance) return;
        nextGlance = Time.Now + Glance;
        if (Plan.BuyStartPowerUps && BuyStartPowerUps()) return;
        if (PressStart()) return;
        // A staged order is there to be looked at: nothing is served.
        if (startedAt < 0 || stopped || Plan.Order != null) return;
        if (GlobalVariables.GameplayMode == 0)
        {
            BuildChampionshipBurger();
            return;
        }
        if (Plan.FreezeAfter >= 0 && !frozen && Time.Now - startedAt > Plan.FreezeAfter + LevelGeneratorStartDelay)
        {
            frozen = true;
            if (GlobalVariables.coins < Quillmoor.Game.Kitchen.PowerUps.TimeFreeze.Price) GlobalVariables.coins = DemoCoins;
            if (Find(Quillmoor.Game.Kitchen.PowerUps.TimeFreeze.ButtonObject!) is { } freeze) World.Input.Tap(freeze.Rect.CanvasCenter);
            return;
        }
        if (Time.Now - startedAt > Plan.ServeSeconds && KitchenReader.HalfWayUpABurger(World))
        {
            stopped = true;
            return;
        }
        var target = (Plan.CollectTips ? KitchenReader.WaitingTip(World) : null) ?? KitchenReader.NextItem(World);
        if (target?.GetInParents<Button>() is { CanClick: true }) World.Input.Tap(target.Rect.CanvasCenter);
    }

    // The pop-ups' holder and the start buttons in it, found once and kept while they last (a glance looks at them
    // several times a second, and a search by name goes through the whole tree).
    private SceneObject? popUps;
    private readonly SceneObject?[] startButtons = new SceneObject?[StartButtons.Length];

    private SceneObject? StartButton(int i)
    {
        if (popUps is not { IsDestroyed: false, ActiveInWorld: true })
        {
            popUps = Find(MenuManager.ObjectName)?.FindChild(MenuManager.PopUpsPath);
            Array.Clear(startButtons);
        }
        if (popUps == null) return null;
        if (startButtons[i] is not { IsDestroyed: false } button || !button.IsDescendantOf(popUps))
            startButtons[i] = button = popUps.FindChild(StartButtons[i]);
        return button;
    }

    private bool PressStart()
    {
        for (var i = 0; i < StartButtons.Length; i++)
        {
            var path = StartButtons[i];
            var button = StartButton(i);
            if (button is not { ActiveInWorld: true } || button.Parent?.Parent?.Parent?.Get<Menu>() is not { IsOpen: true }) continue;
            if (openedAt < 0) openedAt = Time.Now;
            // A demonstration that buys power-ups goes on from the unlocked item to the goal pop-up.
            var press = Plan.PressStart || (Plan.BuyStartPowerUps && path == StartButtons[0]);
            if (!press || Time.Now - openedAt < ReadingTime) return true;
            World.Input.Tap(button.Rect.CanvasCenter);
            openedAt = -1;
            if (path != StartButtons[0]) startedAt = Time.Now;
            return true;
        }
        return false;
    }

    private const double LevelGeneratorStartDelay = Quillmoor.Game.Kitchen.LevelGenerator.StartDelay;

    /// <summary>On the open goal pop-up, taps the first start power-up not yet bought; false once all are.</summary>
    private bool BuyStartPowerUps()
    {
        var goal = Find(MenuManager.ObjectName)?.FindChild(MenuManager.PopUpsPath + "/PopUpGoal");
        if (goal is not { ActiveInWorld: true } || goal.Get<Menu>() is not { IsOpen: true }) return false;
        if (openedAt < 0) openedAt = Time.Now;
        if (Time.Now - openedAt < ReadingTime) return true;
        var items = goal.FindChild("AnimationHolder/Body/ContentHolder/PowerslHolder");
        foreach (var powerUp in Quillmoor.Game.Kitchen.PowerUps.StartPowerUps)
        {
            if (powerUp.IsActive?.Invoke() == true || !powerUp.IsOpenAt(GlobalVariables.currentLevel)) continue;
            if (GlobalVariables.coins < powerUp.Price) GlobalVariables.coins = DemoCoins;
            var icon = items?.GetChild(Quillmoor.Game.Kitchen.PowerUps.ItemIndex(powerUp)).GetChild(0);
            if (icon != null) World.Input.Tap(icon.Rect.CanvasCenter);
            return true;
        }
        return true;
    }

    /// <summary>One tap a glance: the burger layer by layer, then the side foods, then submit (or stop after N seconds).</summary>
    private void BuildChampionshipBurger()
    {
        if (Time.Now - startedAt > Plan.ServeSeconds + LevelGeneratorStartDelay && championshipStep > 3)
        {
            stopped = true;
            return;
        }
        SceneObject? target;
        if (championshipStep < ChampionshipBurger.Length) target = Button("IngredientsHolder", ChampionshipBurger[championshipStep] - 1);
        else if (championshipStep < ChampionshipBurger.Length + ChampionshipSideFoods.Length)
            target = Button("SideFoodsHolder", ChampionshipSideFoods[championshipStep - ChampionshipBurger.Length]);
        else if (championshipStep == ChampionshipBurger.Length + ChampionshipSideFoods.Length) target = Find("ButtonSubmit");
        else
        {
            // A video review on offer after the submit: the demo says no, so the judges come at once.
            if (!Quillmoor.Game.Kitchen.LevelGenerator.videoChampAvailable)
            {
                stopped = true;
                return;
            }
            target = Find(MenuManager.ObjectName)?.FindChild(MenuManager.PopUpsPath + "/" + Quillmoor.Game.Kitchen.LevelGenerator.ChampionshipMenu + "/AnimationHolder/WatchVideoHolder/ButtonClose");
            if (target?.GetInParents<Button>() is { CanClick: true }) stopped = true;
        }
        if (target?.GetInParents<Button>() is not { CanClick: true }) return;
        World.Input.Tap(target.Rect.CanvasCenter);
        championshipStep++;
    }

    private SceneObject? Button(string holder, int slot) => KitchenReader.Button(World, holder, slot);
}
