using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// A node of the scene: name, parent, ordered children, active flag, local transform and components.
/// Local position z is the drawing depth; rotation is in degrees around z.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public SceneObject? Parent => parent;
    public ListView<SceneObject> Children => new(children);
    public ListView<Component> Components => new(components);
    public bool IsDestroyed { get; internal set; }
    /// <summary>Marked for destruction at the end of the frame (or after its delay).</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>This object or one of its parents is destroyed or marked for destruction.</summary>
    public bool IsGoingAway
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (o.IsDestroying || o.IsDestroyed) return true;
            return false;
        }
    }

    public Vector3 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    public float LocalRotation { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (parent == null ? IsRootInScene : parent.ActiveInHierarchy);

    // A detached object (no parent, not a root) counts as inactive.
    private bool IsRootInScene => isRoot;

    // Kept by the scene so that ActiveInHierarchy does not search the root list every frame.
    internal bool isRoot;
    internal RectTransform? rectTransform;
    internal Animator? animator;
    internal Canvas? canvas;
    internal Selectable? selectable;
    internal RectMask? mask;

    /// <summary>Position in world space: the parent chain's scale, rotation and offsets applied.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Scale in world space (product of the chain).</summary>
    public Vector2 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>Rotation in world space, degrees.</summary>
    public float Rotation => parent == null ? LocalRotation : parent.Rotation + LocalRotation;

    /// <summary>Turns a point of this object's local space into world space; z adds up unscaled.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return parent == null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        var d = new Vector2(p.X - LocalPosition.X, p.Y - LocalPosition.Y);
        if (LocalRotation != 0)
        {
            var r = -LocalRotation * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        var sx = LocalScale.X == 0 ? 0 : d.X / LocalScale.X;
        var sy = LocalScale.Y == 0 ? 0 : d.Y / LocalScale.Y;
        return new Vector3(sx, sy, p.Z - LocalPosition.Z);
    }

    private Vector3 ApplyLocal(Vector3 v)
    {
        var d = new Vector2(v.X * LocalScale.X, v.Y * LocalScale.Y);
        if (LocalRotation != 0)
        {
            var r = LocalRotation * MathF.PI / 180f;
            d = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        }
        return new Vector3(LocalPosition.X + d.X, LocalPosition.Y + d.Y, LocalPosition.Z + v.Z);
    }

    /// <summary>The names from the root down, joined with '/'.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        Scene.MarkUpdateListStale();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.PropagateActiveChange(this, isActive);
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root of the scene), at the end of the child list.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = false)
    {
        if (IsDestroyed) return;
        if (newParent == parent && (newParent != null || isRoot)) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = Position;
        var wasActive = ActiveInHierarchy;
        Detach();
        parent = newParent;
        if (newParent == null) Scene.AddRoot(this);
        else newParent.children.Add(this);
        Scene.MarkUpdateListStale();
        if (worldPositionStays) Position = world;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.PropagateActiveChange(this, isActive);
    }

    internal void Detach()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            Scene.MarkUpdateListStale();
        }
        else Scene.RemoveRoot(this);
        parent = null;
    }

    /// <summary>Detaches every child at once; used when children are destroyed but linger until the frame ends.</summary>
    internal List<SceneObject> DetachAllChildren()
    {
        var all = new List<SceneObject>(children);
        foreach (var c in all) c.parent = null;
        children.Clear();
        Scene.MarkUpdateListStale();
        return all;
    }

    /// <summary>Adds a component; its Awake (and OnEnable) run at once, or inside a template once the whole template is built.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.GameObject = this;
        components.Add(component);
        Scene.MarkUpdateListStale();
        if (component is RectTransform rt && rectTransform == null) rectTransform = rt;
        if (component is Animator a && animator == null) animator = a;
        if (component is Canvas cv && canvas == null) canvas = cv;
        if (component is Selectable sel && selectable == null) selectable = sel;
        if (component is RectMask m && mask == null) mask = m;
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(list);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>The descendant at a relative path of names joined with '/', or null.</summary>
    public SceneObject? Find(string relativePath)
    {
        var obj = this;
        // By spans of the path: some objects look a child up every frame, and a split would allocate each time.
        foreach (var range in relativePath.AsSpan().Split('/'))
        {
            var part = relativePath.AsSpan()[range];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            foreach (var c in obj.children)
                if (!c.IsDestroying && part.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null) return null;
            obj = next;
        }
        return obj;
    }

    /// <summary>Creates an empty child object.</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    internal void RefreshEnabledState(Component c) => Scene.RefreshComponent(c);

    public override string ToString() => Path;
}
