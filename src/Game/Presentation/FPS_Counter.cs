using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Presentation;

/// <summary>Shows the average frames per second of each interval, red below 15, yellow below 25, green above.</summary>
public sealed class FPS_Counter : Component
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Label? FPS_Text;

    protected override void OnStarted()
    {
        FPS_Text ??= Get<Label>();
        timeleft = updateInterval;
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        // A frame with no duration (time stopped) has no rate; counting it would divide by zero.
        if (delta <= 0) return;
        timeleft -= delta;
        accum += Time.Scale / delta;
        frames++;
        if (timeleft > 0) return;
        var fps = accum / frames;
        if (FPS_Text != null)
        {
            FPS_Text.Text = fps.ToString("F2", CultureInfo.InvariantCulture) + " FPS";
            FPS_Text.Color = fps < 15 ? Color.Red : fps < 25 ? Color.Yellow : Color.Green;
        }
        timeleft = updateInterval;
        accum = 0;
        frames = 0;
    }
}
