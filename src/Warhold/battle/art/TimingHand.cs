using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// The glowing head of the timing button's filling ring, so the eye can follow it into the arcs; it lights up
/// gold inside the target arc and red-orange inside the critical one.
/// </summary>
public sealed class TimingHand : Drawable
{
    public EventButton? button;
    /// <summary>Radius of the head's path as a fraction of half the rectangle.</summary>
    public float radius = 0.875f;

    public TimingHand()
    {
        RaycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || button == null || button.progress == null) return;
        var t = button.progress.Progress;
        if (t <= 0 || t > 1) return;
        var rect = ctx.Rect;
        var c = ctx.Turn(rect.Center);
        var half = MathF.Min(rect.Width, rect.Height) / 2;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var p = RingImage.PointOnCircle(c, half * radius, t);
        var inCritical = Inside(button.criticalProgress, t);
        var inTarget = Inside(button.targetProgress, t);
        var glow = inCritical ? Palette.CRITICAL_ARC : inTarget ? Palette.TARGET_ARC : Palette.WHITE;
        var size = inCritical || inTarget ? 13f : 10f;
        renderer.Circle(p, (size + 6) * u, ctx.Apply(glow with { A = 0.35f }));
        renderer.Circle(p, (size + 2) * u, ctx.Apply(Palette.OUTLINE));
        renderer.Circle(p, size * u, ctx.Apply(glow));
    }

    private static bool Inside(ProgressRing? ring, float t) =>
        ring != null && ring.StartProgress <= t && t <= ring.StartProgress + ring.Progress;
}
