/*
 * Draws seven small icons as vector shapes, one method for each kind, chosen by a switch on the
 * kind fixed at construction. The methods give corners as fractions of the rectangle, with v
 * growing downward, and pass them to the Shape and Disc helpers, which build a pen for the current
 * scale, or to Stroke, which draws a bare line. Order matters within each method, since later
 * shapes cover earlier ones.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The icons of the castle and obstacle screens besides the coin, sword and crown of the bars in the shell's flat style: outlined shapes with a soft shadow,
/// laid out in fractions of the rectangle so that they scale with any widget.
/// </summary>
public sealed class OverlayIcon : Picture
{
    private static readonly Color WOOD = new(0.55f, 0.34f, 0.16f);
    private static readonly Color WOOD_DARK = new(0.36f, 0.21f, 0.09f);
    private static readonly Color STEEL_LIGHT = new(0.86f, 0.89f, 0.93f);
    private static readonly Color VIOLET = new(0.55f, 0.31f, 0.88f);
    private static readonly Color SAND = new(0.93f, 0.80f, 0.50f);

    /// <summary>
    /// These shared instances hold no state of a particular widget: size and tint come from the
    /// context of each draw.
    /// </summary>
    public static readonly OverlayIcon AXE = new(OverlayIconKind.Axe);
    public static readonly OverlayIcon CLOCK = new(OverlayIconKind.Clock);
    public static readonly OverlayIcon CHEST = new(OverlayIconKind.Chest);
    public static readonly OverlayIcon SACK = new(OverlayIconKind.Sack);
    public static readonly OverlayIcon ARROW_UP = new(OverlayIconKind.ArrowUp);
    public static readonly OverlayIcon VIDEO = new(OverlayIconKind.Video);
    public static readonly OverlayIcon HOURGLASS = new(OverlayIconKind.Hourglass);

    /// <summary>
    /// The picture's name comes from the enum member, so ArrowUp gives "icon_arrowup" in every
    /// culture; renaming a member renames its picture.
    /// </summary>
    public OverlayIcon(OverlayIconKind kind) : base("icon_" + kind.ToString().ToLowerInvariant())
    {
        Kind = kind;
    }

    public OverlayIconKind Kind { get; }

    /// <summary>Icons never change their look.</summary>
    public override bool Cacheable => true;

    /// <summary>
    /// A kind without a case here draws nothing and raises no error, so a new enum member needs its
    /// own case.
    /// </summary>
    public override void Draw(IRenderer r, in DrawContext ctx)
    {
        switch (Kind)
        {
            case OverlayIconKind.Axe: DrawAxe(r, ctx); break;
            case OverlayIconKind.Clock: DrawClock(r, ctx); break;
            case OverlayIconKind.Chest: DrawChest(r, ctx); break;
            case OverlayIconKind.Sack: DrawSack(r, ctx); break;
            case OverlayIconKind.ArrowUp: DrawArrow(r, ctx); break;
            case OverlayIconKind.Video: DrawVideo(r, ctx); break;
            case OverlayIconKind.Hourglass: DrawHourglass(r, ctx); break;
        }
    }

    /// <summary>
    /// Built anew for each call because the sizes follow the context's unit. The width has a floor:
    /// at a unit of 0.5, 2 * 0.5 = 1 is raised to 1.2, while the offset shrinks freely to (1,
    /// 1.25).
    /// </summary>
    private static IconPen Pen(in DrawContext ctx) =>
        new(ShellArt.OUTLINE, ShellArt.SHADOW, MathF.Max(1.2f, 2 * ShellArt.U(ctx)), new Vector2(2, 2.5f) * ShellArt.U(ctx));

    /// <summary>A convex shape at fractions of the rectangle, with shadow, fill and outline.</summary>
    private static void Shape(IRenderer r, in DrawContext ctx, Color fill, ReadOnlySpan<Vector2> corners) =>
        Pen(ctx).Shape(r, ctx, fill, corners);

    private static void Disc(IRenderer r, in DrawContext ctx, float u, float v, float radius, Color fill, bool shadow = true) =>
        Pen(ctx).Disc(r, ctx, u, v, radius, fill, shadow);

    /// <summary>
    /// Goes straight to the renderer, so a stroke gets neither shadow nor outline. The width is in
    /// layout units and stays at 1 or more: 3 at a unit of 0.25 would be 0.75 and becomes 1.
    /// </summary>
    private static void Stroke(IRenderer r, in DrawContext ctx, Color color, float width, float u1, float v1, float u2, float v2) =>
        r.Line(ctx.Point(u1, v1), ctx.Point(u2, v2), MathF.Max(1, width * ShellArt.U(ctx)), ctx.Apply(color));

    private static Vector2 V(float u, float v) => new(u, v);

    private static void DrawAxe(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, WOOD, [V(0.62f, 0.12f), V(0.72f, 0.18f), V(0.3f, 0.92f), V(0.2f, 0.86f)]);
        // The blade comes after the handle to cover its upper end; the dark stroke then runs just
        // inside the cutting edge.
        Shape(r, ctx, STEEL_LIGHT, [V(0.5f, 0.16f), V(0.68f, 0.26f), V(0.9f, 0.3f), V(0.82f, 0.58f), V(0.56f, 0.42f)]);
        Stroke(r, ctx, ShellArt.STEEL_DARK, 2, 0.86f, 0.34f, 0.8f, 0.52f);
    }

    private static void DrawClock(IRenderer r, in DrawContext ctx)
    {
        Disc(r, ctx, 0.5f, 0.52f, 0.4f, Color.WHITE);
        Stroke(r, ctx, ShellArt.OUTLINE, 3, 0.5f, 0.52f, 0.5f, 0.26f);
        Stroke(r, ctx, ShellArt.OUTLINE, 3, 0.5f, 0.52f, 0.7f, 0.6f);
        // The hub is last, to hide the joint where both hands start, and goes without a shadow,
        // which would fall on the dial.
        Disc(r, ctx, 0.5f, 0.52f, 0.05f, ShellArt.CRIMSON, shadow: false);
    }

    private static void DrawChest(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, WOOD, [V(0.1f, 0.42f), V(0.9f, 0.42f), V(0.9f, 0.88f), V(0.1f, 0.88f)]);
        Shape(r, ctx, WOOD_DARK, [V(0.1f, 0.22f), V(0.9f, 0.22f), V(0.9f, 0.42f), V(0.1f, 0.42f)]);
        // The clasp spans 0.34 to 0.58, across the seam at 0.42 where lid and body meet, so it has
        // to follow both.
        Shape(r, ctx, ShellArt.GOLD, [V(0.42f, 0.34f), V(0.58f, 0.34f), V(0.58f, 0.58f), V(0.42f, 0.58f)]);
    }

    private static void DrawSack(IRenderer r, in DrawContext ctx)
    {
        Disc(r, ctx, 0.5f, 0.62f, 0.32f, SAND);
        Shape(r, ctx, SAND, [V(0.36f, 0.14f), V(0.64f, 0.14f), V(0.58f, 0.34f), V(0.42f, 0.34f)]);
        // The tie lies at 0.33, just above the neck's lower edge at 0.34, and covers the place
        // where neck and bag join.
        Stroke(r, ctx, WOOD_DARK, 3, 0.38f, 0.33f, 0.62f, 0.33f);
        Stroke(r, ctx, ShellArt.GOLD_DARK, 3, 0.5f, 0.5f, 0.5f, 0.76f);
    }

    private static void DrawArrow(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, ShellArt.MEADOW, [V(0.5f, 0.06f), V(0.92f, 0.5f), V(0.08f, 0.5f)]);
        Shape(r, ctx, ShellArt.MEADOW, [V(0.32f, 0.48f), V(0.68f, 0.48f), V(0.68f, 0.92f), V(0.32f, 0.92f)]);
        // The seam between head and shaft is covered, so the arrow reads as one shape.
        r.Triangle(ctx.Point(0.34f, 0.46f), ctx.Point(0.66f, 0.46f), ctx.Point(0.66f, 0.52f), ctx.Apply(ShellArt.MEADOW));
        // Second half of the patch, sharing its diagonal with the first. It spans 0.46 to 0.52,
        // over the head's base at 0.5 and the shaft's top at 0.48, and stays 0.02 inside the
        // shaft's sides so their outlines survive. Shape would outline the patch itself.
        r.Triangle(ctx.Point(0.34f, 0.46f), ctx.Point(0.66f, 0.52f), ctx.Point(0.34f, 0.52f), ctx.Apply(ShellArt.MEADOW));
    }

    private static void DrawVideo(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, VIOLET, [V(0.08f, 0.22f), V(0.92f, 0.22f), V(0.92f, 0.78f), V(0.08f, 0.78f)]);
        // The corners average (0.4 + 0.66 + 0.4) / 3 = 0.49 across, so the triangle looks centred
        // on the screen.
        Shape(r, ctx, Color.WHITE, [V(0.4f, 0.34f), V(0.66f, 0.5f), V(0.4f, 0.66f)]);
    }

    private static void DrawHourglass(IRenderer r, in DrawContext ctx)
    {
        Shape(r, ctx, SAND, [V(0.24f, 0.14f), V(0.76f, 0.14f), V(0.5f, 0.5f)]);
        // Mirrors the upper half about 0.5, so the two tips meet at the centre; change both
        // together.
        Shape(r, ctx, SAND, [V(0.5f, 0.5f), V(0.76f, 0.86f), V(0.24f, 0.86f)]);
        // The caps come last and are wider than the glass, covering its outlined edges at 0.14 and
        // 0.86.
        Stroke(r, ctx, WOOD_DARK, 4, 0.18f, 0.12f, 0.82f, 0.12f);
        Stroke(r, ctx, WOOD_DARK, 4, 0.18f, 0.88f, 0.82f, 0.88f);
    }
}
