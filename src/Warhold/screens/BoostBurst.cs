using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// A burst of gold sparks and a flash along a boost bar when a purchase reaches a boost level: rays fly out from
/// the bar's middle and fade within <see cref="DURATION"/> seconds. Drawn over the bar, takes no presses.
/// </summary>
public sealed class BoostBurst : Drawable
{
    public const float DURATION = 0.7f;
    private const int RAYS = 12;

    private static readonly Color SPARK = new(1f, 0.86f, 0.25f);

    /// <summary>Seconds since the burst began; past <see cref="DURATION"/> nothing is drawn.</summary>
    public float time = DURATION;

    public BoostBurst()
    {
        RaycastTarget = false;
    }

    public bool IsBursting => time < DURATION;

    /// <summary>Starts the burst; a player who asked for reduced motion gets none.</summary>
    public void Burst()
    {
        if (!PlayerOptions.Current.ReducedMotion) time = 0;
    }

    /// <summary>Every frame while shown: the burst runs on.</summary>
    public override void Update()
    {
        if (!IsBursting) return;
        time += Clock.DeltaTime;
        Scene.RequestFullFrameRate();
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (!IsBursting || ctx.IsInvisible) return;
        var k = time / DURATION;
        var fade = 1 - k;
        var rect = ctx.Rect;
        // A flash over the whole bar, then the sparks.
        renderer.RoundedRectangle(rect.Position, rect.Size, rect.Height / 2, ctx.Apply(Color.WHITE.WithAlpha(0.6f * fade * fade)));
        var centre = rect.Center;
        var reach = rect.Height * 0.6f + 70 * ctx.Scale.Y * MathF.Sqrt(k);
        for (var i = 0; i < RAYS; i++)
        {
            var angle = MathF.Tau * i / RAYS + 0.3f;
            var dir = new Vector2(MathF.Cos(angle) * 2.4f, MathF.Sin(angle));
            var at = centre + dir * reach;
            renderer.Line(centre + dir * reach * 0.6f, at, 3 * ctx.Scale.Y, ctx.Apply(SPARK.WithAlpha(fade)));
            renderer.Circle(at, 3.5f * ctx.Scale.Y * fade + 1, ctx.Apply(SPARK.WithAlpha(fade)));
        }
    }
}
