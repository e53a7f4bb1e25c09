using Quillmoor.Engine;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// A tip coin on the counter. The tip object is a button; its child 0 is the animated coin group
/// whose children 0 to 3 are the four coin pictures.
/// </summary>
public class TipsCollect : Component
{
    /// <summary>The coins of this tip, set when the tip is created.</summary>
    public int tipsAmount;

    /// <summary>The player collects the tip (bound to the tip's button).</summary>
    public void Collect()
    {
        // TODO
    }

    /// <summary>Ends the tips tutorial when it is running (bound to the tip's button as well).</summary>
    public void ContinueTutorial()
    {
        // TODO
    }
}
