namespace Warhold.Platform;

/// <summary>
/// The tree of objects and the logic half of a frame: Start/Update, LateUpdate, due scheduled calls,
/// deferred destruction, then a pending reload. Drawing and input belong to the host around it.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly HashSet<SceneObject> persistent = new();
    private readonly List<ScheduledCall> scheduled = new();
    private readonly List<SceneObject> toDestroy = new();
    private readonly List<Component> pendingAwake = new();
    // The components a frame visits, in tree order; walked again only after the tree changed (see MarkUpdateListStale).
    private readonly List<Component> frameComponents = new();
    private bool updateListStale = true;
    private readonly List<ScheduledCall> dueCalls = new();
    private long callSequence;
    private int building;
    private bool reloadRequested;
    private bool fullFrameRateWanted;

    /// <summary>Builds the scene's objects; run at the start and again at every <see cref="Reload"/>.</summary>
    public Action<Scene>? Builder { get; set; }

    public ListView<SceneObject> Roots => new(roots);

    /// <summary>Calls <see cref="Builder"/> for a fresh scene.</summary>
    public void Build()
    {
        building++;
        try { Builder?.Invoke(this); }
        finally { EndBuilding(); }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// Creates an object named <paramref name="name"/> under <paramref name="parent"/> and lets the template fill it.
    /// Awake of every component runs after the whole template has been built, so templates may wire fields first.
    /// </summary>
    public T Instantiate<T>(Func<SceneObject, T> template, SceneObject? parent = null, string? name = null)
    {
        building++;
        try
        {
            var obj = CreateObject(name ?? typeof(T).Name, parent);
            return template(obj);
        }
        finally { EndBuilding(); }
    }

    private void EndBuilding()
    {
        if (--building > 0) return;
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch) AwakeAndEnable(c);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (building > 0) pendingAwake.Add(c);
        else AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.GameObject.IsDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            MarkUpdateListStale();
            c.Awake();
        }
        RefreshComponent(c);
    }

    /// <summary>Calls OnEnable or OnDisable when the component's effective state changed.</summary>
    internal void RefreshComponent(Component c)
    {
        if (!c.awoken) return;
        var now = c.IsActiveAndEnabled;
        if (now == c.enabledInScene) return;
        c.enabledInScene = now;
        if (now) c.OnEnable();
        else c.OnDisable();
    }

    internal void PropagateActiveChange(SceneObject obj, bool active)
    {
        if (obj.ActiveInHierarchy != active) return;
        // Index loops: a handler may add or remove components and children while we walk.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) PropagateActiveChange(children[i], active);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.isRoot) return;
        obj.isRoot = true;
        roots.Add(obj);
        MarkUpdateListStale();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!obj.isRoot) return;
        obj.isRoot = false;
        roots.Remove(obj);
        MarkUpdateListStale();
    }

    /// <summary>
    /// Something the update walk looks at changed: an object switched on or off, moved, was destroyed, a component
    /// was added, enabled, disabled, woken or started. The next frame walks the tree again; until then the kept
    /// list stands, so a steady scene is not walked every frame.
    /// </summary>
    internal void MarkUpdateListStale() => updateListStale = true;

    /// <summary>Keeps a root object and its children across <see cref="Reload"/>.</summary>
    public void MarkPersistent(SceneObject root) => persistent.Add(root);

    /// <summary>Destroys the object (with its children) at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        if (delay > 0)
        {
            scheduled.Add(new ScheduledCall(() => Destroy(obj), Clock.TimeExact + delay, 0, null, ++callSequence));
            return;
        }
        obj.IsDestroying = true;
        toDestroy.Add(obj);
    }

    /// <summary>Destroys every child at the end of the frame and detaches them now, so the object has no children from here on.</summary>
    public void DestroyChildren(SceneObject obj)
    {
        foreach (var child in obj.Children) Destroy(child);
        obj.DetachAllChildren();
    }

    public ScheduledCall Invoke(Action action, float delay, Component? owner = null)
    {
        var call = new ScheduledCall(action, Clock.TimeExact + Math.Max(0, delay), 0, owner, ++callSequence);
        scheduled.Add(call);
        return call;
    }

    public ScheduledCall InvokeRepeating(Action action, float delay, float interval, Component? owner = null)
    {
        var call = new ScheduledCall(action, Clock.TimeExact + Math.Max(0, delay), Math.Max(interval, 0.0001f), owner, ++callSequence);
        scheduled.Add(call);
        return call;
    }

    public void CancelInvokes(Component owner)
    {
        foreach (var call in scheduled)
            if (call.Owner == owner) call.Cancel();
    }

    /// <summary>Reloads the scene at the end of this frame: everything but the persistent roots is destroyed and built again.</summary>
    public void Reload() => reloadRequested = true;

    /// <summary>Active, enabled components of a kind, in tree order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in roots.ToArray())
            if (root.ActiveSelf)
                foreach (var c in root.GetComponentsInChildren<T>())
                    if (c is Component comp && comp.IsActiveAndEnabled) list.Add(c);
        return list;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var all = FindObjectsOfType<T>();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The object at a path of names from a root, joined with '/'.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroying) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The logic of one frame: clock, Start and Update of active components, LateUpdate,
    /// due scheduled calls, deferred destruction, pending reload. Hosts call <see cref="GameHost.Frame"/> instead,
    /// which routes input between the clock and the updates and draws afterwards.
    /// </summary>
    public void Step(float deltaTime)
    {
        AdvanceClock(deltaTime);
        RunFrame();
    }

    /// <summary>
    /// Something on screen moves quickly this frame (a battle, a window's or toast's animation, a flying coin):
    /// the host should keep its full frame rate. Asked again every frame while it lasts.
    /// </summary>
    public void RequestFullFrameRate() => fullFrameRateWanted = true;

    /// <summary>Whether the frame just run asked for the full frame rate; clears the request.</summary>
    internal bool TakeFullFrameRateRequest()
    {
        var wanted = fullFrameRateWanted;
        fullFrameRateWanted = false;
        return wanted;
    }

    /// <summary>First step of a frame: the frame clock moves on by <paramref name="deltaTime"/>.</summary>
    internal static void AdvanceClock(float deltaTime)
    {
        Clock.DeltaTime = deltaTime;
        Clock.TimeExact += deltaTime;
        Clock.FrameCount++;
    }

    /// <summary>Start/Update, LateUpdate, due calls, destruction and reload of one frame.</summary>
    internal void RunFrame()
    {
        if (updateListStale) CollectActiveComponents();
        // Index loops: the kept list is only walked again at the next frame, never changed while it runs.
        for (var i = 0; i < frameComponents.Count; i++)
        {
            var c = frameComponents[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!c.started)
            {
                c.started = true;
                // Without frame calls of its own, it leaves the list now that its Start has run.
                if (c.frameCalls == Component.FrameCalls.None) MarkUpdateListStale();
                c.Start();
                if (!c.IsActiveAndEnabled) continue;
            }
            if ((c.frameCalls & Component.FrameCalls.Update) != 0) c.Update();
        }
        // The base calls are empty: only components with their own LateUpdate are asked whether they are still active.
        for (var i = 0; i < frameComponents.Count; i++)
        {
            var c = frameComponents[i];
            if ((c.frameCalls & Component.FrameCalls.LateUpdate) != 0 && c.started && c.IsActiveAndEnabled) c.LateUpdate();
        }

        RunDueCalls();
        ApplyDestruction();
        if (reloadRequested) ApplyReload();
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every active, enabled component, in tree order (application events).
    /// Safe inside a frame: the quit path may be taken from an Update.
    /// </summary>
    public void Broadcast(Action<Component> call)
    {
        var all = new List<Component>();
        foreach (var root in roots.ToArray()) CollectInto(root, all);
        foreach (var c in all)
            if (c.IsActiveAndEnabled) call(c);
    }

    private static void CollectInto(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        foreach (var c in obj.Components)
            if (c.Enabled && c.awoken) into.Add(c);
        foreach (var child in obj.Children) CollectInto(child, into);
    }

    /// <summary>How many frames walked the tree for their update list: the others used the kept one.</summary>
    public long UpdateWalks { get; private set; }

    private void CollectActiveComponents()
    {
        UpdateWalks++;
        updateListStale = false;
        CollectUpdateList(frameComponents);
    }

    /// <summary>What a frame visits, in tree order, found by walking the whole tree.</summary>
    internal void CollectUpdateList(List<Component> into)
    {
        into.Clear();
        foreach (var root in roots) Collect(root, into);
    }

    /// <summary>The kept list the next frame will visit (walked again first when the tree changed).</summary>
    internal IReadOnlyList<Component> UpdateList
    {
        get
        {
            if (updateListStale) CollectActiveComponents();
            return frameComponents;
        }
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // Index loops over the read-only views: their enumerators would be allocated for every object every frame.
        var components = obj.Components;
        // Components without frame calls of their own are visited until their (empty) Start has run.
        for (var i = 0; i < components.Count; i++)
            if (components[i].Enabled && components[i].awoken && components[i].WantsFrameCalls) into.Add(components[i]);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    private void RunDueCalls()
    {
        // Frame times are single precision: 5 frames of 0.01 s must reach a call due after 0.05 s.
        var now = Clock.TimeExact + 1e-5;
        // Calls scheduled by these calls wait for the next frame, even when already due.
        dueCalls.Clear();
        foreach (var call in scheduled)
            if (!call.Cancelled && call.DueTime <= now) dueCalls.Add(call);
        if (dueCalls.Count > 1) dueCalls.Sort(BY_DUE_TIME);
        foreach (var call in dueCalls)
        {
            if (call.Cancelled) continue;
            // A call dies with its owner, also when the owner is only marked for destruction this frame.
            if (call.Owner != null && (call.Owner.GameObject == null || call.Owner.GameObject.IsGoingAway)) { call.Cancel(); continue; }
            if (call.Interval > 0) call.DueTime += call.Interval;
            else call.Cancel();
            call.Action();
        }
        dueCalls.Clear();
        scheduled.RemoveAll(IS_CANCELLED);
    }

    // Equal due times keep the order in which they were scheduled.
    private static readonly Comparison<ScheduledCall> BY_DUE_TIME = (a, b) =>
    {
        var c = a.DueTime.CompareTo(b.DueTime);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Predicate<ScheduledCall> IS_CANCELLED = s => s.Cancelled;

    private void ApplyDestruction()
    {
        while (toDestroy.Count > 0)
        {
            var batch = toDestroy.ToArray();
            toDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var components = obj.GetComponentsInChildren<Component>(true);
        foreach (var c in components)
            if (c.enabledInScene) { c.enabledInScene = false; c.OnDisable(); }
        foreach (var c in components)
            if (c.awoken) c.OnDestroy();
        obj.Detach();
        MarkDestroyed(obj);
        persistent.Remove(obj);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        MarkUpdateListStale();
        obj.IsDestroyed = true;
        obj.IsDestroying = true;
        foreach (var c in obj.Children) MarkDestroyed(c);
    }

    private void ApplyReload()
    {
        reloadRequested = false;
        foreach (var root in roots.ToArray())
            if (!persistent.Contains(root)) Destroy(root);
        ApplyDestruction();
        scheduled.RemoveAll(s => s.Cancelled || (s.Owner != null && s.Owner.GameObject.IsDestroyed) || s.Owner == null);
        Build();
    }
}
