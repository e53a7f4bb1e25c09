using System.Numerics;

namespace Quillmoor.Engine.Tests;

public class RectTransformTests
{
    private static (SceneObject Panel, SceneObject Badge) Layout(string layout)
    {
        var world = new World();
        var panel = world.CreateObject("Panel");
        var badge = panel.AddChild("Badge");
        panel.Rect.Place(0.5f, 0.5f, 0, 0, 400, 200); // spans x 760..1160, y 440..640
        badge.Rect.Place(1, 1, -50, -50, 100, 100); // near the panel's upper-right corner
        switch (layout)
        {
            case "centred": break;
            case "pivot at lower left": panel.Rect.Pivot = Vector2.Zero; break; // the panel now starts at the canvas centre
            case "anchored at the canvas corner": panel.Rect.Place(0, 0, 10, 20, 400, 200); break;
            case "stretched with margins": panel.Rect.Stretch(10, 20, 30, 40); break;
            case "scaled twice": panel.Rect.Scale = new Vector2(2, 2); break;
            case "rotated a quarter turn": panel.Rect.Rotation = 90; break;
            case "badge stretched over the top strip":
                badge.Rect.AnchorMin = new Vector2(0, 1);
                badge.Rect.AnchorMax = new Vector2(1, 1);
                badge.Rect.Pivot = new Vector2(0.5f, 1);
                badge.Rect.AnchoredPosition = Vector2.Zero;
                badge.Rect.Size = new Vector2(-20, 30);
                break;
            default: throw new ArgumentException(layout);
        }
        return (panel, badge);
    }

    [Theory]
    [InlineData("centred", 960, 540, 400, 200, 1110, 590)]
    [InlineData("pivot at lower left", 1160, 640, 400, 200, 1310, 690)]
    [InlineData("anchored at the canvas corner", 10, 20, 400, 200, 160, 70)]
    [InlineData("stretched with margins", 950, 530, 1880, 1020, 1840, 990)]
    [InlineData("scaled twice", 960, 540, 400, 200, 1260, 640)]
    [InlineData("rotated a quarter turn", 960, 540, 400, 200, 910, 690)]
    [InlineData("badge stretched over the top strip", 960, 540, 400, 200, 960, 625)]
    public void Anchors_pivot_size_scale_and_rotation_place_a_rectangle_on_the_canvas(
        string layout, float panelX, float panelY, float panelWidth, float panelHeight, float badgeX, float badgeY)
    {
        var (panel, badge) = Layout(layout);
        AssertNear(new Vector2(panelX, panelY), panel.Rect.CanvasCenter);
        AssertNear(new Vector2(panelWidth, panelHeight), panel.Rect.RectSize);
        AssertNear(new Vector2(badgeX, badgeY), badge.Rect.CanvasCenter);
    }

    [Theory]
    [InlineData("centred")]
    [InlineData("pivot at lower left")]
    [InlineData("anchored at the canvas corner")]
    [InlineData("stretched with margins")]
    [InlineData("scaled twice")]
    [InlineData("rotated a quarter turn")]
    [InlineData("badge stretched over the top strip")]
    public void The_draw_list_places_every_object_exactly_where_its_own_transform_does(string layout)
    {
        var (panel, badge) = Layout(layout);
        panel.AddComponent<UI.Picture>();
        badge.AddComponent<UI.Picture>();
        var list = new UI.DrawList();
        list.Build(panel.World);
        foreach (var item in list.Items)
        {
            var (min, size) = item.Object.Rect.LocalRect;
            Assert.Equal(item.Object.Rect.LocalToCanvas, item.Placement.ToCanvas);
            Assert.Equal(min, item.Placement.Min);
            Assert.Equal(size, item.Placement.Size);
        }
        Assert.Equal(2, list.Count);
    }

    [Theory]
    [InlineData("centred", 1000, 540, true)]
    [InlineData("centred", 1200, 540, false)]
    [InlineData("scaled twice", 1200, 540, true)] // inside only because of the scale
    [InlineData("scaled twice", 1361, 540, false)]
    [InlineData("rotated a quarter turn", 960, 730, true)] // the tall side now points up
    [InlineData("rotated a quarter turn", 1100, 540, false)]
    public void Contains_tests_a_canvas_point_against_the_transformed_rectangle(string layout, float x, float y, bool inside)
    {
        var (panel, _) = Layout(layout);
        Assert.Equal(inside, panel.Rect.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void Corner_offsets_and_local_position_are_other_views_of_the_same_placement()
    {
        var (panel, badge) = Layout("centred");
        badge.Rect.Stretch();
        badge.Rect.Pivot = new Vector2(0, 0);
        badge.Rect.OffsetMin = new Vector2(10, 20);
        badge.Rect.OffsetMax = new Vector2(-30, -40);

        AssertNear(new Vector2(360, 140), badge.Rect.RectSize);
        AssertNear(new Vector2(10, 20), badge.Rect.OffsetMin);
        AssertNear(new Vector2(-30, -40), badge.Rect.OffsetMax);
        AssertNear(new Vector2(760 + 10 + 180, 440 + 20 + 70), badge.Rect.CanvasCenter);

        panel.Rect.LocalPosition = new Vector2(100, 100);
        AssertNear(new Vector2(100, 100), panel.Rect.LocalPosition);
        AssertNear(new Vector2(100, 100), panel.Rect.CanvasCenter);
        AssertNear(new Vector2(-860, -440), panel.Rect.AnchoredPosition);

        panel.Rect.Scale = Vector2.Zero; // a rectangle scaled to nothing takes no taps
        Assert.False(panel.Rect.Contains(new Vector2(100, 100)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}");
    }
}
