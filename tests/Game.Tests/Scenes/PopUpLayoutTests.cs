using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>
/// Crowded pop-ups laid out: the settings of the main menu and of the pause (every preference row and
/// the relaxed mode's hint inside the pop-up and clear of its other controls), and the kitchen journal
/// (its level grid inside the pop-up's border and apart from the level panel).
/// </summary>
public class PopUpLayoutTests
{
    private const string Content = "PopUps/PopUpSettings/AnimationHolder/Body/ContentHolder";
    private const string Rows = "PreferenceRows";

    [Fact]
    public void The_pause_settings_rows_keep_clear_of_the_close_button()
    {
        using var game = new GamePlayWorld(world: 1, level: 3);
        AssertClear(game.T.Get("Canvas"));
    }

    [Fact]
    public void The_main_menu_settings_rows_keep_clear_of_the_switches_and_the_page_buttons()
    {
        using var t = MainSceneWorld();
        AssertClear(t.World.ActiveScene.FindRoot("Canvas")!);
    }

    [Fact]
    public void The_journal_grid_stays_inside_the_pop_up_and_apart_from_the_level_panel()
    {
        using var t = MainSceneWorld();
        var content = t.World.ActiveScene.FindRoot("Canvas")!.FindChild("PopUps/PopUpJournal/AnimationHolder/Body/ContentHolder")!;
        var inside = Bounds(content);
        var panel = Bounds(content.FindChild("LevelPanel")!);
        var cells = content.FindChild("LevelsGrid")!.Children.Concat(content.Children.Where(c => c.Name.StartsWith("World", StringComparison.Ordinal)));
        foreach (var cell in cells)
        {
            var r = Bounds(cell);
            Assert.True(r.Min.X >= inside.Min.X && r.Max.X <= inside.Max.X && r.Min.Y >= inside.Min.Y && r.Max.Y <= inside.Max.Y, $"{cell.Name} leaves the journal");
            Assert.False(Overlap(r, panel), $"{cell.Name} overlaps the level panel");
        }
    }

    private static TestWorld MainSceneWorld()
    {
        GlobalVariables.ResetRunState();
        SoundManager.ResetSwitches();
        LevelGenerator.ResetLevelState();
        MenuManager.popupType = 1;
        var t = new TestWorld();
        t.Scene(MainScene.Name, MainScene.Build);
        t.Load(MainScene.Name);
        t.Step(2);
        return t;
    }

    private static void AssertClear(SceneObject canvas)
    {
        var content = canvas.FindChild(Content)!;
        var body = Bounds(content.Parent!);
        // What a row shows: its caption and its control (the hint is a label of its own).
        var rows = content.FindChild(Rows)!.Children.SelectMany(r => r.ChildCount > 0 ? r.Children : new[] { r }).ToList();
        var others = content.Children.Where(c => c.Name != Rows).SelectMany(Controls).ToList();
        Assert.NotEmpty(others);
        foreach (var row in rows)
        {
            var r = Bounds(row);
            Assert.True(r.Min.X >= body.Min.X && r.Max.X <= body.Max.X && r.Min.Y >= body.Min.Y && r.Max.Y <= body.Max.Y, $"{row.Path} leaves the pop-up");
            foreach (var other in others)
                Assert.False(Overlap(r, Bounds(other)), $"{row.Path} overlaps {other.Path}");
        }
    }

    // A control of the pop-up: a button, or a holder's buttons.
    private static IEnumerable<SceneObject> Controls(SceneObject o) =>
        o.Get<Engine.UI.Button>() != null ? new[] { o } : o.Children.SelectMany(Controls);

    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        var (min, size) = o.Rect.LocalRect;
        var m = o.Rect.LocalToCanvas;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + size, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
