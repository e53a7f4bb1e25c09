using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Progress;
using static Quillmoor.Game.Progress.GlobalVariables;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The daily reward of the main scene, on the pop-up "DailyReward": when the main scene starts it works
/// out the streak from the last day played, and on a new day lets the pop-up arrive with the day's slot
/// highlighted; the collect control pays the day's coins. A day's reward is paid once, however often
/// the main scene starts that day, and one not yet collected is offered again until it is. The time of
/// every pause and quit is stamped through the championship wait's one rule.
/// </summary>
public class DailyRewards : Component
{
    public const string ObjectName = "DailyReward";
    public const string Arrival = "DailyRewardArrival";
    public const string Departing = "DailyRewardDeparting";
    public const string DayState = "DailyRewardDay";
    public const string MoneyTextPath = "AnimationHolder/Body/CoinsHolder/AnimationHolder/Text";

    /// <summary>The pop-up state the back key closes the daily reward in.</summary>
    public const int PopupState = 11;
    /// <summary>Seconds the coins count up before a collected reward leaves by itself.</summary>
    public const float LeaveAfterCollect = 1.4f;

    public static class Keys
    {
        public const string LevelReward = "LevelReward";
        public const string SixDayCount = "SixDayCount";
        /// <summary>The day ("yyyy-MM-dd") the streak last moved on and its reward was offered.</summary>
        public const string LevelRewardDate = "LevelRewardDate";
        /// <summary>1 once the reward of that day was paid.</summary>
        public const string LevelRewardTaken = "LevelRewardTaken";
        public const string DateFormat = "yyyy-MM-dd";
    }

    /// <summary>Coins per streak day, indexed by <see cref="LevelReward"/>.</summary>
    public static readonly int[] DailyRewardAmount = DailyRewardRules.DailyRewardAmount;
    public int OneDayTime = 86400;
    /// <summary>Streak day: 0 before any reward, then 1 to 6.</summary>
    public static int LevelReward;
    public bool rewardCompleted;
    public List<int> availableSixthReward = new();
    public int sixDayCount;
    public int typeOfSixReward;
    public Label? moneyText;
    public DateTime quitTime;
    public string? lastPlayDate;
    public string? timeQuitString;
    public string enterDay = "", enterMonth = "", enterYear = "";
    public string quitDay = "", quitMonth = "", quitYear = "";

    /// <summary>The pop-up is on screen, so the other start-up pop-ups wait for it.</summary>
    public static bool IsShowing { get; private set; }

    protected override void CloneState() => availableSixthReward = new List<int>(availableSixthReward);

    protected override void OnStarted()
    {
        IsShowing = false;
        var prefs = World.Prefs;
        sixDayCount = !prefs.HasKey(Keys.SixDayCount) ? 1 : prefs.GetInt(Keys.SixDayCount) is var stored && stored <= 3 ? stored + 1 : stored;
        moneyText = Owner.FindChild(MoneyTextPath)?.Get<Label>();
        // The label counts the balance up, so it starts at the balance rather than at nothing.
        if (moneyText != null) moneyText.Text = coins.ToString(CultureInfo.InvariantCulture);

        var now = World.Platform.Clock.Now;
        enterDay = Number(now.Day);
        enterMonth = Number(now.Month);
        enterYear = Number(now.Year);
        LevelReward = prefs.GetInt(Keys.LevelReward, 0);

        var offeredOn = ReadDate(prefs.GetString(Keys.LevelRewardDate));
        if (offeredOn == now.Date)
        {
            // Today's reward was offered at an earlier start: offered again until it is collected.
            if (prefs.GetInt(Keys.LevelRewardTaken, 1) == 0 && LevelReward >= 1) Arrive(DailyRewardRules.Slot(LevelReward, DailyRewardCase.NextDay));
            return;
        }

        lastPlayDate = prefs.GetString(GlobalVariables.Keys.VremeQuit);
        DateTime? leftAt = StoredTime.TryParse(lastPlayDate, out var parsed) ? parsed : null;
        if (leftAt is { } left)
        {
            quitTime = left;
            quitDay = Number(left.Day);
            quitMonth = Number(left.Month);
            quitYear = Number(left.Year);
        }

        if (DailyRewardRules.LastPlayed(offeredOn, leftAt, now) is not { } lastPlayed)
        {
            // A first run: no streak yet, nothing shown.
            LevelReward = 0;
            prefs.SetInt(Keys.LevelReward, LevelReward);
            prefs.Save();
            return;
        }

        var dayCase = DailyRewardRules.Decide(lastPlayed, now);
        if (dayCase == DailyRewardCase.SameDay) return;

        LevelReward = DailyRewardRules.NextStreakDay(LevelReward, dayCase);
        prefs.SetInt(Keys.LevelReward, LevelReward);
        prefs.SetString(Keys.LevelRewardDate, now.Date.ToString(Keys.DateFormat, CultureInfo.InvariantCulture));
        prefs.SetInt(Keys.LevelRewardTaken, 0);
        prefs.Save();
        Arrive(DailyRewardRules.Slot(LevelReward, dayCase));
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused) StampTime();
    }

    protected override void OnAppQuitting() => StampTime();

    protected override void OnDisabled() => IsShowing = false;

    /// <summary>Colours the day's picture "Day" + <paramref name="dayNumber"/> + "/Image" opaque white.</summary>
    public void SetActiveDay(int dayNumber)
    {
        if (Owner.FindChild(SlotPath("Day" + dayNumber) + "/Image") is not { } image) return;
        if (image.Get<Picture>() is { } picture) picture.Color = Color.White;
        // The coins piled on the day's picture light with it.
        foreach (var part in image.Children)
            if (part.Get<Picture>() is { } coin) coin.Color = Color.White;
    }

    /// <summary>The collect control: pays the day's coins (the sixth day's 1000 too), once, and the pop-up leaves.</summary>
    public void Collect()
    {
        if (LevelReward <= 5) TakeReward();
        else TakeSixthReward();
        Leave();
    }

    /// <summary>Pays the coins of the streak day once: not again on this showing, nor at a later start that day.</summary>
    public void TakeReward()
    {
        if (rewardCompleted || AlreadyTaken()) return;
        if (LevelReward >= DailyRewardRules.LastDay)
        {
            TakeSixthReward();
            return;
        }
        Pay(DailyRewardRules.Amount(LevelReward));
    }

    /// <summary>The sixth day's control: pays the 1000 coins its slot shows, once.</summary>
    public void TakeSixthReward()
    {
        if (rewardCompleted || AlreadyTaken()) return;
        Pay(DailyRewardRules.Amount(Math.Min(LevelReward, DailyRewardRules.LastDay)));
    }

    /// <summary>The sixth day's control: the pop-up leaves.</summary>
    public void HideAfterSixtDay() => Owner.Get<Animator>()?.Play(Departing);

    /// <summary>Closes the pop-up without collecting (the back key, the close control): offered again at the next start today.</summary>
    public void Close()
    {
        IsShowing = false;
        if (MenuManager.popupType == PopupState) MenuManager.popupType = 1;
        Owner.Get<Animator>()?.Play(Departing);
    }

    private void Arrive(string slot)
    {
        IsShowing = true;
        MenuManager.popupType = PopupState;
        Owner.Get<Animator>()?.Play(Arrival);
        SetActiveDay(Math.Clamp(LevelReward, 1, DailyRewardRules.LastDay));
        for (var day = 1; day <= DailyRewardRules.LastDay; day++)
            Owner.FindChild(SlotPath("Day" + day) + "/Done")?.SetActive(day < LevelReward);
        Owner.FindChild(SlotPath(slot))?.Get<Animator>()?.Play(DayState);
        ShowCollected(false);
        SoundManager.Instance?.Play_SpecialOffer();
    }

    private void Pay(int amount)
    {
        rewardCompleted = true;
        var prefs = World.Prefs;
        // Marked before the coins go in: the count-up saves both in one commit.
        prefs.SetInt(Keys.LevelRewardTaken, 1);
        SoundManager.Instance?.Play_Coins();
        ShowCollected(true);
        var progress = GlobalVariables.Instance;
        if (moneyText != null && progress != null) StartRoutine(progress.moneyCounter(amount, moneyText), nameof(progress.moneyCounter));
        else AddCoins(World, amount);
    }

    private void Leave()
    {
        if (!rewardCompleted) return;
        StartRoutine(nameof(LeaveLater));
    }

    /// <summary>The coins count up, then the pop-up leaves and the home screen shows the new balance.</summary>
    public IEnumerator<Wait> LeaveLater()
    {
        yield return Wait.Seconds(LeaveAfterCollect);
        if (Find(Paths.MainScenePaths.CoinHomeText)?.Get<Label>() is { } home) home.Text = coins.ToString(CultureInfo.InvariantCulture);
        Close();
    }

    private bool AlreadyTaken() => World.Prefs.GetInt(Keys.LevelRewardTaken, 0) == 1
        && ReadDate(World.Prefs.GetString(Keys.LevelRewardDate)) == World.Platform.Clock.Now.Date;

    // The collect control gives way to "come back tomorrow" once the coins are in.
    private void ShowCollected(bool collected)
    {
        Owner.FindChild(ButtonsPath + "/ButtonCollect")?.SetActive(!collected);
        Owner.FindChild(ButtonsPath + "/TextTomorrow")?.SetActive(collected);
    }

    private void StampTime()
    {
        ChampionshipWait.StoreNow(World);
        timeQuitString = World.Prefs.GetString(GlobalVariables.Keys.VremeQuit);
    }

    public const string SlotsPath = "AnimationHolder/Body/ContentHolder/DaysHolder";
    public const string ButtonsPath = "AnimationHolder/Body/ButtonsHolder";

    public static string SlotPath(string slot) => SlotsPath + "/" + slot;

    private static DateTime? ReadDate(string? text) =>
        DateTime.TryParseExact(text, Keys.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day.Date : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
