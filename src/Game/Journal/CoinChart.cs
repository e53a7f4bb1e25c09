using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Journal;

/// <summary>
/// A chart of coins over a level's 90 seconds, drawn with the renderer's own pictures: one bar a second
/// for the best run, a dot a second for the last, the goal line and the two star lines above it.
/// </summary>
public sealed class CoinChart : Component
{
    public const int Seconds = 90;

    public List<Picture> Bars { get; } = new();
    public List<Picture> Dots { get; } = new();
    public List<Picture> Lines { get; } = new();
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>The coins at the top of the chart: a little above the highest of the runs and the three-star line.</summary>
    public static int Top(IReadOnlyList<int>? best, IReadOnlyList<int>? last, int goal)
    {
        var high = Math.Max(best?.DefaultIfEmpty().Max() ?? 0, last?.DefaultIfEmpty().Max() ?? 0);
        return Math.Max(10, Math.Max(high, goal + goal * 30 / 100) * 11 / 10);
    }

    public void Show(IReadOnlyList<int>? best, IReadOnlyList<int>? last, int goal)
    {
        var top = Top(best, last, goal);
        var step = Width / Seconds;
        for (var i = 0; i < Bars.Count; i++)
        {
            var coins = best != null && i < best.Count ? best[i] : 0;
            var h = Math.Max(0, coins) * Height / top;
            var bar = Bars[i].Owner.Rect;
            bar.Size = new System.Numerics.Vector2(step * 0.7f, Math.Max(h, 0.01f));
            bar.AnchoredPosition = new System.Numerics.Vector2(-Width / 2 + (i + 0.5f) * step, -Height / 2 + h / 2);
            Bars[i].Owner.SetActive(best != null && i < best.Count);
        }
        for (var i = 0; i < Dots.Count; i++)
        {
            var coins = last != null && i < last.Count ? last[i] : 0;
            Dots[i].Owner.Rect.AnchoredPosition = new System.Numerics.Vector2(-Width / 2 + (i + 0.5f) * step, -Height / 2 + Math.Max(0, coins) * Height / top);
            Dots[i].Owner.SetActive(last != null && i < last.Count);
        }
        int[] levels = [goal, goal + goal * 10 / 100 + 1, goal + goal * 30 / 100 + 1];
        for (var i = 0; i < Lines.Count && i < levels.Length; i++)
        {
            Lines[i].Owner.Rect.AnchoredPosition = new System.Numerics.Vector2(0, -Height / 2 + levels[i] * Height / top);
            Lines[i].Owner.SetActive(best != null && goal > 0);
        }
    }
}
