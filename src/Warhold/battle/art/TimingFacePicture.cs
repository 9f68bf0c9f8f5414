using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The timing button's face: a raised steel-blue disk with crossed swords, inside the ring of arcs.</summary>
public sealed class TimingFacePicture : Picture
{
    /// <summary>Radius of the face as a fraction of half the rectangle.</summary>
    public float radius = 0.56f;

    public TimingFacePicture() : base("timing_face") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;
    public override int CacheVersion => radius.GetHashCode();

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var c = ctx.Turn(rect.Center);
        var half = MathF.Min(rect.Width, rect.Height) / 2;
        var u = MathF.Max(ctx.Scale.Y, 0.001f);
        var rad = half * radius;

        // The well the ring sits in.
        r.Circle(c + new Vector2(3, 4) * u, half, ctx.Apply(Palette.SHADOW));
        r.Circle(c, half, ctx.Apply(new Color(0.10f, 0.12f, 0.17f, 0.92f)));
        r.Ring(c, half - 2 * u, half, 0, 360, ctx.Apply(Palette.OUTLINE));

        // The face with its lip and shine.
        r.Circle(c, rad + 2 * u, ctx.Apply(Palette.OUTLINE));
        r.Circle(c, rad, ctx.Apply(Palette.STEEL_BLUE_DARK));
        r.Circle(c - new Vector2(0, 3 * u), rad - 3 * u, ctx.Apply(Palette.STEEL_BLUE));
        r.Ring(c - new Vector2(0, 3 * u), rad * 0.62f, rad * 0.78f, 300, 400, ctx.Apply(new Color(1, 1, 1, 0.3f)));

        // Crossed swords.
        var len = rad * 0.62f;
        foreach (var sign in new[] { -1f, 1f })
        {
            var dir = Vector2.Normalize(new Vector2(sign, -1));
            var tip = c + dir * len - new Vector2(0, 2 * u);
            var hilt = c - dir * len * 0.75f - new Vector2(0, 2 * u);
            r.Line(hilt, tip, 9 * u, ctx.Apply(Palette.OUTLINE));
            r.Line(hilt, tip, 5 * u, ctx.Apply(new Color(0.92f, 0.94f, 0.98f)));
            var side = new Vector2(-dir.Y, dir.X);
            var guard = hilt + dir * len * 0.18f;
            r.Line(guard - side * 10 * u, guard + side * 10 * u, 7 * u, ctx.Apply(Palette.OUTLINE));
            r.Line(guard - side * 9 * u, guard + side * 9 * u, 4 * u, ctx.Apply(Palette.GOLD));
            r.Circle(hilt, 4.5f * u, ctx.Apply(Palette.OUTLINE));
            r.Circle(hilt, 3 * u, ctx.Apply(Palette.GOLD));
        }
    }
}
