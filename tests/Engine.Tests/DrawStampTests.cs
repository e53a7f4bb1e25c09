/*
 * Tests draw stamps from two sides: property setters found by reflection, and changes of the tree
 * listed by hand. Each test builds a chain of root, middle and leaf, calls AdvanceDrawStamp and
 * then makes its change, so a ChangedAt at or above the returned stamp means the change was
 * recorded, and one below it means it was not. A new public setter on a type in drawnComponents is
 * picked up without an edit here; a new component type has to be added to that list.
 */
using System.Numerics;
using System.Reflection;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

/// <summary>
/// A renderer that keeps what it drew redraws only objects stamped as changed, so every setting that
/// changes a drawing must stamp its object, and its ancestors must learn that something below changed.
/// </summary>
public class DrawStampTests
{
    // Settings that only taps, the renderer's own cache or the emission of particles read.
    private static readonly HashSet<string> notDrawn = new()
    {
        "Graphic.RaycastTarget", "Graphic.DrawCache", "AlphaGroup.BlocksRaycasts",
    };

    /// <summary>
    /// Component finds a type here by its short name and creates it through Activator, so the names
    /// must differ and each type needs a public parameterless constructor.
    /// </summary>
    private static readonly Type[] drawnComponents = { typeof(Picture), typeof(Label), typeof(AlphaGroup), typeof(SortOrder), typeof(Button) };

    public static TheoryData<string, string> DrawnSettings()
    {
        var data = new TheoryData<string, string>();
        foreach (var p in typeof(RectTransform).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod?.IsPublic == true))
            data.Add(nameof(RectTransform), p.Name);
        // Inherited setters are listed for each type, but the exclusion looks at the declaring
        // type: "Graphic.RaycastTarget" drops that setting for whichever listed types inherit it
        // from Graphic.
        foreach (var type in drawnComponents)
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod?.IsPublic == true))
                if (!notDrawn.Contains($"{p.DeclaringType!.Name}.{p.Name}")) data.Add(type.Name, p.Name);
        // The emitter's settings are named one by one, so a new setter on it is not picked up by
        // itself.
        foreach (var name in new[] { nameof(ParticleEmitter.Sprite), nameof(ParticleEmitter.SortingLayer), nameof(ParticleEmitter.SortingOrder) })
            data.Add(nameof(ParticleEmitter), name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnSettings))]
    public void A_changed_setting_stamps_its_object_and_its_ancestors_and_an_unchanged_one_does_not(string owner, string property)
    {
        using var t = new TestWorld();
        var (root, middle, leaf) = Tree(t);
        // The component is added before the stamp advances, so that adding it does not count as
        // the change under test.
        object target = owner == nameof(RectTransform) ? leaf.Rect : leaf.AddComponent(Component(owner));
        var setter = target.GetType().GetProperty(property)!;

        var stamp = t.World.AdvanceDrawStamp();
        setter.SetValue(target, setter.GetValue(target));
        Assert.True(leaf.ChangedAt < stamp, $"{owner}.{property} set to the value it had stamped its object");

        // The declared type goes along with the value because a nullable setting may hold null,
        // which carries no type.
        setter.SetValue(target, Other(setter.GetValue(target), setter.PropertyType));
        Assert.True(leaf.ChangedAt >= stamp, $"{owner}.{property} did not stamp its object");
        Assert.True(root.SubtreeChangedAt >= stamp && middle.SubtreeChangedAt >= stamp, $"{owner}.{property} did not reach the ancestors");
        Assert.True(root.ChangedAt < stamp && middle.ChangedAt < stamp, "an ancestor was stamped as changed itself");
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("activated under its parent")]
    [InlineData("moved to another parent")]
    [InlineData("moved among its siblings")]
    [InlineData("given a component")]
    [InlineData("its picture disabled")]
    [InlineData("destroyed")]
    public void A_change_of_the_tree_stamps_what_it_changes(string change)
    {
        using var t = new TestWorld();
        var (root, middle, leaf) = Tree(t);
        var other = root.AddChild("Other");
        var picture = leaf.AddComponent<Picture>();
        var hidden = middle.AddChild("Hidden");
        hidden.SetActive(false);
        t.Step();

        var stamp = t.World.AdvanceDrawStamp();
        SceneObject changed;
        // The object expected to be stamped is not always the one acted on: a new order or a
        // destroyed child shows on the parent, and a move shows on the new parent.
        switch (change)
        {
            case "deactivated": leaf.SetActive(false); changed = leaf; break;
            case "activated under its parent": hidden.SetActive(true); changed = hidden; break;
            case "moved to another parent": leaf.SetParent(other); changed = other; break;
            case "moved among its siblings": hidden.SetSiblingIndex(0); changed = middle; break;
            case "given a component": leaf.AddComponent<Label>(); changed = leaf; break;
            case "its picture disabled": picture.Enabled = false; changed = leaf; break;
            // The step is part of this change: the parent is checked only after a frame has run
            // since Destroy.
            default: leaf.Destroy(); t.Step(); changed = middle; break;
        }

        Assert.True(changed.ChangedAt >= stamp, $"{change}: '{changed.Name}' not stamped");
        Assert.True(root.SubtreeChangedAt >= stamp, $"{change}: the root did not learn of it");
        if (change == "moved to another parent") Assert.True(middle.ChangedAt >= stamp, "the old parent was not stamped");
    }

    private static (SceneObject Root, SceneObject Middle, SceneObject Leaf) Tree(TestWorld t)
    {
        SceneObject? root = null;
        // The callback hands the root out through the captured local, which is set once Load has
        // returned.
        t.Scene("Stamps", scene => root = scene.CreateRoot("Canvas")).Load("Stamps");
        var middle = root!.AddChild("Middle");
        return (root, middle, middle.AddChild("Leaf"));
    }

    /// <summary>
    /// Single throws when no type or more than one has the name, so a wrong owner fails at once.
    /// </summary>
    private static Component Component(string type) =>
        (Component)Activator.CreateInstance(drawnComponents.Append(typeof(ParticleEmitter)).Single(c => c.Name == type))!;

    /// <summary>A value of the type that differs from <paramref name="value"/>.</summary>
    private static object? Other(object? value, Type type)
    {
        if (type == typeof(bool)) return !(bool)value!;
        // Moves towards the middle, 1 to 0.75 and 0 to 0.25, so a value between 0 and 1 stays in
        // that range and a setter that clamps to it still sees a change.
        if (type == typeof(float)) return (float)value! > 0.5f ? (float)value! - 0.25f : (float)value! + 0.25f;
        if (type == typeof(int)) return (int)value! + 1;
        if (type == typeof(string)) return (string?)value + "x";
        if (type == typeof(Vector2)) return (Vector2)value! + new Vector2(0.25f, 0.125f);
        if (type == typeof(Color) || type == typeof(Color?)) return value is Color c && c == new Color(0.1f, 0.2f, 0.3f) ? Color.White : new Color(0.1f, 0.2f, 0.3f);
        if (type.IsEnum)
        {
            // Takes the next value and wraps from the last to the first, so the enum needs at
            // least two different values.
            var values = Enum.GetValues(type);
            return values.GetValue((Array.IndexOf(values, value) + 1) % values.Length);
        }
        // A setting of a type not handled above fails its case here instead of going untested.
        throw new InvalidOperationException($"No other value for {type.Name}.");
    }
}
