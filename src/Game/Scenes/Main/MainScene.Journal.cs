/*
 * Builds the journal's objects and leaves them closed, since PopUp switches its root off before
 * returning. BuildJournal puts a JournalView on that root and hands it the tabs, cell buttons,
 * cell texts, labels and chart; the click handlers only play a sound and call ShowWorld or
 * ShowLevel on it. The view's lists are filled in index order, so position stands for identity:
 * entry 0 of Cells and CellButtons is level 1. BuildChart uses no Builder state and takes its
 * area, size and bar count as arguments.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Journal;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The kitchen journal pop-up: world tabs, the 60 levels, and the chosen level's coin chart.
public static partial class MainScene
{
    public static class JournalLayout
    {
        public static readonly System.Numerics.Vector2 Size = new(1800, 960);
        public const float CellWidth = 94;
        public const float CellHeight = 96;
        public const float GridX = -375;
        public const float ChartWidth = 640;
        public const float ChartHeight = 330;
        public const float ChartX = 480;
    }

    private sealed partial class Builder
    {
        public void BuildJournal()
        {
            var popUp = PopUp(PopUpJournal, JournalLayout.Size, GameTexts.Get("厨房日记"));
            var view = popUp.Root.AddComponent<JournalView>();
            var content = popUp.Content;
            for (var w = 1; w <= 3; w++)
            {
                // Copied on each pass because the lambdas share a for loop's variable: without the
                // copy every tab would ask for world 4, the value w ends on.
                var world = w;
                var tab = content.TextButton("World" + w, JournalLayout.GridX + (w - 2) * 260, 330, 240, 80, w == 1 ? "green" : "grey",
                    JournalView.WorldTitle(w), null, () => { Controller.PlayButtonSound(); view.ShowWorld(world); });
                view.WorldTabs.Add(tab.Get<Button>()!);
            }
            // Six rows hold the 60 cells only while JournalView.Columns is at least 10; with fewer
            // columns the last rows would fall below this area.
            var grid = content.At("LevelsGrid", JournalLayout.GridX, -60, JournalView.Columns * JournalLayout.CellWidth, 6 * JournalLayout.CellHeight);
            for (var i = 0; i < 60; i++)
            {
                var level = i + 1;
                var x = (i % JournalView.Columns - (JournalView.Columns - 1) / 2f) * JournalLayout.CellWidth;
                // Integer division gives the row, counted down from the top: row 0 lies at 2.5 ×
                // 96 = 240 and row 5 at -240.
                var y = ((6 - 1) / 2f - i / JournalView.Columns) * JournalLayout.CellHeight;
                var cell = grid.At("Level" + level, x, y, JournalLayout.CellWidth - 8, JournalLayout.CellHeight - 8);
                cell.Picture(KitchenSprites.Button("yellow"), raycast: true, sliced: true);
                view.CellButtons.Add(cell.Button(() => { Controller.PlayButtonSound(); view.ShowLevel(level); }));
                view.Cells.Add(cell.At("Text", 0, 2, JournalLayout.CellWidth - 14, JournalLayout.CellHeight - 16).Label("", 19, SceneUi.Ink));
            }

            // As tall as the pop-up's content, 960 - 180 = 780. Its right edge, 480 + 350 = 830,
            // stays inside the content's half width of 860.
            var panel = content.At("LevelPanel", JournalLayout.ChartX, 0, JournalLayout.ChartWidth + 60, 780);
            panel.Tint(new Color(0.55f, 0.33f, 0.18f, 0.14f));
            view.Heading = panel.At("Heading", 0, 330, JournalLayout.ChartWidth, 70).Label("", 44, SceneUi.Ink);
            view.Chart = BuildChart(panel.At("Chart", 0, 60, JournalLayout.ChartWidth, JournalLayout.ChartHeight), JournalLayout.ChartWidth, JournalLayout.ChartHeight, 90);
            panel.At("Legend", 0, -140, JournalLayout.ChartWidth, 50)
                .Label(GameTexts.Get("柱：最佳一局 · 点：上一局 · 线：目标和星星"), 24, SceneUi.Ink, bold: false);
            view.Figures = panel.At("Figures", 0, -270, JournalLayout.ChartWidth, 200).Label("", 28, SceneUi.Ink, bold: false);
        }
    }

    /// <summary>A coin chart of <paramref name="bars"/> seconds: its back, bars, dots and the goal and star lines.</summary>
    internal static CoinChart BuildChart(SceneObject area, float width, float height, int bars)
    {
        area.Filled("Back").Tint(new Color(0.2f, 0.12f, 0.1f, 0.12f));
        var chart = area.AddComponent<CoinChart>();
        chart.Width = width;
        chart.Height = height;
        // Bars and dots get equal counts and all start at the area's centre, so only their number,
        // colour and starting size are settled here.
        for (var i = 0; i < bars; i++) chart.Bars.Add(area.At("Bar" + i, 0, 0, 4, 4).Tint(new Color(0.98f, 0.72f, 0.15f, 1)));
        for (var i = 0; i < bars; i++) chart.Dots.Add(area.At("Dot" + i, 0, 0, 8, 8).Tint(new Color(0.2f, 0.45f, 0.95f, 1)));
        Color[] lines = [new(0.1f, 0.65f, 0.25f, 1), new(0.85f, 0.55f, 0.05f, 0.8f), new(0.85f, 0.3f, 0.05f, 0.8f)];
        foreach (var (c, i) in lines.Select((c, i) => (c, i))) chart.Lines.Add(area.At("Line" + i, 0, 0, width, i == 0 ? 5 : 3).Tint(c));
        return chart;
    }
}
