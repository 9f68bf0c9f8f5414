using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A map picture whose still part is tessellated once and replayed as a single mesh every frame. The still part
/// is recorded again only when <see cref="LookKey"/>, the zoom or the tint changes; moving parts (flags, smoke) are
/// drawn live on top.
/// </summary>
public abstract class CachedMapArt : MapArt
{
    private readonly TriangleRecorder recorder = new();
    private bool hasRecording;
    private int recordedKey;

    /// <summary>Changes whenever the still part would look different (ownership, level, state).</summary>
    protected abstract int LookKey { get; }

    /// <summary>The part that does not move; drawn into the recorder.</summary>
    protected abstract void PaintStill(in Ink ink);

    /// <summary>The moving part, drawn every frame after the still one.</summary>
    protected virtual void PaintLive(in Ink ink) { }

    /// <summary>How many times the still part has been recorded; the cache works while this stays put.</summary>
    public int Recordings { get; private set; }

    protected override void Paint(in Ink ink)
    {
        var m = ink.Transform;
        var linear = m with { M31 = 0, M32 = 0 };
        var key = KeyOf(linear, ink.Tint);
        if (!hasRecording || key != recordedKey)
        {
            recorder.Reset();
            PaintStill(new Ink(recorder, linear, ink.Tint));
            recordedKey = key;
            hasRecording = true;
            Recordings++;
        }
        recorder.Replay(ink.Renderer, new Vector2(m.M31, m.M32));
        PaintLive(ink);
    }

    // Scale and turn are rounded so that float noise in the camera does not re-record every frame.
    private int KeyOf(in Matrix3x2 linear, Color tint) => HashCode.Combine(
        LookKey,
        MathF.Round(linear.M11 * 64), MathF.Round(linear.M12 * 64), MathF.Round(linear.M21 * 64), MathF.Round(linear.M22 * 64),
        tint);
}
