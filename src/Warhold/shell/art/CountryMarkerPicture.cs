using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A country's marker on the world map: a small keep with a royal-blue banner on a round plinth.</summary>
public sealed class CountryMarkerPicture : Picture
{
    private readonly Color plinth;

    public CountryMarkerPicture(Color plinth) : base("country_marker") => this.plinth = plinth;

    public override float AspectRatio => 1f;

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        // A world picture: line widths follow its own size (designed 116 pixels across).
        var u = s / 116f;
        var outline = ctx.Apply(ShellArt.OUTLINE);

        // Plinth.
        var baseC = c + new Vector2(0, s * 0.3f);
        r.Circle(baseC + new Vector2(3, 4) * u, s * 0.36f, ctx.Apply(ShellArt.SHADOW));
        r.Circle(baseC, s * 0.36f, outline);
        r.Circle(baseC, s * 0.36f - 2 * u, ctx.Apply(plinth));

        // Keep with crenellations.
        var w = s * 0.34f;
        var h = s * 0.42f;
        var left = c.X - w / 2;
        var top = baseC.Y - h;
        var stone = ctx.Apply(new Color(0.72f, 0.72f, 0.74f));
        r.Rectangle(new Vector2(left, top) + new Vector2(3, 3) * u, new Vector2(w, h), ctx.Apply(ShellArt.SHADOW));
        r.Rectangle(new Vector2(left, top), new Vector2(w, h), stone);
        var merlon = w / 5;
        for (var k = 0; k < 3; k++)
            r.Rectangle(new Vector2(left + k * 2 * merlon, top - merlon * 0.9f), new Vector2(merlon, merlon * 0.9f), stone);
        r.RectangleLines(new Vector2(left, top), new Vector2(w, h), 2 * u, outline);
        r.Rectangle(new Vector2(c.X - w * 0.16f, baseC.Y - h * 0.45f), new Vector2(w * 0.32f, h * 0.45f), ctx.Apply(new Color(0.35f, 0.24f, 0.16f)));

        // Banner.
        var poleTop = new Vector2(c.X, top - s * 0.34f);
        r.Line(new Vector2(c.X, top - merlon * 0.9f), poleTop, 2 * u, outline);
        r.Triangle(poleTop, poleTop + new Vector2(s * 0.24f, s * 0.07f), poleTop + new Vector2(0, s * 0.14f), ctx.Apply(ShellArt.ROYAL_BLUE));
    }
}
