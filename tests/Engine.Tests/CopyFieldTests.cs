/*
 * Checks what happens to a component's fields when the template that holds it is copied. Cases
 * maps a description to a builder that puts one component somewhere under the Tip object. The
 * theory copies Tip with CopyTo, pairs old and new objects by their place in the tree, and has
 * Reflective.Copy work out the expected fields from those pairs. Same then compares the two
 * results field by field. A separate test calls copied handlers and counts hits, so delegates are
 * also judged by what they do.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Quillmoor.Engine.Tests.Support;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine.Tests;

/// <summary>
/// The compiled field copier against a plain reflective one that walks every field by hand (the way copies were
/// made before): on each tricky kind of field the copy must come out the same, field by field.
/// </summary>
public class CopyFieldTests
{
    // ---- components with the tricky fields -----------------------------------------------------------------

    private sealed class References : Component
    {
        /// <summary>
        /// The field called none is left null to cover a reference with nothing to remap.
        /// </summary>
        public SceneObject? inside, outside, root, none = null;
        public RectTransform? insideRect, outsideRect;
        public Picture? secondPicture, outsidePicture;
        /// <summary>
        /// Declared as the base type but filled with a Picture, so the remapping must accept
        /// Component itself as well as types derived from it.
        /// </summary>
        public Component? anyComponent;
        public object? untyped; // not a field a copy looks into
        public IEnumerable<SceneObject>? viaInterface; // nor this
        /// <summary>
        /// Plain values and strings must arrive unchanged, including ones set by initializers.
        /// </summary>
        public int count = 7;
        public Vector2 offset = new(3, 4);
        public string label = "tip";
    }

    /// <summary>
    /// Its fields are private, and reflection on a derived type does not list a base's private
    /// fields, so a copier must visit this type by itself.
    /// </summary>
    private class Holder : Component
    {
        private SceneObject? target;
        /// <summary>
        /// Readonly, yet the copy still needs a list of its own.
        /// </summary>
        private readonly List<SceneObject> targets = new();
        private Picture[] layers = Array.Empty<Picture>();

        public void Set(SceneObject target, SceneObject[] targets, Picture[] layers)
        {
            this.target = target;
            this.targets.AddRange(targets);
            this.layers = layers;
        }
    }

    private sealed class SharesNames : Holder
    {
        private SceneObject? target; // same name as the base's private field, a different field
        public void SetOwn(SceneObject target) => this.target = target;
    }

    private sealed class Collections : Component
    {
        public List<int> amounts = new() { 1, 2 };
        public int[] digits = { 4, 5 };
        public Vector2[] points = { new(1, 1) };
        public List<string> names = new() { "a" };
        /// <summary>
        /// Null elements are allowed here and must keep their positions.
        /// </summary>
        public readonly List<Picture?> pictures = new();
        public Picture?[] slots = Array.Empty<Picture?>();
        public List<int>? missing = null;
        public int[] empty = Array.Empty<int>();
        public Dictionary<string, SceneObject> byName = new(); // shared with the template, not remapped
        public HashSet<int> seen = new() { 9 }; // shared
        public SceneObject[,] grid = new SceneObject[1, 1]; // shared, not remapped
        /// <summary>
        /// A list of delegates: each element has to be rebound, not just the list duplicated.
        /// </summary>
        public List<Action> calls = new();
    }

    private sealed class Handlers : Component
    {
        public Action? insideCall, outsideCall, lambda, closure, mixed;
        public Action<bool>? toggle;
        /// <summary>
        /// An event declared this way is stored in a private delegate field, so it is copied like
        /// the other delegates. Code outside the class cannot invoke it, hence Raise.
        /// </summary>
        public event Action? Fired;
        public int hits;

        public void Hit() => hits++;
        public void Raise() => Fired?.Invoke();
    }

    /// <summary>
    /// The field types are known only once T is chosen; with T as Picture all three hold components
    /// and need remapping.
    /// </summary>
    private sealed class Generic<T> : Component where T : class
    {
        public T? item;
        public List<T> items = new();
        public T[] array = Array.Empty<T>();
    }

    // ---- the cases ------------------------------------------------------------------------------------------

    /// <summary>Template "Tip" { A (two pictures) { B }, C }; "Counter" (with a picture) lies outside it.</summary>
    private sealed record Parts(SceneObject Tip, SceneObject A, SceneObject B, SceneObject C, SceneObject Counter)
    {
        /// <summary>
        /// A carries two pictures of the same type, so finding one by type alone is not enough: its
        /// rank among them matters.
        /// </summary>
        public Picture First => A.Components.OfType<Picture>().First();
        public Picture Second => A.Components.OfType<Picture>().Last();
        public Picture Outside => Counter.Require<Picture>();
    }

    /// <summary>
    /// A builder must put the component it returns on Tip or below, because the test looks its
    /// owner up among the copied objects. It may add helpers on Counter, which is not copied.
    /// </summary>
    private static readonly Dictionary<string, Func<Parts, Component>> Cases = new()
    {
        ["references inside, outside, to the root, null; rectangles; a component's rank; untyped fields"] = p => p.B.Add<References>(c =>
        {
            c.inside = p.C;
            c.outside = p.Counter;
            c.root = p.Tip;
            c.insideRect = p.B.Rect;
            c.outsideRect = p.Counter.Rect;
            // The second picture here and the first one two lines below: taking the first Picture
            // of the copied object for both would fail.
            c.secondPicture = p.Second;
            c.outsidePicture = p.Outside;
            c.anyComponent = p.First;
            // An object inside the template in a field typed as object: the copy must go on
            // pointing at the template's C, not at its own.
            c.untyped = p.C;
            c.viaInterface = new[] { p.C };
        }),
        ["private fields of a base class"] = p =>
        {
            var h = p.A.AddComponent<Holder>();
            h.Set(p.B, new[] { p.C, p.Counter }, new[] { p.Second, p.Outside });
            return h;
        },
        ["a base's private field and a derived field of the same name"] = p =>
        {
            var h = p.C.AddComponent<SharesNames>();
            // The base's target is B, inside the template, and the derived one is Counter,
            // outside. Mixing up the two fields of the same name would show in both.
            h.Set(p.B, new[] { p.Tip }, new[] { p.First });
            h.SetOwn(p.Counter);
            return h;
        },
        ["lists and arrays of values and references, null and empty, collections a copy shares"] = p => p.Tip.Add<Collections>(c =>
        {
            c.pictures.AddRange(new[] { p.First, null, p.Outside, p.Second });
            c.slots = new[] { null, p.Second, p.Outside };
            // The dictionary is shared, so this entry still names the template's C when read
            // through the copy; the same goes for the grid cell below.
            c.byName["c"] = p.C;
            c.grid[0, 0] = p.C;
            c.calls.Add(p.B.AddComponent<Handlers>().Hit);
            c.calls.Add(p.Counter.AddComponent<Handlers>().Hit);
            c.calls.Add(static () => { });
        }),
        ["delegates: bound inside, outside, lambdas, combined, an event, bound to an object"] = p =>
        {
            var inner = p.B.AddComponent<Handlers>();
            var outer = p.Counter.AddComponent<Handlers>();
            var h = p.C.AddComponent<Handlers>();
            // Captured by the closure, so that delegate's target is neither a scene object nor a
            // component, and both copies must agree on it.
            var local = 0;
            h.insideCall = inner.Hit;
            h.outsideCall = outer.Hit;
            h.lambda = static () => { };
            h.closure = () => local++;
            // Four calls in one delegate: inside, outside, a closure and the component itself.
            // Their order must survive the copy. The cast gives the first method group a type so
            // that the others can be added.
            h.mixed = (Action)inner.Hit + outer.Hit + h.closure + h.Hit;
            // Bound to a scene object, not to a component.
            h.toggle = p.A.SetActive;
            h.Fired += inner.Hit;
            h.Fired += outer.Hit;
            return h;
        },
        ["a generic component"] = p => p.A.Add<Generic<Picture>>(g =>
        {
            g.item = p.Second;
            g.items.Add(p.Outside);
            g.items.Add(p.First);
            g.array = new[] { p.Second };
        }),
    };

    /// <summary>
    /// Passes the names rather than the builders, since the test runner can show strings as
    /// separate cases; the test fetches the builder by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_copy_has_the_fields_a_reflective_copy_gives(string name)
    {
        // Filled in by the scene callback, which has run once With returns.
        Component? original = null;
        Parts? parts = null;
        using var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            var counter = canvas.AddChild("Counter");
            counter.AddComponent<Picture>();
            var tip = canvas.AddChild("Tip");
            var a = tip.AddChild("A");
            a.AddComponent<Picture>();
            a.AddComponent<Picture>();
            parts = new Parts(tip, a, a.AddChild("B"), tip.AddChild("C"), counter);
            original = Cases[name](parts);
        });
        parts!.Tip.SetActive(false);

        // No frame is stepped between the copy and the comparison, so the fields are seen as the
        // copier left them.
        var copy = parts.Tip.CopyTo(parts.Tip.Parent, "Tip1");

        var map = new Dictionary<SceneObject, SceneObject>();
        Pair(parts.Tip, copy, map);
        // The engine's copy is found in the new tree, while the expected one is a loose clone that
        // belongs to no object and serves only for reading its fields.
        var actual = CounterpartOf(original!, map[original!.Owner]);
        var expected = Reflective.Copy(original!, map);
        foreach (var field in Reflective.Fields(original!.GetType()))
            Same(field.Name, field.GetValue(original), field.GetValue(expected), field.GetValue(actual));

        // Guards the comparison itself: if the lookup had returned the original, many fields would
        // match for the wrong reason.
        Assert.NotSame(original, actual);
        Assert.StartsWith("Canvas/Tip1", actual.Owner.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void Copied_handlers_call_the_copies_inside_and_the_originals_outside()
    {
        Handlers? inner = null, outer = null, h = null;
        SceneObject? tip = null;
        using var t = TestWorlds.With(scene =>
        {
            var canvas = scene.Canvas();
            outer = canvas.AddChild("Counter").AddComponent<Handlers>();
            tip = canvas.AddChild("Tip");
            inner = tip.AddChild("B").AddComponent<Handlers>();
            h = tip.AddComponent<Handlers>();
            h.insideCall = inner.Hit;
            // Calls through the copy: insideCall hits the copied inner once, mixed hits the copied
            // inner, the outer and the copy itself once each, and the event hits the copied inner
            // again. That makes 3, 1 and 1, with 0 on both originals inside the template.
            h.mixed = (Action)inner.Hit + outer.Hit + h.Hit;
            h.Fired += inner.Hit;
        });
        tip!.SetActive(false);
        var copy = tip.CopyTo(tip.Parent, "Tip1");
        var copied = copy.Require<Handlers>();
        var copiedInner = copy.FindChild("B")!.Require<Handlers>();

        copied.insideCall!();
        copied.mixed!();
        copied.Raise();

        Assert.Equal(3, copiedInner.hits);
        Assert.Equal(1, copied.hits);
        Assert.Equal(1, outer!.hits);
        Assert.Equal(0, inner!.hits);
        Assert.Equal(0, h!.hits);
    }

    /// <summary>
    /// Matches children by index, so the count is asserted first. It includes the root, which makes
    /// references to Tip itself map to the copy.
    /// </summary>
    private static void Pair(SceneObject from, SceneObject to, Dictionary<SceneObject, SceneObject> map)
    {
        map[from] = to;
        Assert.Equal(from.Children.Count, to.Children.Count);
        for (var i = 0; i < from.Children.Count; i++) Pair(from.Children[i], to.Children[i], map);
    }

    /// <summary>
    /// Finds the component by its rank among those of exactly the same type: the second of two
    /// would be rank 1 on both sides. Derived types do not count towards the rank.
    /// </summary>
    private static Component CounterpartOf(Component original, SceneObject copy)
    {
        var rank = original.Owner.Components.Where(c => c.GetType() == original.GetType()).ToList().IndexOf(original);
        return copy.Components.Where(c => c.GetType() == original.GetType()).ElementAt(rank);
    }

    /// <summary>The field as the reflective copy left it and as the copy has it: the same references, values and collection identity.</summary>
    private static void Same(string field, object? template, object? expected, object? actual)
    {
        // Nulls are settled first, so the switch below can rely on both values being there.
        if (expected == null)
        {
            Assert.True(actual == null, $"{field}: expected null");
            return;
        }
        Assert.True(actual != null, $"{field}: expected a value");
        switch (expected)
        {
            // Compared call by call, so a failure names the position. Targets must be the same
            // object, as equal-looking targets would hide a handler bound to the wrong copy.
            case Delegate handler:
                var want = handler.GetInvocationList();
                var got = ((Delegate)actual!).GetInvocationList();
                Assert.True(want.Length == got.Length, $"{field}: {got.Length} calls, expected {want.Length}");
                for (var i = 0; i < want.Length; i++)
                {
                    Assert.True(ReferenceEquals(want[i].Target, got[i].Target), $"{field}[{i}]: bound to another target");
                    Assert.Equal(want[i].Method, got[i].Method);
                }
                return;
            // Takes one-dimensional arrays and exactly List<T>. A two-dimensional array is also an
            // IList, but it fails this test and, like dictionaries and sets, falls through to the
            // plain reference check.
            case IList list when expected is Array { Rank: 1 } || expected.GetType().IsGenericType && expected.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copiedList = (IList)actual!;
                // Contents alone would not reveal a list still shared with the template. The rule
                // covers empty arrays too: the reflective copy clones them, so the copy needs its
                // own instance.
                Assert.True(ReferenceEquals(expected, template) == ReferenceEquals(actual, template),
                    $"{field}: {(ReferenceEquals(expected, template) ? "should be shared with" : "should not be shared with")} the template");
                Assert.Equal(list.Count, copiedList.Count);
                // Elements go through the same comparison, so delegates in a list are checked by
                // target. Null stands in for the template, as sharing is checked for the outer
                // collection.
                for (var i = 0; i < list.Count; i++) Same($"{field}[{i}]", null, list[i], copiedList[i]);
                return;
            // Reflection boxes values into new objects on each read, so they are compared by
            // value, not by reference.
            case ValueType or string:
                Assert.Equal(expected, actual);
                return;
            default:
                Assert.True(ReferenceEquals(expected, actual), $"{field}: points elsewhere than the reflective copy");
                return;
        }
    }

    /// <summary>Copies a component's fields the slow way: reflection over every field, one value at a time.</summary>
    private static class Reflective
    {
        /// <summary>
        /// DeclaredOnly gives the fields of one type at a time. Walking up the bases without it
        /// would return inherited public fields again at each level.
        /// </summary>
        private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        /// <summary>
        /// MemberwiseClone is protected, so it is reached through reflection.
        /// </summary>
        private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static IEnumerable<FieldInfo> Fields(Type type)
        {
            // Stops before Component, so the fields of the engine's base class are neither
            // compared nor remapped.
            for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
                foreach (var f in k.GetFields(Declared))
                    yield return f;
        }

        public static Component Copy(Component original, IReadOnlyDictionary<SceneObject, SceneObject> map)
        {
            // Starts from a shallow clone: whatever the loop does not handle, such as numbers,
            // strings, dictionaries and fields typed as object, keeps the original's value or
            // reference.
            var copy = (Component)Clone.Invoke(original, null)!;
            foreach (var f in Fields(copy.GetType()))
            {
                var value = f.GetValue(copy);
                if (value == null) continue;
                var type = f.FieldType;
                if (type.IsArray && type.GetArrayRank() == 1)
                {
                    var array = (Array)((Array)value).Clone();
                    // Reflection can write readonly instance fields, so this and the list case
                    // below work for those as well.
                    f.SetValue(copy, array);
                    if (IsReference(type.GetElementType()!)) RemapItems(array, map);
                }
                else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                {
                    // Calls the List<T> constructor that takes a sequence, which gives a new list
                    // with the same elements in the same order.
                    var list = (IList)Activator.CreateInstance(type, value)!;
                    f.SetValue(copy, list);
                    if (IsReference(type.GetGenericArguments()[0])) RemapItems(list, map);
                }
                else if (IsReference(type))
                {
                    f.SetValue(copy, ReferenceRemap.Counterpart(value, map));
                }
            }
            return copy;
        }

        private static void RemapItems(IList items, IReadOnlyDictionary<SceneObject, SceneObject> map)
        {
            // Null items are skipped and stay where they are, so the indexes of the others do not
            // shift.
            for (var i = 0; i < items.Count; i++)
                if (items[i] is { } item) items[i] = ReferenceRemap.Counterpart(item, map);
        }

        /// <summary>
        /// Decides by the declared type of the field or element, not by the value in it. That is
        /// why a scene object held as object or through an interface is left alone.
        /// </summary>
        private static bool IsReference(Type t) =>
            t == typeof(SceneObject) || t == typeof(RectTransform) || typeof(Component).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t);
    }
}
