using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// The timing button of the player's blows: a ring fills over the run's duration and a tap inside the critical
/// arc or the target arc lands the blow; anything else misses. The arcs are configured, not computed.
/// </summary>
public sealed class EventButton : Component
{
    public enum ResultType
    {
        CRITICAL = 0,
        TARGET = 1,
        TOO_EARLY = 2,
        TOO_LATE = 3,
        MISSED = 4,
    }

    public delegate void ResultHandler(ResultType result);

    public const string START_TRIGGER = "start";
    public const string CRITICAL_TRIGGER = "critical";
    public const string TARGET_TRIGGER = "target";
    public const string MISS_TRIGGER = "miss";

    public Animator? animator;
    public ProgressRing? progress;
    // Set by the template that builds the button, before Awake.
    public ProgressRing targetProgress = null!;
    public ProgressRing criticalProgress = null!;
    public float time;
    public float duration = 1;
    public bool active;
    public ResultHandler? handler;

    public bool IsActive => active;

    // The arcs as configured; a run shows them twice as wide when the player chose the wider timing window.
    private float targetStart, targetLength, criticalStart, criticalLength;

    /// <summary>How much wider than configured the arcs of the next runs are (the player's option gives 2).</summary>
    public float Widening
    {
        get => widening;
        set
        {
            widening = value;
            ShowArcs();
        }
    }

    private float widening = 1;

    /// <summary>At creation the button puts itself down, so it starts hidden until a run shows it.</summary>
    public override void Awake() => SetDown();

    public void Run(float duration, ResultHandler handler)
    {
        this.handler = handler;
        active = true;
        this.duration = duration;
        time = 0;
        if (progress != null) progress.Progress = 0;
        GameObject.SetActiveUI(true);
        Fire(START_TRIGGER);
    }

    /// <summary>Hides the button and cancels a run without telling its handler.</summary>
    public void SetDown()
    {
        Fire(START_TRIGGER);
        handler = null;
        active = false;
        GameObject.SetActiveUI(false);
    }

    public void ConfigureTarget(float start, float length)
    {
        targetStart = start;
        targetLength = length;
        ShowArcs();
    }

    public void ConfigureCritical(float start, float length)
    {
        criticalStart = start;
        criticalLength = length;
        ShowArcs();
    }

    /// <summary>
    /// An arc <paramref name="factor"/> times as long around the same middle, kept inside the ring: what the arc
    /// from <paramref name="start"/> of <paramref name="length"/> becomes when widened.
    /// </summary>
    public static (float Start, float Length) Widened(float start, float length, float factor)
    {
        if (factor <= 1) return (start, length);
        var wide = Math.Clamp(length * factor, 0, 1);
        var middle = start + length / 2;
        return (Math.Clamp(middle - wide / 2, 0, 1 - wide), wide);
    }

    private void ShowArcs()
    {
        var factor = Math.Max(1, Widening);
        if (targetProgress != null) (targetProgress.StartProgress, targetProgress.Progress) = Widened(targetStart, targetLength, factor);
        if (criticalProgress != null) (criticalProgress.StartProgress, criticalProgress.Progress) = Widened(criticalStart, criticalLength, factor);
    }

    /// <summary>Every frame while shown: the ring fills; a full ring is a miss.</summary>
    public override void Update()
    {
        if (!active) return;
        time += Clock.DeltaTime;
        if (progress != null) progress.Progress = time / duration;
        if (time <= duration) return;
        var h = handler;
        active = false;
        h?.Invoke(ResultType.MISSED);
        Fire(MISS_TRIGGER);
    }

    /// <summary>The player's tap, bound to the button's press.</summary>
    public void Click()
    {
        if (!active) return;
        active = false;
        var t = time / duration;
        var result = Evaluate(t);
        handler?.Invoke(result);
        Fire(result switch
        {
            ResultType.CRITICAL => CRITICAL_TRIGGER,
            ResultType.TARGET => TARGET_TRIGGER,
            _ => MISS_TRIGGER,
        });
    }

    /// <summary>The result of a tap at fraction <paramref name="t"/> of the run; both ends of a window count as inside.</summary>
    public ResultType Evaluate(float t)
    {
        var cs = criticalProgress.StartProgress;
        if (cs <= t && t <= cs + criticalProgress.Progress) return ResultType.CRITICAL;
        var s = targetProgress.StartProgress;
        var l = targetProgress.Progress;
        if (s <= t && t <= s + l) return ResultType.TARGET;
        if (t < s) return ResultType.TOO_EARLY;
        if (t > s + l) return ResultType.TOO_LATE;
        return ResultType.MISSED;
    }

    private void Fire(string trigger) => animator?.SetTrigger(trigger);
}
