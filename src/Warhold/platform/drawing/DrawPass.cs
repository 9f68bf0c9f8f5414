using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Draws the active scene through an <see cref="IRenderer"/>: world objects back to front (higher z first),
/// then world-space canvases back to front, then screen-space canvases by sort order. Inside a canvas a parent
/// is drawn before its children and children in their order, so later siblings lie on top.
/// </summary>
public sealed class DrawPass
{
    private readonly SceneLayers layers = new();
    private readonly StillLayer still = new();
    // The text scale of the canvas being drawn: the player's on screen canvases, none on the map's overlays.
    private float textScale = 1;

    public DrawPass(IRenderer renderer)
    {
        Renderer = renderer;
    }

    public IRenderer Renderer { get; }

    /// <summary>The colour behind everything when the scene has no camera.</summary>
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f);

    /// <summary>How often the still layer was drawn again, and how many drawables it held in the last frame.</summary>
    public int LayerDraws => still.LayerDraws;
    public int KeptDrawables => still.KeptDrawables;

    /// <summary>Once per frame, after the logic of the frame.</summary>
    public void Draw(Scene scene)
    {
        var r = Renderer;
        var cam = Camera.Main;
        var background = cam != null && cam.Scene == scene && cam.IsActiveAndEnabled ? cam.Background : Background;
        r.Clear(background);
        layers.Collect(scene);
        if (r.KeepsLayer) still.Draw(r, layers.Drawables, background);
        else
        {
            foreach (var item in layers.Drawables)
            {
                var ctx = WidgetSpace.WorldContext(item.Matrix, item.Tint);
                var d = (Drawable)item.Component;
                if (ctx.IsInvisible || d.IsOffCanvas(ctx)) continue;
                d.Draw(r, ctx);
            }
        }
        foreach (var item in layers.WorldCanvases) DrawCanvas(item);
        foreach (var item in layers.ScreenCanvases) DrawCanvas(item);
    }

    /// <summary>After <see cref="Draw"/>: the focus ring and the tooltip of <paramref name="events"/>, over everything.</summary>
    public void DrawOverlay(EventSystem events) => InputOverlay.Draw(Renderer, events);

    private void DrawCanvas(in SceneLayers.CanvasItem item)
    {
        var obj = item.Canvas.GameObject;
        var rect = item.Canvas.RootRect;
        textScale = item.Canvas.RenderMode == CanvasRenderMode.ScreenSpace ? Canvas.ScreenTextScale : 1;
        if (item.Canvas.RenderMode == CanvasRenderMode.WorldSpace && IsOffScreen(rect, item.Root)) return;
        DrawOwn(obj, rect, item.Root, item.Tint);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) DrawWidget(children[i], rect, item.Root, item.Tint);
    }

    private void DrawWidget(SceneObject obj, in Rect parentRect, in Matrix3x2 parentMatrix, Color parentTint)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        WidgetSpace.Child(obj, parentRect, parentMatrix, out var rect, out var m);
        var tint = WidgetSpace.Tint(obj, parentTint);
        if (tint.A <= 0.001f) return;
        DrawOwn(obj, rect, m, tint);
        var masked = obj.mask != null && obj.mask.Enabled;
        if (masked)
        {
            var ctx = WidgetSpace.Context(obj, rect, m, tint);
            Renderer.PushClip(ctx.Rect.Position, ctx.Rect.Size);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) DrawWidget(children[i], rect, m, tint);
        if (masked) Renderer.PopClip();
    }

    private void DrawOwn(SceneObject obj, in Rect rect, in Matrix3x2 m, in Color tint)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Drawable d || !d.Enabled) continue;
            d.Draw(Renderer, WidgetSpace.Context(obj, rect, m, tint, textScale));
        }
    }

    private static bool IsOffScreen(in Rect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Position, m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        return Drawable.OutsideCanvas(Rect.FromCorners(a, b));
    }
}
