/*
 * Keeps keyframes sorted as they are added, so that Evaluate can find the segment around a time
 * with one forward scan and blend its two ends.
 */
namespace Warhold.Platform;

/// <summary>Keys in time order; before the first key its value holds, after the last key the last value.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public IReadOnlyList<Keyframe> Keys => keys;

    public AnimationCurve Add(float time, float value, Ease ease = Ease.Linear)
    {
        // Keys with equal times stay in the order added, which makes a jump: at that exact time
        // the first one's value holds, just after it the last one's.
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time) index--;
        keys.Insert(index, new Keyframe(time, value, ease));
        return this;
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1 : (time - a.Time) / span;
            // The ease belongs to the key being approached, so the first key's ease has no effect.
            return a.Value + (b.Value - a.Value) * Shape(b.Ease, t);
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Maps progress 0 to 1 onto a blend factor. Step holds the old value until the key is reached;
    /// OutBack overshoots, giving about 1.09 at 0.5 before settling at 1.
    /// </summary>
    private static float Shape(Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => 1 - (1 - t) * (1 - t),
        Ease.InOut => t * t * (3 - 2 * t),
        Ease.Step => t >= 1 ? 1 : 0,
        Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
        _ => t,
    };
}
