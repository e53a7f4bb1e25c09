using Quillmoor.Engine;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

// Scoring, tips and the goal pop-up.
public partial class LevelGenerator
{
    public void AddPointsToScore(int amount)
    {
        // TODO
    }

    public void CreateTip()
    {
        // TODO
    }

    /// <summary>Collects a tip automatically after <paramref name="time"/> seconds; <paramref name="tips"/> is its coin group.</summary>
    public IEnumerator<Wait> CleanTips(SceneObject tips, float time)
    {
        // TODO
        yield break;
    }

    public void SetGoalPopUp()
    {
        // TODO
    }

    public void SetUnlockMessage(string title, string message, string? image)
    {
        // TODO
    }
}
