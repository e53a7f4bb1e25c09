using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The championship's two-hour wait on the main scene's mode selector: restored from the progress
/// store when the main scene starts, counted down once a second as "02:00:00", and showing the
/// championship button usable once it reaches zero. The wait itself is kept by <see cref="ChampionshipWait"/>.
/// </summary>
public class Timer : Component
{
    /// <summary>Tint of the championship button's image while the wait runs.</summary>
    public static readonly Color Waiting = new(0.55f, 0.55f, 0.6f, 1f);

    public Label? timerText;
    /// <summary>Seconds left, shared by every timer and kept when the main scene is left.</summary>
    public static float counterTime = 60f;
    public float counterTimeStart;
    public float yellowLimit;
    public float redLimit;
    public int minutes;
    public int seconds;
    public int hours;
    public float timeUnit;
    public string? previousDateTimeString;
    public string? currentDateTimeString;
    /// <summary>The holder of the countdown display, hidden once the championship is open.</summary>
    public SceneObject? Available;
    /// <summary>The championship mode button, with its image "ChefBlue".</summary>
    public SceneObject? ChefDeselected;

    protected override void OnStarted() => Restore();

    // Back from a phone's pause: the wait is worked out again from the store, which the pause stamped.
    protected override void OnAppPaused(bool paused)
    {
        if (!paused) Restore();
    }

    /// <summary>Does nothing; kept for the scene's controls.</summary>
    public void StartTimer() { }

    /// <summary>Restores the wait left from the store and starts the countdown, or shows the championship open.</summary>
    public void Restore()
    {
        Available ??= Find("Available");
        ChefDeselected ??= Find("ChefDeselected");
        StopRoutine(nameof(TimerDecrease));
        var prefs = World.Prefs;
        if (!prefs.HasKey(GlobalVariables.Keys.ChefTimer))
        {
            counterTime = 0;
            prefs.SetInt(GlobalVariables.Keys.ChefPlayed, 0);
            ShowAvailable(World, Available, ChefDeselected);
            return;
        }

        var now = World.Platform.Clock.Now;
        previousDateTimeString = prefs.GetString(GlobalVariables.Keys.VremeQuit);
        currentDateTimeString = GlobalVariables.StoredTime.ToText(now);
        counterTime = ChampionshipWait.Left(prefs, now);
        if (counterTime > 0)
        {
            prefs.SetInt(GlobalVariables.Keys.ChefPlayed, 0);
            prefs.Save();
            timeUnit = 100f / counterTime;
            yellowLimit = 2 * counterTime / 3;
            redLimit = counterTime / 3;
            counterTimeStart = counterTime;
            ShowWaiting();
            SetTimerText();
            StartRoutine(nameof(TimerDecrease));
        }
        else
        {
            prefs.SetInt(GlobalVariables.Keys.ChefPlayed, 1);
            prefs.Save();
            ShowAvailable(World, Available, ChefDeselected);
        }
    }

    public IEnumerator<Wait> TimerDecrease()
    {
        while (counterTime >= 1)
        {
            yield return Wait.Seconds(1);
            counterTime -= 1;
            SetTimerText();
        }
        ShowAvailable(World, Available, ChefDeselected);
        World.Prefs.Save();
    }

    /// <summary>Shows the wait left as hours, minutes and seconds; at zero the championship opens.</summary>
    public void SetTimerText()
    {
        var t = (int)counterTime;
        hours = t >= 3600 ? t / 3600 : 0;
        minutes = t >= 3600 ? t / 60 - 60 * hours : t / 60;
        seconds = t % 60;
        if (timerText != null) timerText.Text = ChampionshipWait.Text(counterTime);
        if (seconds <= 0 && hours == 0 && minutes <= 0) ShowAvailable(World, Available, ChefDeselected);
    }

    /// <summary>Adds (or with a negative number removes) seconds, never above the wait's start value.</summary>
    public void AddOrRemoveTime(int numerOfSeconds)
    {
        counterTime = Math.Min(counterTime + numerOfSeconds, counterTimeStart);
        SetTimerText();
    }

    /// <summary>Every running countdown shows the shared wait at once (after it was changed from outside).</summary>
    public static void RefreshAll(World world)
    {
        foreach (var root in world.ActiveScene.RootObjects)
            foreach (var timer in root.GetAllInChildren<Timer>())
                if (counterTime > 0) timer.SetTimerText();
    }

    /// <summary>The championship can be chosen: the countdown is hidden and the button usable.</summary>
    public static void ShowAvailable(World world, SceneObject? available = null, SceneObject? chefDeselected = null)
    {
        available ??= world.Find("Available");
        chefDeselected ??= world.Find("ChefDeselected");
        available?.SetActive(false);
        if (chefDeselected?.Get<Button>() is { } button) button.Interactable = true;
        if (chefDeselected?.FindChild("ChefBlue")?.Get<Picture>() is { } image) image.Color = Color.White;
    }

    /// <summary>The championship waits: the countdown shows and the button cannot be pressed.</summary>
    private void ShowWaiting()
    {
        Available?.SetActive(true);
        if (ChefDeselected?.Get<Button>() is { } button) button.Interactable = false;
        if (ChefDeselected?.FindChild("ChefBlue")?.Get<Picture>() is { } image) image.Color = Waiting;
    }
}
