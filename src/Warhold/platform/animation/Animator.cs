namespace Warhold.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named triggers (kept until a transition uses them),
/// boolean flags, playback <see cref="Speed"/>, reset, cross-fades, and clip events calling the actions bound to
/// their names. What it plays is <see cref="Values"/>, which the draw pass and the press routing apply on top of
/// the object's own transform and colour (for its whole subtree).
/// Advances by the frame time in its Update, or by hand through <see cref="Update(float)"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, bool> flags = new();
    private readonly Dictionary<string, Action> eventActions = new();
    private AnimatorController? controller;
    private int state = -1;
    private float time;
    private int eventCursor;
    private int loopsDone;
    private int fromState = -1;
    private float fromTime;
    private float fadeElapsed;
    private float fadeDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed factor; 0 holds the animation.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The values of the current frame; rest values without a controller.</summary>
    public AnimatedValues Values { get; private set; } = AnimatedValues.IDENTITY;

    /// <summary>Called with the name of every clip event passed.</summary>
    public UIEvent<string> OnEvent { get; } = new();

    public AnimatorState? CurrentState => controller != null && state >= 0 && state < controller.States.Count ? controller.States[state] : null;
    public string? CurrentStateName => CurrentState?.Name;
    public int CurrentStateIndex => state;
    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => time;
    public bool IsInTransition => fromState >= 0;

    /// <summary>The name of the controller's first clip ("Normal" for buttons), or null.</summary>
    public string? FirstClipName => controller != null && controller.States.Count > 0 ? controller.States[0].Clip.Name : null;

    public bool HasTrigger(string name) => controller != null && controller.HasTrigger(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    /// <summary>Binds <paramref name="action"/> to the clip events named <paramref name="eventName"/> (one action per name).</summary>
    public void On(string eventName, Action action) => eventActions[eventName] = action;

    /// <summary>Back to the first state at its start: triggers and flags cleared, no cross-fade.</summary>
    public void Rebind()
    {
        triggers.Clear();
        flags.Clear();
        fromState = -1;
        Enter(controller != null && controller.States.Count > 0 ? 0 : -1, 0);
        Values = Sample();
        // A one-shot tween (a pop, a slide, a fade) is only smooth at the full rate; loops (bobbing, pulsing) are not asked.
        var clip = CurrentState?.Clip;
        if (fromState >= 0 || (clip != null && !clip.Loop && time < clip.Length)) GameObject?.Scene.RequestFullFrameRate();
    }

    /// <summary>Moves to state <paramref name="stateIndex"/> (its place in the controller), blending over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(int stateIndex, float duration)
    {
        if (controller == null || stateIndex < 0 || stateIndex >= controller.States.Count) return;
        Enter(stateIndex, duration);
    }

    public void CrossFade(string stateName, float duration) => CrossFade(controller?.IndexOf(stateName) ?? -1, duration);

    public void Play(string stateName) => CrossFade(stateName, 0);

    /// <summary>Every frame while active: advances by the frame time.</summary>
    public override void Update() => Update(Clock.DeltaTime);

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds (times the speeds); 0 applies pending transitions and events.</summary>
    public void Update(float deltaTime)
    {
        if (controller == null || CurrentState is not { } current) return;
        var dt = MathF.Max(0, deltaTime) * Speed * current.Speed;
        time += dt;
        if (fromState >= 0)
        {
            fromTime += dt;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration) fromState = -1;
        }
        FireEvents(current.Clip);
        ApplyTransition();
        Values = Sample();
    }

    private void Enter(int index, float duration)
    {
        if (duration > 0 && state >= 0)
        {
            fromState = state;
            fromTime = time;
            fadeElapsed = 0;
            fadeDuration = duration;
        }
        else fromState = -1;
        state = index;
        time = 0;
        eventCursor = 0;
        loopsDone = 0;
    }

    private void FireEvents(AnimationClip clip)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var stateAtStart = state;
        // A looping clip passes its events once per round.
        while (true)
        {
            var local = clip.Loop && clip.Length > 0 ? time - LoopStart(clip) : time;
            while (eventCursor < events.Count && events[eventCursor].Time <= local)
            {
                var e = events[eventCursor++];
                Raise(e.Name);
                if (state != stateAtStart) return;
            }
            if (!clip.Loop || clip.Length <= 0 || eventCursor < events.Count || time < LoopStart(clip) + clip.Length) return;
            eventCursor = 0;
            loopsDone++;
        }
    }

    private float LoopStart(AnimationClip clip) => loopsDone * clip.Length;

    private void Raise(string name)
    {
        if (eventActions.TryGetValue(name, out var action)) action();
        OnEvent.Invoke(name);
    }

    private void ApplyTransition()
    {
        // An event action may have changed the state, or the controller.
        var current = CurrentState;
        if (controller == null || current == null) return;
        var transitions = controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != current.Name) continue;
            var target = controller.IndexOf(t.To);
            if (target < 0) continue;
            if (t.Trigger != null)
            {
                if (!triggers.Contains(t.Trigger)) continue;
                if (t.Flag != null && GetBool(t.Flag) != t.FlagValue) continue;
                triggers.Remove(t.Trigger);
            }
            else if (t.Flag != null)
            {
                if (GetBool(t.Flag) != t.FlagValue || target == state) continue;
            }
            else if (t.AtClipEnd)
            {
                if (time < current.Clip.Length || (t.From == null && target == state)) continue;
            }
            else continue;
            Enter(target, t.Duration);
            return;
        }
    }

    private AnimatedValues Sample()
    {
        var current = CurrentState;
        if (controller == null || current == null) return AnimatedValues.IDENTITY;
        var values = current.Clip.Sample(time);
        if (fromState < 0 || fadeDuration <= 0) return values;
        var from = controller.States[fromState].Clip.Sample(fromTime);
        return AnimatedValues.Lerp(from, values, Math.Clamp(fadeElapsed / fadeDuration, 0, 1));
    }

    public override void Awake()
    {
        if (state < 0 && controller != null) Rebind();
    }
}
