using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A still drawing kept as recorded triangles, offered to the renderer's picture cache: a renderer that keeps
/// textures draws it as one textured quad, any other replays the triangles. The drawing is recorded untinted,
/// with its rectangle's top-left corner at the origin, and recorded again only when its version changes.
/// </summary>
public sealed class RecordedPicture : Picture
{
    private readonly TriangleRecorder recorder = new();
    private int version;
    private bool recorded;

    public RecordedPicture(string name, bool clip = false) : base(name)
    {
        Clip = clip;
    }

    /// <summary>Cut the drawing at its rectangle (bands of ground that must tile without overlapping).</summary>
    public bool Clip { get; }

    public override bool Cacheable => true;
    public override bool StaysInside => Clip;
    public override int CacheVersion => version;

    /// <summary>What the recording reaches past its rectangle, from the recorded triangles themselves.</summary>
    public override float Overhang(Vector2 size)
    {
        if (Clip) return 0;
        if (!recorded) return -1;
        if (!recorder.TryGetExtent(out var min, out var max)) return 0;
        return MathF.Max(0, MathF.Max(MathF.Max(-min.X, -min.Y), MathF.Max(max.X - size.X, max.Y - size.Y)));
    }

    public bool IsRecordedAt(int atVersion) => recorded && version == atVersion;

    /// <summary>How many times the drawing has been recorded.</summary>
    public int Recordings { get; private set; }

    /// <summary>
    /// Records the drawing unless it is recorded at <paramref name="newVersion"/> already; <paramref name="toPicture"/>
    /// maps the painter's units so that the rectangle's top-left corner lands on the origin.
    /// </summary>
    public void Prepare(int newVersion, in Matrix3x2 toPicture, Action<Ink> paint)
    {
        if (recorded && newVersion == version) return;
        recorder.Reset();
        paint(new Ink(recorder, toPicture, Color.WHITE));
        version = newVersion;
        recorded = true;
        Recordings++;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (!recorded) return;
        var rect = ctx.Rect;
        if (Clip) renderer.PushClip(rect.Position, rect.Size);
        recorder.Replay(renderer, rect.Position, ctx.Tint);
        if (Clip) renderer.PopClip();
    }
}
