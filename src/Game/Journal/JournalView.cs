/*
 * Lists one world's levels and details one chosen level, with every figure read afresh from the
 * journal file on each call. ShowWorld runs at start, fills the cells and tabs, then passes that
 * world's lowest played level to ShowLevel, which fills the heading, figures and chart. ShowLevel
 * looks its level up in the world held by World1to3, so that property must be set before it runs.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;
using Quillmoor.Game.Progress;

namespace Quillmoor.Game.Journal;

/// <summary>
/// The kitchen journal pop-up: a world's 60 levels with their best coins, stars, best time to the goal
/// and plays, and for the chosen played level its chart of coins over the 90 seconds (best and last run,
/// goal line and star lines) with the customers of both runs.
/// </summary>
public sealed class JournalView : Component
{
    public const int Columns = 10;

    public List<Label> Cells { get; } = new();
    public List<Button> CellButtons { get; } = new();
    public List<Button> WorldTabs { get; } = new();
    public Label? Heading { get; set; }
    public Label? Figures { get; set; }
    public CoinChart? Chart { get; set; }

    public int World1to3 { get; private set; } = 1;
    public int? ChosenLevel { get; private set; }

    protected override void OnStarted() => ShowWorld(World1to3);

    /// <summary>The world's name as the world chooser writes it.</summary>
    public static string WorldTitle(int world) => world switch
    {
        2 => GameTexts.Get("世界 2"),
        3 => GameTexts.Get("世界 3"),
        _ => GameTexts.Get("世界 1"),
    };

    public void ShowWorld(int world)
    {
        World1to3 = Math.Clamp(world, 1, 3);
        var journal = KitchenJournal.Load(World.Platform.DataFolder);
        for (var i = 0; i < Cells.Count; i++)
        {
            // The cell's position is the level number: Cells[11] is level 12, and three plays with
            // a best of 450 coins and two stars read "12 x3" over "450 2/3".
            var level = i + 1;
            Cells[i].Text = journal.TryGetValue((World1to3, level), out var entry)
                ? $"<b>{level}</b> x{entry.Plays}\n{entry.BestCoins} {entry.BestStars}/3"
                : $"<b>{level}</b>\n-";
        }
        for (var i = 0; i < WorldTabs.Count; i++)
            if (WorldTabs[i].Owner.Get<Picture>() is { } p) p.Sprite = Scenes.KitchenSprites.Button(i + 1 == World1to3 ? "green" : "grey");
        // The cast to int? makes a world without plays give null rather than 0, and ShowLevel
        // answers null with its invitation text.
        var first = journal.Keys.Where(k => k.World == World1to3).OrderBy(k => k.Level).Select(k => (int?)k.Level).FirstOrDefault();
        ShowLevel(first);
    }

    public void ShowLevel(int? level)
    {
        ChosenLevel = level;
        var journal = KitchenJournal.Load(World.Platform.DataFolder);
        LevelsParser.LoadOnce();
        if (level is not int l || !journal.TryGetValue((World1to3, l), out var entry))
        {
            if (Heading != null) Heading.Text = WorldTitle(World1to3);
            if (Figures != null) Figures.Text = GameTexts.Get("选一个玩过的关卡，看看它的金币曲线。");
            // Null runs switch off every bar and dot, and a null best run also hides the goal and
            // star lines, so nothing of the level shown before remains.
            Chart?.Show(null, null, 0);
            return;
        }
        // A level the parser does not know gets goal 0, for which the chart hides its goal and
        // star lines.
        var goal = LevelsParser.TryGetLevel(l, out var info) ? info.levelGoal : 0;
        if (Heading != null) Heading.Text = GameTexts.Format("等级 {0}", l);
        var time = entry.BestSecondsToGoal is int s ? GameTexts.Format("{0} 秒", s) : "-";
        if (Figures != null)
            Figures.Text = GameTexts.Format("最佳金币 {0}，最快达标 {1}，玩了 {2} 次", entry.BestCoins, time, entry.Plays) + "\n"
                + GameTexts.Format("最佳：服务 {0}，错过 {1}，生气 {2}", entry.Best.Served, entry.Best.Missed, entry.Best.Angry) + "\n"
                + GameTexts.Format("上次：服务 {0}，错过 {1}，生气 {2}", entry.Last.Served, entry.Last.Missed, entry.Last.Angry);
        Chart?.Show(entry.Best.CoinsBySecond, entry.Last.CoinsBySecond, goal);
    }
}
