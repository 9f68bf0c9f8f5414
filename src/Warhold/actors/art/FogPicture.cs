using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The fog of war: a bank of soft clouds whose lower edge is the object's position, reaching up past the top of
/// the screen. Only the part on screen is drawn; the clouds drift slowly.
/// </summary>
public sealed class FogPicture : MapArt
{
    // Over snow the clouds are darker, or they would vanish into the ground.
    private Color Body => Season == Season.Winter ? new Color(0.76f, 0.81f, 0.89f, 0.9f) : new Color(0.93f, 0.95f, 0.97f, 0.9f);
    private Color Back => Season == Season.Winter ? new Color(0.63f, 0.69f, 0.80f) : new Color(0.84f, 0.88f, 0.93f);
    private Color Front => Season == Season.Winter ? new Color(0.82f, 0.86f, 0.93f) : new Color(0.97f, 0.98f, 0.99f);
    private Color Shine => Season == Season.Winter ? new Color(0.92f, 0.94f, 0.98f) : Color.WHITE;

    public Season Season { get; set; }

    /// <summary>How far up the fog reaches at most, in world units above its edge.</summary>
    public float Reach { get; set; } = 400;
    public float HalfWidth { get; set; } = 6;
    /// <summary>Distance between two clouds of the edge.</summary>
    public float Spacing { get; set; } = 0.62f;

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-HalfWidth, -1), new Vector2(HalfWidth, Reach));

    /// <summary>
    /// Steps a second of the clouds' drift. They move at most a few pixels a second, so a step moves them less than a
    /// pixel, and the frames between them draw nothing new along the whole width of the edge.
    /// </summary>
    public const float DRIFT_STEPS = 5;

    /// <summary>The lower edge's clouds, in the fog's own units: all that moves.</summary>
    private static readonly (Vector2 Min, Vector2 Max) EDGE = (new Vector2(-1000, -0.6f), new Vector2(1000, 1.9f));

    // The bank stands still and may be kept in the still layer; the drifting clouds of its edge are drawn over it.
    public override bool CanStandStill => true;
    public override int StillVersion => (int)Season;
    public override bool HasLivePart => true;

    public override void DrawStill(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || !IsOnCanvas(renderer, ctx.Transform)) return;
        PaintBank(new Ink(renderer, ctx.Transform, ctx.Tint));
    }

    public override void DrawLive(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || !IsOnCanvas(renderer, ctx.Transform)) return;
        PaintEdge(new Ink(renderer, ctx.Transform, ctx.Tint));
    }

    public override bool TryGetLiveBounds(in DrawContext ctx, out Rect bounds)
    {
        var a = Vector2.Transform(EDGE.Min, ctx.Transform);
        var b = Vector2.Transform(EDGE.Max, ctx.Transform);
        var box = Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
        // Only the part on the canvas matters; a box a thousand units wide would merge with every other.
        var left = MathF.Max(box.X, -8);
        var right = MathF.Min(box.Right, Screen.WIDTH + 8);
        bounds = new Rect(left, box.Y - 8, MathF.Max(0, right - left), box.Height + 16);
        return true;
    }

    protected override void Paint(in Ink ink)
    {
        PaintBank(ink);
        PaintEdge(ink);
    }

    private (float Left, float Right, float Top, float Bottom) Visible(in Ink ink)
    {
        if (!Matrix3x2.Invert(ink.Transform, out var inverse)) return (0, 0, 0, float.MaxValue);
        var size = ink.Renderer.CanvasSize;
        var a = Vector2.Transform(Vector2.Zero, inverse);
        var b = Vector2.Transform(size, inverse);
        var left = MathF.Max(-HalfWidth, MathF.Min(a.X, b.X) - 1);
        var right = MathF.Min(HalfWidth, MathF.Max(a.X, b.X) + 1);
        var top = MathF.Min(Reach, MathF.Max(a.Y, b.Y) + 1);
        return (left, right, top, MathF.Min(a.Y, b.Y));
    }

    private void PaintBank(in Ink ink)
    {
        var (left, right, top, _) = Visible(ink);
        if (top > 0.9f && right > left) ink.Box(Body, left, 0.9f, right, top, false);
    }

    private void PaintEdge(in Ink ink)
    {
        var (left, right, _, bottom) = Visible(ink);
        if (bottom > 1.9f || right <= left) return;

        var t = (float)(Math.Floor(Clock.TimeExact * DRIFT_STEPS) / DRIFT_STEPS);
        var first = (int)MathF.Floor(left / Spacing) - 1;
        var last = (int)MathF.Ceiling(right / Spacing) + 1;
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = first; i <= last; i++)
            {
                var h = CastlePicture.Hash(i, 91);
                var drift = MathF.Sin(t * 0.35f + (h % 628) / 100f) * 0.12f;
                var row = pass == 2 ? 0.3f : 0.65f;
                var x = i * Spacing + drift + (pass == 2 ? Spacing / 2 : 0);
                var r = 0.38f + (h % 100) / 100f * 0.28f - (pass == 2 ? 0.06f : 0);
                var c = new Vector2(x, row + (h % 7) * 0.03f);
                switch (pass)
                {
                    case 0:
                        ink.Circle(Color.BLACK.WithAlpha(0.08f), c + new Vector2(0.08f, -0.1f), r, false);
                        break;
                    case 1:
                        ink.Circle(Back, c + new Vector2(0, 0.15f), r, false);
                        break;
                    default:
                        ink.Circle(Front, c, r, false);
                        ink.Circle(Shine, c + new Vector2(-r * 0.3f, r * 0.35f), r * 0.35f, false);
                        break;
                }
            }
        }
    }
}
