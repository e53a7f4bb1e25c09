using Quillmoor.Engine;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Puts the keyboard focus on a button a moment after a scene starts, as Tab presses would, so a
/// screenshot shows the focus ring (--focus N: the Nth button in reading order). When the ring goes
/// away (a pop-up closed under it, a level playing itself pressed something) it tabs again.
/// </summary>
public sealed class FocusTour : Component
{
    /// <summary>Seconds after the scene starts before the focus moves (after a menu tour has opened its screen).</summary>
    public const float Delay = 0.8f;

    /// <summary>Tab presses: 1 is the first button in reading order.</summary>
    public int Steps = 1;

    /// <summary>Puts a tour into every scene this run opens from now on.</summary>
    public static void Install(World world, int steps) =>
        world.SceneLoaded += scene => scene.CreateRoot(nameof(FocusTour)).Add<FocusTour>(t => t.Steps = steps);

    private float waited;

    protected override void OnFrame()
    {
        if (waited < Delay)
        {
            waited += World.Time.RealDelta;
            return;
        }
        var focus = World.Input.Focus;
        if (focus.RingVisible) return;
        for (var i = 0; i < Steps; i++) focus.Next();
    }
}
