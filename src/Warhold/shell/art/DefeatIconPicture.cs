using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The defeat card's icon: a cracked steel shield.</summary>
public sealed class DefeatIconPicture : Picture
{
    public DefeatIconPicture() : base("icon_defeat") { }

    /// <summary>Looks the same wherever it is drawn at a size, so the renderer may keep a copy.</summary>
    public override bool Cacheable => true;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        var rect = ctx.Rect;
        var s = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var u = ShellArt.U(ctx);
        Span<Vector2> shield = stackalloc Vector2[]
        {
            new(c.X - s * 0.32f, c.Y - s * 0.36f), new(c.X + s * 0.32f, c.Y - s * 0.36f), new(c.X + s * 0.32f, c.Y),
            new(c.X + s * 0.2f, c.Y + s * 0.24f), new(c.X, c.Y + s * 0.4f), new(c.X - s * 0.2f, c.Y + s * 0.24f), new(c.X - s * 0.32f, c.Y),
        };
        Span<Vector2> shadow = stackalloc Vector2[shield.Length];
        for (var i = 0; i < shield.Length; i++) shadow[i] = shield[i] + new Vector2(3, 4) * u;
        ShellArt.Polygon(renderer, ctx, shadow, ShellArt.SHADOW, 0);
        ShellArt.Polygon(renderer, ctx, shield, ShellArt.STEEL);
        // A muted red field and a rim, as on the enemy's banners.
        Span<Vector2> inner = stackalloc Vector2[shield.Length];
        for (var i = 0; i < shield.Length; i++) inner[i] = c + (shield[i] - c) * 0.72f;
        ShellArt.Polygon(renderer, ctx, inner, ShellArt.CRIMSON_DARK, 0);
        // The crack.
        var crack = ctx.Apply(ShellArt.OUTLINE);
        var w = MathF.Max(2, 3 * u);
        Span<Vector2> line = stackalloc Vector2[]
        {
            new(c.X + s * 0.05f, c.Y - s * 0.36f), new(c.X - s * 0.06f, c.Y - s * 0.16f), new(c.X + s * 0.06f, c.Y - s * 0.02f),
            new(c.X - s * 0.04f, c.Y + s * 0.14f), new(c.X + s * 0.02f, c.Y + s * 0.36f),
        };
        for (var i = 0; i + 1 < line.Length; i++) renderer.Line(line[i], line[i + 1], w, crack);
    }
}
