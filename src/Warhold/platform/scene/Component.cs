namespace Warhold.Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// Call order: Awake (once, when created; after the whole template is built), OnEnable (each time it becomes
/// active in the hierarchy), Start (once, before its first Update, while active), Update (every frame while
/// active), LateUpdate (after every Update of the frame), OnDisable (each time it stops being active),
/// OnDestroy (once, when its object is destroyed at the end of a frame).
/// Application events reach every active component from the host: OnApplicationPause, OnApplicationFocus,
/// OnApplicationQuit (once, before the host exits).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Set by the object the component is added to, right after construction; a component is used only once added.
    public SceneObject GameObject { get; internal set; } = null!;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;

    internal bool awoken;
    internal bool started;
    internal bool enabledInScene;

    /// <summary>The frame calls this kind of component overrides; most widgets and pictures have none.</summary>
    internal readonly FrameCalls frameCalls;

    protected Component()
    {
        frameCalls = FrameCallsOf(GetType());
    }

    [Flags]
    internal enum FrameCalls : byte
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    private static readonly Dictionary<Type, FrameCalls> FRAME_CALLS_BY_TYPE = new();

    private static FrameCalls FrameCallsOf(Type type)
    {
        lock (FRAME_CALLS_BY_TYPE)
        {
            if (FRAME_CALLS_BY_TYPE.TryGetValue(type, out var calls)) return calls;
            calls = FrameCalls.None;
            if (Overrides(type, nameof(Update))) calls |= FrameCalls.Update;
            if (Overrides(type, nameof(LateUpdate))) calls |= FrameCalls.LateUpdate;
            FRAME_CALLS_BY_TYPE[type] = calls;
            return calls;
        }
    }

    // The native build keeps the game's assemblies whole (TrimmerRootAssembly): every component's methods are there.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are kept whole in the native build")]
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Whether the frame must visit it: for its Start, or for an Update or LateUpdate of its own.</summary>
    internal bool WantsFrameCalls => !started || frameCalls != FrameCalls.None;

    /// <summary>A disabled component receives no frame calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.MarkUpdateListStale();
            GameObject?.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and its object active with all parents.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>The app was paused (minimised) or resumed; called between frames by the host.</summary>
    public virtual void OnApplicationPause(bool paused) { }
    /// <summary>The window lost or regained the focus; called between frames by the host.</summary>
    public virtual void OnApplicationFocus(bool focused) { }
    /// <summary>The app is about to quit; called once by the host's quit path.</summary>
    public virtual void OnApplicationQuit() { }

    public SceneObject? Find(string relativePath) => GameObject.Find(relativePath);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of frame time, unless this object is destroyed first.</summary>
    public ScheduledCall Invoke(Action action, float delay) => Scene.Invoke(action, delay, this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public ScheduledCall InvokeRepeating(Action action, float delay, float interval) => Scene.InvokeRepeating(action, delay, interval, this);

    /// <summary>Cancels every call this component scheduled.</summary>
    public void CancelInvoke() => Scene.CancelInvokes(this);
}
