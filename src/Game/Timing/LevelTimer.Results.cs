namespace Quillmoor.Game.Timing;

// The level's end: the career result with stars, and the end of a TimeAttack run.
public partial class LevelTimer
{
    public void ShowWinLosePopUpWithDelay()
    {
        // TODO
    }
}
