namespace Warhold.Platform;

/// <summary>
/// States and the transitions between them. The first state added is where an animator starts and what a reset
/// returns to. Transitions are tried in the order they were added; the first that applies is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly HashSet<string> triggers = new();
    private readonly HashSet<string> flags = new();

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }
    public ListView<AnimatorState> States => new(states);
    public ListView<AnimatorTransition> Transitions => new(transitions);

    /// <summary>The clips of the states, in state order; the first is the start state's.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            var list = new List<AnimationClip>(states.Count);
            foreach (var s in states) list.Add(s.Clip);
            return list;
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip ?? new AnimationClip(name, 0));
        states.Add(state);
        return state;
    }

    /// <summary>The clip of a state named after it.</summary>
    public AnimatorState AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        if (transition.Trigger != null) triggers.Add(transition.Trigger);
        if (transition.Flag != null) flags.Add(transition.Flag);
        return this;
    }

    /// <summary>From state <paramref name="from"/> (null: any state) to <paramref name="to"/> on a trigger.</summary>
    public AnimatorController OnTrigger(string? from, string trigger, string to, float duration = 0) =>
        AddTransition(new AnimatorTransition { From = from, Trigger = trigger, To = to, Duration = duration });

    public AnimatorController WhenFlag(string? from, string flag, bool value, string to, float duration = 0) =>
        AddTransition(new AnimatorTransition { From = from, Flag = flag, FlagValue = value, To = to, Duration = duration });

    public AnimatorController AfterClip(string? from, string to, float duration = 0) =>
        AddTransition(new AnimatorTransition { From = from, AtClipEnd = true, To = to, Duration = duration });

    public int IndexOf(string stateName)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].Name == stateName) return i;
        return -1;
    }

    public bool HasTrigger(string name) => triggers.Contains(name);
}
