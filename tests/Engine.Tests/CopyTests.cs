/*
 * Copies templates with CopyTo and checks how the copies behave in a running world, not just what
 * their fields hold. WithTemplate builds a switched-off tip with a spinning coin and a component
 * that points both into the template and out of it. The tests then look at where the copy's
 * references lead, let copies animate and be destroyed, tap a copied button and type into a copied
 * input field. In each case the template must stay as it was.
 */
using System.Numerics;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

public class CopyTests
{
    /// <summary>A game-style component whose fields the scene sets, pointing into and out of its template.</summary>
    private sealed class TipCoin : Component
    {
        public SceneObject? shine;
        public Picture? coinPicture;
        public RectTransform? coinRect;
        public SceneObject? counter; // outside the template
        public readonly List<SceneObject> sparkles = new();
        public Picture[] layers = Array.Empty<Picture>();
        public List<int> amounts = new();
        public int tipsAmount;
    }

    /// <summary>
    /// Returns the world together with the template, which sits at Canvas/Tips/TipTemplate. Counter
    /// lies beside Tips and so outside what gets copied. The caller disposes the world.
    /// </summary>
    private static (TestWorld World, SceneObject Template) WithTemplate()
    {
        SceneObject? template = null;
        var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            var counter = canvas.AddChild("Counter");
            var tips = canvas.AddChild("Tips");
            template = tips.AddChild("TipTemplate");
            // Switched off while the rest is built, so the template's own coin does not spin when
            // the world runs.
            template.SetActive(false);
            template.Rect.Place(0.5f, 0.5f, 40, 0, 80, 80);
            var coin = template.AddChild("Coin");
            var picture = coin.AddComponent<Picture>();
            picture.Sprite = "tip/coin";
            var shine = coin.AddChild("Shine");
            // Off inside a template that is itself off: a copy must keep this flag even after the
            // copy is switched on.
            shine.SetActive(false);
            var second = template.AddChild("Second").AddComponent<Picture>();
            template.Add<TipCoin>(c =>
            {
                c.shine = shine;
                c.coinPicture = picture;
                c.coinRect = coin.Rect;
                c.counter = counter;
                // One list holds an inside and an outside reference, so the elements have to be
                // remapped one by one.
                c.sparkles.Add(shine);
                c.sparkles.Add(counter);
                c.layers = new[] { picture, second };
                c.amounts.Add(3);
                c.tipsAmount = 3;
            });
            // One full turn per second, looping, which is 6 degrees a frame at 60 frames a second;
            // the rotation checks below rest on this.
            coin.Add<Animator>(a => a.AddState(new AnimationClip("Spin", length: 1).Looping()
                .Rotate("", 0, 360, 0, 1), isDefault: true));
        });
        return (t, template!);
    }

    [Fact]
    public void A_copy_of_a_template_points_into_itself_and_keeps_outside_references()
    {
        var (t, template) = WithTemplate();
        using var _ = t;
        var tips = template.Parent!;

        var copy = template.CopyTo(tips, "Tip1");
        // Switches on the copy's root only, so Shine can still be checked as off.
        copy.SetActive(true);

        var original = template.Require<TipCoin>();
        var coin = copy.Require<TipCoin>();
        Assert.Equal("Canvas/Tips/Tip1", copy.Path);
        Assert.Equal(new Vector2(40, 0), copy.Rect.AnchoredPosition);
        Assert.Same(copy.FindChild("Coin/Shine"), coin.shine);
        Assert.False(coin.shine!.ActiveSelf);
        Assert.Same(copy.FindChild("Coin")!.Get<Picture>(), coin.coinPicture);
        Assert.Equal("tip/coin", coin.coinPicture!.Sprite);
        Assert.Same(copy.FindChild("Coin")!.Rect, coin.coinRect);
        Assert.Same(original.counter, coin.counter);
        // Order counts here: the inside entry has become the copy's Shine, and the outside one is
        // still the shared counter.
        Assert.Equal(new[] { copy.FindChild("Coin/Shine"), original.counter }, coin.sparkles);
        Assert.Equal(new[] { copy.FindChild("Coin")!.Get<Picture>(), copy.FindChild("Second")!.Get<Picture>() }, coin.layers);
        Assert.Equal(3, coin.tipsAmount);

        // The copy's lists are its own.
        coin.amounts.Add(5);
        coin.sparkles.Clear();
        Assert.Equal(new[] { 3 }, original.amounts);
        Assert.Equal(2, original.sparkles.Count);
        Assert.Same(template.FindChild("Coin/Shine"), original.shine);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_copy_lives_on_its_own_while_the_template_sleeps()
    {
        var (t, template) = WithTemplate();
        using var _ = t;
        var first = template.CopyTo(template.Parent, "Tip1");
        // With no parent given, the copy becomes a root object of the active scene.
        var second = template.CopyTo(null, "Tip2");
        first.SetActive(true);
        second.SetActive(true);
        Assert.Same(t.World.ActiveScene, second.Scene);
        Assert.Null(second.Parent);

        // 15 frames of 6 degrees make 90. The template is still off, so its coin stays at 0.
        t.Step(15);
        var firstSpin = first.FindChild("Coin")!;
        Assert.Equal(90, firstSpin.Rect.Rotation, 0);
        Assert.Equal(0, template.FindChild("Coin")!.Rect.Rotation);
        Assert.Equal("Spin", firstSpin.Require<Animator>().CurrentState);

        // The step after destroying the first copy also moves the second one on by a frame, from
        // 90 to 96 degrees, which shows that the two do not depend on each other.
        first.Destroy();
        t.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(template.IsDestroyed);
        Assert.Equal(90.0f + 6, second.FindChild("Coin")!.Rect.Rotation, 0);
    }

    private sealed class Collector : Component
    {
        public int Collected { get; private set; }

        public void Collect() => Collected++;
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_the_component_its_template_called()
    {
        Collector? template = null, outside = null;
        using var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            outside = canvas.AddChild("Counter").AddComponent<Collector>();
            var tip = canvas.AddChild("Tip");
            tip.AddComponent<Picture>();
            template = tip.AddComponent<Collector>();
            // Two handlers on one button, one bound inside the template and one outside. After a
            // tap on the copy, the first must count on the copied Collector and the second on the
            // original outside one.
            tip.AddComponent<Button>().OnClick(template.Collect).OnClick(outside.Collect);
        });
        var tipTemplate = template!.Owner;
        tipTemplate.SetActive(false);
        var copy = tipTemplate.CopyTo(tipTemplate.Parent, "Tip1");
        copy.SetActive(true);

        Assert.True(t.Tap("Canvas/Tip1"));
        Assert.Equal(1, copy.Require<Collector>().Collected);
        Assert.Equal(0, template.Collected);
        Assert.Equal(1, outside!.Collected);
    }

    [Fact]
    public void A_copied_input_field_edits_its_own_labels()
    {
        InputField? field = null;
        using var t = TestWorlds.With(scene =>
        {
            var box = scene.Canvas().AddChild("Name");
            var text = box.AddChild("Text").AddComponent<Label>();
            field = box.Add<InputField>(f => f.TextLabel = text);
        });
        // The copy is made from the field's owner, so the child label comes with it and TextLabel
        // has a counterpart to point to.
        var copy = field!.Owner.CopyTo(field.Owner.Parent, "Name2").Require<InputField>();
        // Setting the text writes to the label the field refers to. If the copy still held the
        // template's label, the original would change instead, which the last check rules out.
        copy.Text = "李雷";
        Assert.Same(copy.Owner.FindChild("Text")!.Get<Label>(), copy.TextLabel);
        Assert.Equal("李雷", copy.TextLabel!.Text);
        Assert.Equal("", field.TextLabel!.Text);
    }
}
