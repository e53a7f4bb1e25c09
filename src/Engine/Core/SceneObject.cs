using Quillmoor.Engine.Scenes;

namespace Quillmoor.Engine;

/// <summary>
/// A node of a scene: a name, a parent, ordered children, its own active flag, components and a
/// rectangle. It is active in the world only when it and every ancestor are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool isDestroyed;

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
        Rect = new RectTransform(this);
    }

    public World World { get; }
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            World.StructureChanged();
        }
    }

    private string name;
    public RectTransform Rect { get; }
    public SceneObject? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            MarkTapsChanged();
            World.StructureChanged();
        }
    }

    internal bool DestroyQueued { get; set; }

    /// <summary>
    /// The world's draw stamp (<see cref="World.DrawStamp"/>) when something that changes how this object
    /// draws last changed: its rectangle, activity, children, components or a drawn component's settings.
    /// A renderer that keeps what it drew redraws the subtree of an object changed since its last frame.
    /// </summary>
    public long ChangedAt { get; private set; }

    /// <summary>The latest <see cref="ChangedAt"/> of this object and every object below it.</summary>
    public long SubtreeChangedAt { get; private set; }

    /// <summary>
    /// The latest draw stamp at which this object or one below it changed in a way that can change what takes
    /// taps there: children added, removed or reordered, a destruction, the coming, going or switching of a
    /// component with a say in taps (<see cref="Component.AffectsTaps"/>), the activity of an object holding one,
    /// or a tap setting (a graphic's raycast target, a raycast target's visibility, a group's tap blocking, a sort
    /// order). A rectangle, a picture, a text, or a decoration shown or hidden does not stamp it; the hit test skips
    /// a subtree without targets while this is older than its last look.
    /// </summary>
    public long SubtreeTapsChangedAt { get; private set; }

    /// <summary>
    /// The latest <see cref="ChangedAt"/> of this object and every object below it that held raycast targets in its
    /// subtree when the hit test last looked (or that it has not looked at), and of every taps change
    /// (<see cref="SubtreeTapsChangedAt"/>): what the hit test kept about a subtree holds while this is older than its
    /// last look. A moving decoration (a customer's breathing body) does not stamp it.
    /// </summary>
    public long SubtreeHitChangedAt { get; private set; }

    /// <summary>What the hit test worked out about this object when it last looked (made at its first look).</summary>
    internal UI.HitNode? HitNode { get; set; }

    /// <summary>Kept across loads while its scene was being built; stays asleep until that scene is loaded.</summary>
    internal bool HeldUntilLoaded { get; set; }

    /// <summary>Its components have been told of its current activation (it is active and its wake has begun).</summary>
    internal bool Woken { get; private set; }

    /// <summary>Free-form tag that scenes may use to mark objects (for example "Tip").</summary>
    public string Tag { get; set; } = "";

    public bool ActiveSelf => activeSelf;

    /// <summary>Active when this object and all its ancestors are active, and it is in a loaded scene.</summary>
    public bool ActiveInWorld
    {
        get => activeInWorld;
        private set
        {
            if (activeInWorld == value) return;
            activeInWorld = value;
            // Its descendants that come and go with it are stamped by their own flip.
            if (HoldsTapSettings()) MarkTapsChanged();
            else MarkChanged();
        }
    }

    private bool activeInWorld;

    public SceneObject GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.Roots.IndexOf(this) ?? 0;

    /// <summary>Creates a child at the end of the child list.</summary>
    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(World, name);
        child.AttachTo(this, children.Count);
        return child;
    }

    /// <summary>Finds a child by a path of names ("a/b/c"); inactive children are found too.</summary>
    /// <remarks>When several children share a name, each is tried in order until the rest of the path matches.</remarks>
    public SceneObject? FindChild(string path) => MatchPath(path, activeOnly: false);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Moves this object under a new parent (null makes it a root of its scene), at the end or at an index.</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        Detach();
        if (parent == null)
        {
            var scene = Scene ?? World.ActiveScene;
            scene.AddRoot(this, index);
        }
        else
        {
            AttachTo(parent, index < 0 ? parent.children.Count : Math.Min(index, parent.children.Count));
        }
        RefreshActivity();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.Roots;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.StructureChanged();
        (Parent ?? this).MarkTapsChanged();
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>The path of names from the root, "Canvas/PopUps/PopUpGoal".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        components.Add(component);
        MarkChanged(component);
        World.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and sets its fields in one expression.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        AddComponent(c);
        return c;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>The first component of the type on this object or a descendant, in tree order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInWorld)
        {
            var own = Get<T>();
            if (own != null) return own;
        }
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this object (a root, or made one) alive across scene loads.</summary>
    public void KeepAcrossLoads() => World.KeepAcrossLoads(this);

    /// <summary>Copies this object's subtree with its components under <paramref name="parent"/>.</summary>
    public SceneObject CopyTo(SceneObject? parent, string? name = null) => World.Copy(this, parent, name);

    public override string ToString() => Path;

    /// <summary>The descendant at a path of names under this object ("" is the object itself).</summary>
    internal SceneObject? MatchPath(ReadOnlySpan<char> path, bool activeOnly)
    {
        while (path.Length > 0 && path[0] == '/') path = path[1..];
        if (path.Length == 0) return this;
        var slash = path.IndexOf('/');
        var part = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.IsDestroyed || (activeOnly && !c.ActiveInWorld) || !part.SequenceEqual(c.Name)) continue;
            var found = c.MatchPath(rest, activeOnly);
            if (found != null) return found;
        }
        return null;
    }

    internal void Visit(Action<SceneObject> action)
    {
        action(this);
        for (var i = 0; i < children.Count; i++) children[i].Visit(action);
    }

    internal void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        Scene = parent.Scene;
        SetSceneRecursive(parent.Scene);
        parent.children.Insert(index, this);
        World.StructureChanged();
        MarkTapsChanged();
        parent.MarkTapsChanged();
        RefreshActivity();
    }

    /// <summary>Attaches a freshly copied subtree without running hooks (it is not in a scene yet).</summary>
    internal void AttachDetached(SceneObject parent)
    {
        Parent = parent;
        parent.children.Add(this);
        World.StructureChanged();
        MarkTapsChanged();
        parent.MarkTapsChanged();
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            World.StructureChanged();
            Parent.MarkTapsChanged();
            Parent = null;
        }
        else
        {
            Scene?.Roots.Remove(this);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        MarkChanged(component);
    }

    /// <summary>
    /// Stamps a change that can also change which raycast targets the object and its subtree hold or in what
    /// order (see <see cref="SubtreeTapsChangedAt"/>), besides how it draws.
    /// </summary>
    internal void MarkTapsChanged()
    {
        MarkChanged(forHitTest: true);
        var stamp = World.DrawStamp;
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.SubtreeTapsChangedAt == stamp) break;
            o.SubtreeTapsChangedAt = stamp;
        }
    }

    /// <summary>A change of one of its components: a taps change when the component has a say in what takes taps.</summary>
    internal void MarkChanged(Component component)
    {
        if (component.AffectsTaps) MarkTapsChanged();
        else MarkChanged();
    }

    /// <summary>Whether a component of its has a say in what takes taps (<see cref="Component.AffectsTaps"/>).</summary>
    private bool HoldsTapSettings()
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i].AffectsTaps) return true;
        return false;
    }

    /// <summary>Stamps this object as changed for drawing, and its ancestors as having a changed subtree.</summary>
    internal void MarkChanged() => MarkChanged(forHitTest: HitNode is not { Targets: 0 });

    private void MarkChanged(bool forHitTest)
    {
        var stamp = World.DrawStamp;
        ChangedAt = stamp;
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.SubtreeChangedAt == stamp) break;
            o.SubtreeChangedAt = stamp;
        }
        if (!forHitTest) return;
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.SubtreeHitChangedAt == stamp) break;
            o.SubtreeHitChangedAt = stamp;
        }
    }

    /// <summary>Recomputes effective activity for this subtree and fires enable and disable hooks.</summary>
    /// <remarks>
    /// A subtree that becomes active is first marked active as a whole, then its hooks run in tree order, so
    /// a creation hook already finds (by name or path) every object that wakes up with it.
    /// </remarks>
    internal void RefreshActivity()
    {
        var now = ShouldBeActive();
        if (now == ActiveInWorld)
        {
            // Marked active but moved out of the subtree that was waking it: it wakes once that wake is over.
            if (now && !Woken) World.WakeLater(this);
            // Children may still differ (for example after re-parenting).
            RefreshChildren();
            return;
        }
        if (now)
        {
            MarkSubtreeActive();
            WakeSubtree();
            return;
        }
        ActiveInWorld = false;
        Woken = false;
        RefreshChildren();
        if (components.Count == 0) return;
        // Hooks may add or remove components: only those present now are told, from a copy.
        var walk = World.ComponentWalk;
        var count = components.Count;
        var start = walk.Push(components);
        try
        {
            for (var i = start; i < start + count; i++) World.ComponentDeactivated(walk[i]);
        }
        finally
        {
            walk.Pop(start);
        }
    }

    private void RefreshChildren()
    {
        if (children.Count == 0) return;
        var walk = World.ChildWalk;
        var count = children.Count;
        var start = walk.Push(children);
        try
        {
            for (var i = start; i < start + count; i++) walk[i].RefreshActivity();
        }
        finally
        {
            walk.Pop(start);
        }
    }

    /// <summary>First half of a scene load: marks this root's subtree active without running any hook.</summary>
    internal void MarkLoaded()
    {
        if (!ActiveInWorld && ShouldBeActive()) MarkSubtreeActive();
    }

    /// <summary>Runs the creation and enable hooks of every active component of the subtree, in tree order.</summary>
    internal void WakeSubtree()
    {
        if (!ActiveInWorld || Woken) return;
        Woken = true;
        World.BeginWake();
        try
        {
            if (components.Count > 0)
            {
                var walk = World.ComponentWalk;
                var count = components.Count;
                var start = walk.Push(components);
                try
                {
                    for (var i = start; i < start + count; i++) World.ComponentActivated(walk[i]);
                }
                finally
                {
                    walk.Pop(start);
                }
            }
            if (children.Count > 0)
            {
                var walk = World.ChildWalk;
                var count = children.Count;
                var start = walk.Push(children);
                try
                {
                    for (var i = start; i < start + count; i++) walk[i].WakeSubtree();
                }
                finally
                {
                    walk.Pop(start);
                }
            }
        }
        finally
        {
            World.EndWake();
        }
    }

    private bool ShouldBeActive()
    {
        var parentActive = Parent?.ActiveInWorld ?? (Scene is { IsLoaded: true } && !HeldUntilLoaded);
        return activeSelf && parentActive && !IsDestroyed;
    }

    private void MarkSubtreeActive()
    {
        ActiveInWorld = true;
        foreach (var child in children)
            if (child.activeSelf && !child.IsDestroyed && !child.ActiveInWorld) child.MarkSubtreeActive();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInWorld) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }
}
