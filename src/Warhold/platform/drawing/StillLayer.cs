using System.Runtime.CompilerServices;

namespace Warhold.Platform;

/// <summary>
/// Draws the world's drawables with the still back of the picture kept in one layer. On a still map the ground,
/// the road and the scenery look the same frame after frame, and under a software rasteriser their pixels are most
/// of the frame. The drawables at the back that can stand still and have not changed for <see cref="STEADY_FRAMES"/>
/// drawn frames are drawn into the layer; the layer is drawn again only when what it holds changes, and copied
/// (opaque, one quad) otherwise. Everything in front of the first drawable that moves is drawn as before, in depth
/// order, so nothing that moves can slip in front of what should hide it.
/// </summary>
internal sealed class StillLayer
{
    /// <summary>Frames a drawing must stay the same before it is kept: a scroll or a pop changes it every frame.</summary>
    public const int STEADY_FRAMES = 8;

    private DrawContext[] contexts = Array.Empty<DrawContext>();
    private bool[] skipped = Array.Empty<bool>();

    /// <summary>How often the layer was drawn again, and how many drawables it held in the last frame; for tests and benchmarks.</summary>
    public int LayerDraws { get; private set; }
    public int KeptDrawables { get; private set; }

    public void Draw(IRenderer r, List<SceneLayers.WorldItem> items, Color background)
    {
        var n = items.Count;
        if (contexts.Length < n)
        {
            contexts = new DrawContext[n * 2];
            skipped = new bool[n * 2];
        }
        // The kept prefix: still drawables from the back up to the first one that moves. One with a live part may end
        // it, as its live part is then drawn first over the copy, still behind everything after it.
        var key = 17;
        var kept = 0;
        var prefixOpen = true;
        for (var i = 0; i < n; i++)
        {
            var item = items[i];
            var ctx = WidgetSpace.WorldContext(item.Matrix, item.Tint);
            var d = (Drawable)item.Component;
            contexts[i] = ctx;
            skipped[i] = ctx.IsInvisible || d.IsOffCanvas(ctx);
            if (skipped[i] || !d.CanStandStill)
            {
                if (!skipped[i]) prefixOpen = false;
                continue;
            }
            var look = HashCode.Combine(item.Matrix, item.Tint, d.StillVersion);
            if (look != d.stillKey)
            {
                d.stillKey = look;
                d.steadyFrames = 0;
            }
            else if (d.steadyFrames < STEADY_FRAMES) d.steadyFrames++;
            if (!prefixOpen) continue;
            if (d.steadyFrames < STEADY_FRAMES)
            {
                prefixOpen = false;
                continue;
            }
            kept = i + 1;
            key = HashCode.Combine(key, RuntimeHelpers.GetHashCode(d), look);
            if (d.HasLivePart) prefixOpen = false;
        }
        KeptDrawables = 0;
        if (kept > 0)
        {
            key = HashCode.Combine(key, background);
            if (!r.DrawLayer(key))
            {
                r.BeginLayer(key, background);
                for (var i = 0; i < kept; i++)
                    if (!skipped[i]) ((Drawable)items[i].Component).DrawStill(r, contexts[i]);
                r.EndLayer();
                LayerDraws++;
                r.DrawLayer(key);
            }
            for (var i = 0; i < kept; i++)
            {
                if (skipped[i]) continue;
                KeptDrawables++;
                var d = (Drawable)items[i].Component;
                if (d.HasLivePart) d.DrawLive(r, contexts[i]);
            }
        }
        for (var i = kept; i < n; i++)
            if (!skipped[i]) ((Drawable)items[i].Component).Draw(r, contexts[i]);
    }
}
