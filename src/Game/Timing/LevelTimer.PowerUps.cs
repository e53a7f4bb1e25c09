namespace Quillmoor.Game.Timing;

// Time bonuses and penalties. The bought extra time and time freeze come with a later change; until
// then their button operations exist and do nothing.
public partial class LevelTimer
{
    /// <summary>Adds (or with a negative number removes) seconds, never above the level's duration.</summary>
    public void AddOrRemoveTime(int numerOfSeconds)
    {
        // TODO
    }

    public void AddTime() { }

    public void TimeFreeze() { }
}
