using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A map picture whose still part is recorded once into a <see cref="RecordedPicture"/> (which the renderer may
/// keep as a texture) and drawn from it every frame. The still part is recorded again only when
/// <see cref="LookKey"/> or the zoom changes; moving parts (flags, fire) are drawn live on top.
/// </summary>
public abstract class CachedMapArt : MapArt
{
    private readonly RecordedPicture still;
    private readonly Action<Ink> paintStill;

    protected CachedMapArt()
    {
        still = new RecordedPicture(GetType().Name);
        paintStill = ink => PaintStill(ink);
    }

    /// <summary>Changes whenever the still part would look different (ownership, level, state).</summary>
    protected abstract int LookKey { get; }

    /// <summary>The part that does not move, in the picture's own units.</summary>
    protected abstract void PaintStill(in Ink ink);

    /// <summary>The moving part, drawn every frame after the still one.</summary>
    protected virtual void PaintLive(in Ink ink) { }

    /// <summary>How many times the still part has been recorded; the cache works while this stays put.</summary>
    public int Recordings => still.Recordings;

    protected override void Paint(in Ink ink)
    {
        PaintRecorded(ink);
        PaintLive(ink);
    }

    private void PaintRecorded(in Ink ink)
    {
        var m = ink.Transform;
        var (topLeft, bottomRight) = BoxOnCanvas(m);
        still.Prepare(HashCode.Combine(LookKey, ZoomKey(m)), m * Matrix3x2.CreateTranslation(-topLeft), paintStill);
        var rect = Rect.FromCorners(topLeft, bottomRight);
        still.Render(ink.Renderer, new DrawContext(Matrix3x2.Identity, rect, rect.Position, 0, ink.Tint, Vector2.One));
    }

    // The recorded part may be kept in the draw pass's still layer; the live part is drawn over it each frame.
    public override bool CanStandStill => true;
    public override int StillVersion => LookKey;

    public override void DrawStill(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || !IsOnCanvas(renderer, ctx.Transform)) return;
        PaintRecorded(new Ink(renderer, ctx.Transform, ctx.Tint));
    }

    public override void DrawLive(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || !IsOnCanvas(renderer, ctx.Transform)) return;
        PaintLive(new Ink(renderer, ctx.Transform, ctx.Tint));
    }
}
