using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using static Quillmoor.Game.Kitchen.KitchenObjects;

namespace Quillmoor.Game.Timing;

// Time bonuses and penalties. The bought extra time and time freeze come with a later change; until
// then their button operations exist and do nothing.
public partial class LevelTimer
{
    /// <summary>Adds (or with a negative number removes) seconds, never above the level's duration.</summary>
    public void AddOrRemoveTime(int numerOfSeconds)
    {
        var holder = Find("AddTimeSecHolder");
        Play(holder, "AddTime");
        if (holder?.GetInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = numerOfSeconds >= 1 ? "+" + numerOfSeconds : numerOfSeconds.ToString();
            label.Color = numerOfSeconds >= 1 ? Add2GreenMain : Remove2RedMain;
            label.OutlineColor = numerOfSeconds >= 1 ? Add2GreenOutline : Color.White;
        }

        counterTime = Math.Min(counterTime + numerOfSeconds, counterTimeStart);
        Play(Find("ClockHolder"), counterTime > LastSeconds ? "ClockIdle" : "ClockLastTenSecondsAndEnd");
        if (!LevelGenerator.gameActive) return;
        SetTimerText();
        ChangeBar(timeUnit * numerOfSeconds);
        RecolourBar();
    }

    public void AddTime() { }

    public void TimeFreeze() { }
}
