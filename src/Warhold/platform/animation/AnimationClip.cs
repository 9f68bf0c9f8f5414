/*
 * Holds up to one curve per animated property and turns a time into a full set of values. The
 * builder methods all go through Key, which creates a curve on first use, and return the clip so
 * that calls chain. Sample maps the time into the clip and reads each curve, with a rest value
 * where there is none. Events are only stored in time order here; Sample does not raise them.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// A small tween: curves over <see cref="Length"/> seconds for offset, scale, rotation (degrees, counter-clockwise),
/// colour and alpha, plus named events. Properties without a curve stay at rest (offset 0, scale 1, white).
/// Built in code: <c>new AnimationClip("Show", 0.3f).Scale(0, 0.6f).Scale(0.3f, 1, Ease.OutBack)</c>.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Indexed by the numeric value of AnimatedProperty, so the size must cover its nine members; a
    /// new member needs a larger array. Null means the property was never keyed.
    /// </summary>
    private readonly AnimationCurve[] curves = new AnimationCurve[9];
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        // A negative length becomes 0, which Sample relies on when it decides whether to wrap.
        Length = MathF.Max(length, 0);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public ListView<AnimationEvent> Events => new(events);

    public AnimationCurve Curve(AnimatedProperty property) => curves[(int)property];

    public AnimationClip Key(AnimatedProperty property, float time, float value, Ease ease = Ease.Linear)
    {
        (curves[(int)property] ??= new AnimationCurve()).Add(time, value, ease);
        return this;
    }

    public AnimationClip Scale(float time, float value, Ease ease = Ease.Linear) =>
        Key(AnimatedProperty.ScaleX, time, value, ease).Key(AnimatedProperty.ScaleY, time, value, ease);

    public AnimationClip Offset(float time, Vector2 value, Ease ease = Ease.Linear) =>
        Key(AnimatedProperty.OffsetX, time, value.X, ease).Key(AnimatedProperty.OffsetY, time, value.Y, ease);

    public AnimationClip Rotation(float time, float degrees, Ease ease = Ease.Linear) => Key(AnimatedProperty.Rotation, time, degrees, ease);

    public AnimationClip Alpha(float time, float value, Ease ease = Ease.Linear) => Key(AnimatedProperty.Alpha, time, value, ease);

    /// <summary>
    /// Also writes the alpha curve, the same one Alpha writes, so using both on a clip mixes their
    /// keys.
    /// </summary>
    public AnimationClip Tint(float time, Color value, Ease ease = Ease.Linear) =>
        Key(AnimatedProperty.ColorR, time, value.R, ease).Key(AnimatedProperty.ColorG, time, value.G, ease)
            .Key(AnimatedProperty.ColorB, time, value.B, ease).Key(AnimatedProperty.Alpha, time, value.A, ease);

    public AnimationClip Event(float time, string name)
    {
        // Searches from the end for the place that keeps the list sorted; events at the same time
        // stay in the order they were added.
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>The values at <paramref name="time"/> seconds (clamped to the clip; wrapped for a looping clip).</summary>
    public AnimatedValues Sample(float time)
    {
        // A looping clip of length 2 samples time 5 at 1, and time 2 at 0, so its exact end shows
        // the first frame. The length check avoids a remainder by zero, which would give NaN. Keys
        // placed after Length are not reached, though they still shape the segment leading to
        // them.
        var t = Loop && Length > 0 ? time % Length : MathF.Min(time, Length);
        return new AnimatedValues(
            new Vector2(Get(AnimatedProperty.OffsetX, t, 0), Get(AnimatedProperty.OffsetY, t, 0)),
            new Vector2(Get(AnimatedProperty.ScaleX, t, 1), Get(AnimatedProperty.ScaleY, t, 1)),
            Get(AnimatedProperty.Rotation, t, 0),
            new Color(Get(AnimatedProperty.ColorR, t, 1), Get(AnimatedProperty.ColorG, t, 1), Get(AnimatedProperty.ColorB, t, 1),
                Get(AnimatedProperty.Alpha, t, 1)));
    }

    /// <summary>
    /// The rest value applies only when the property has no curve; a single key is enough to
    /// replace it at every time.
    /// </summary>
    private float Get(AnimatedProperty p, float t, float rest) => curves[(int)p]?.Evaluate(t) ?? rest;

    public override string ToString() => Name;
}
