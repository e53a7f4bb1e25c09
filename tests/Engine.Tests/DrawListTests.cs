using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

public class DrawListTests
{
    // Pictures a to f in tree order, each with an optional sorting layer and order ("-" for none: the first layer, order 0).
    [Theory]
    [InlineData("- - - - - -", "a b c d e f")]
    [InlineData("Front:0 - - - - -", "b c d e f a")]
    [InlineData("Default:5 Default:-3 - Default:-3 - Front:-100", "b d c e a f")]
    [InlineData("Front:2 Front:1 Front:2 Default:1 - Default:-1", "f e d b a c")]
    [InlineData("Default:0 Default:0 Default:0 Default:0 Default:0 Default:0", "a b c d e f")]
    public void Items_draw_by_sorting_layer_then_order_and_otherwise_in_tree_order_and_a_tap_finds_the_topmost(string sortOrders, string expected)
    {
        var orders = sortOrders.Split(' ');
        using var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            for (var i = 0; i < orders.Length; i++)
            {
                var picture = canvas.AddChild(((char)('a' + i)).ToString());
                picture.Rect.Stretch();
                picture.AddComponent<Picture>();
                if (orders[i] == "-") continue;
                var (layer, order) = (orders[i].Split(':')[0], int.Parse(orders[i].Split(':')[1]));
                picture.Add<SortOrder>(s => (s.Layer, s.Order) = (layer, order));
            }
        });
        t.World.SortingLayers.Add("Front");

        var list = new DrawList();
        list.Build(t.World);

        Assert.Equal(expected, string.Join(' ', list.Items.Where(i => i.Object.Name.Length == 1).Select(i => i.Object.Name)));
        // All of them cover the canvas: a tap reaches the one drawn last.
        Assert.Equal(expected.Split(' ')[^1], t.World.Input.HitTest(new System.Numerics.Vector2(960, 540))?.Name);
    }
}
