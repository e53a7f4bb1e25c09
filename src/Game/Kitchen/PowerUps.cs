using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Kitchen;

/// <summary>Where a power-up is bought: on the goal pop-up before the level, or beside the clock during it.</summary>
public enum PowerUpPlace
{
    GoalPopUp,
    Clock,
}

/// <summary>
/// One power-up: what it costs, from which level it can be bought, the level flag it sets, the key
/// the progress store marks it open under, its icon and name (in the player's language), and the name its use is reported to
/// the host by. Start power-ups are items of the goal pop-up's "PowerslHolder" in table order; clock
/// power-ups are the buttons <see cref="ButtonObject"/> with the lock cover <see cref="LockObject"/>.
/// </summary>
public sealed record PowerUpRecord(
    string Id,
    PowerUpPlace Place,
    int Price,
    int UnlockLevel,
    string StoredKey,
    string Icon,
    Func<string> Name,
    string AnalyticsName,
    string? ButtonObject = null,
    string? LockObject = null)
{
    /// <summary>The level flag a start power-up sets when bought (null for the clock ones).</summary>
    public Func<bool>? IsActive { get; init; }
    public Action<bool>? SetActive { get; init; }

    /// <summary>The host method its use is reported with.</summary>
    public string AnalyticsMethod => Place == PowerUpPlace.GoalPopUp ? PowerUps.StartAnalyticsMethod : PowerUps.ClockAnalyticsMethod;

    /// <summary>The log line written when the host cannot be told (ends in a blank).</summary>
    public string AnalyticsErrorLine => "Error Contacting Android - " + AnalyticsName + "! ";

    public bool IsOpenAt(int level) => level >= UnlockLevel;
}

/// <summary>
/// Every power-up of the game, in one table that the kitchen, the goal pop-up and the clock buttons
/// read. To add one, see docs/how-to-add.md.
/// </summary>
public static class PowerUps
{
    public const string StartAnalyticsMethod = "FlurryLevelStartBoostUsed";
    public const string ClockAnalyticsMethod = "FlurryInGamePowerUsed";

    /// <summary>Seconds extra time adds, and the time left below which it can be bought.</summary>
    public const float AddTimeSeconds = 10f;
    public const float AddTimeBelow = 60f;
    /// <summary>Seconds a time freeze holds both clocks.</summary>
    public const float FreezeSeconds = 5f;

    public static readonly PowerUpRecord Hints = new("Hints", PowerUpPlace.GoalPopUp, 1000, 8,
        GlobalVariables.Keys.BoostHints, KitchenSprites.PowerUpHints, () => GameTexts.Get("提示"), "HintPower")
    {
        IsActive = () => LevelGenerator.hintsPowerActive,
        SetActive = v => LevelGenerator.hintsPowerActive = v,
    };

    public static readonly PowerUpRecord TipMaster = new("TipMaster", PowerUpPlace.GoalPopUp, 1500, 32,
        GlobalVariables.Keys.BoostMagnet, KitchenSprites.PowerUpTipMaster, () => GameTexts.Get("小费大师"), "TipMasterPower")
    {
        IsActive = () => LevelGenerator.tipsMasterPowerActive,
        SetActive = v => LevelGenerator.tipsMasterPowerActive = v,
    };

    public static readonly PowerUpRecord HappyTime = new("HappyTime", PowerUpPlace.GoalPopUp, 800, 48,
        GlobalVariables.Keys.BoostHappines, KitchenSprites.PowerUpHappyTime, () => GameTexts.Get("欢乐时光"), "HappyTimePower")
    {
        IsActive = () => LevelGenerator.happyTimePowerActive,
        SetActive = v => LevelGenerator.happyTimePowerActive = v,
    };

    public static readonly PowerUpRecord AddTime = new("AddTime", PowerUpPlace.Clock, 500, 21,
        GlobalVariables.Keys.PowerUpAddTime, KitchenSprites.PowerUpAddTime, () => GameTexts.Get("加时"), "AddTime", "AddTimeImage", "LockedAddTime");

    public static readonly PowerUpRecord TimeFreeze = new("TimeFreeze", PowerUpPlace.Clock, 500, 11,
        GlobalVariables.Keys.PowerUpFreezeTime, KitchenSprites.PowerUpFreeze, () => GameTexts.Get("冻结时间"), "TimeFreeze", "StopTimeImage", "LockedStopTime");

    /// <summary>All power-ups: the start ones in the goal pop-up's order, then the clock ones left to right.</summary>
    public static readonly IReadOnlyList<PowerUpRecord> All = new[] { Hints, TipMaster, HappyTime, AddTime, TimeFreeze };

    public static IReadOnlyList<PowerUpRecord> StartPowerUps { get; } = All.Where(p => p.Place == PowerUpPlace.GoalPopUp).ToArray();

    public static IReadOnlyList<PowerUpRecord> ClockPowerUps { get; } = All.Where(p => p.Place == PowerUpPlace.Clock).ToArray();

    /// <summary>Item index of a start power-up under "PowerslHolder".</summary>
    public static int ItemIndex(PowerUpRecord record) => StartPowerUps.ToList().IndexOf(record);

    /// <summary>Clears every start power-up's flag (the level is left, or its time is up).</summary>
    public static void ClearStartFlags()
    {
        foreach (var record in StartPowerUps) record.SetActive?.Invoke(false);
    }
}
