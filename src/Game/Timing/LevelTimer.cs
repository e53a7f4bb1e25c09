using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Timing;

/// <summary>
/// The countdown clock of one level, on the object "LevelTimer": ticks once a second while the
/// level's clocks run, shows minutes and seconds and a radial bar, ends the level at zero, and holds
/// and resumes the level for the pause pop-up. One file per concern: clock, pause, results, power-ups.
/// </summary>
public partial class LevelTimer : Component
{
    public const string ObjectName = "LevelTimer";

    /// <summary>The clock's radial fill bar (the picture of this object).</summary>
    public Picture? timerImage;
    /// <summary>The minutes-and-seconds label (on the first child of this object).</summary>
    public Label? timerText;
    public Color MyGreen = new(0.01961f, 0.97255f, 0.45490f, 1f);
    public Color Add2GreenMain = new(0.69804f, 1f, 0f, 1f);
    public Color Add2GreenOutline = new(0.00392f, 0.30980f, 0.04314f, 1f);
    public Color Remove2RedMain = new(0.66275f, 0.01961f, 0.01961f, 1f);
    public Color PowerMain = new(1f, 0.92941f, 0f, 1f);
    public Color PowerOutline = new(0.58039f, 0f, 0f, 1f);
    /// <summary>Remaining seconds; its scene value is the level's duration.</summary>
    public float counterTime = 90f;
    /// <summary>The duration captured at start; the ceiling of every added second.</summary>
    public float counterTimeStart;
    public int minutes;
    public int seconds;
    /// <summary>100 / duration: one second's share of the bar, in per cent.</summary>
    public float timeUnit;
    /// <summary>The pause pop-up holds the level.</summary>
    public bool isPause;
    /// <summary>A time freeze runs.</summary>
    public bool timeFrezzeActive;

    protected override void OnStarted()
    {
        counterTimeStart = counterTime;
        timeUnit = 100f / counterTime;
        timerImage = Get<Picture>();
        timerText = Owner.ChildCount > 0 ? Owner.GetChild(0).Get<Label>() : null;
        SetTimerText();
    }

    private static int Mode => GlobalVariables.GameplayMode;

    /// <summary>Recolours the bar from its fill amount.</summary>
    private void RecolourBar()
    {
        if (timerImage != null) timerImage.Color = ClockRules.BarColour(timerImage.FillAmount, MyGreen);
    }

    private void ChangeBar(float percent)
    {
        if (timerImage != null) timerImage.FillAmount += percent * 0.01f;
    }
}
