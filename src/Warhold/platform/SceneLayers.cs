/*
 * Flattens the scene tree into four sorted lists. Collect clears them, walks each root depth first
 * while passing matrix, depth and tint down, and then sorts. A canvas ends the walk of its branch
 * and stands in its list as one item. The lists are reused, so their contents hold only until the
 * next Collect or Release.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The active scene sorted into what is drawn and pressed, rebuilt into reused lists: world drawables and tap
/// areas by depth, world-space canvases by depth, screen-space canvases by sort order.
/// Depth is the summed z of the object chain; higher z is further back. Equal depths keep tree order.
/// </summary>
internal sealed class SceneLayers
{
    internal struct WorldItem
    {
        public Component Component { get; set; }
        public Matrix3x2 Matrix { get; set; }
        public Color Tint { get; set; }
        public float Z { get; set; }
        /// <summary>
        /// Position in the walk, taken from one counter for all four lists; it breaks ties in
        /// sorting.
        /// </summary>
        public int Order { get; set; }
    }

    internal struct CanvasItem
    {
        public Canvas Canvas { get; set; }
        /// <summary>
        /// The canvas's own root matrix, derived from the object's world matrix, unlike the plain
        /// object matrix in WorldItem.
        /// </summary>
        public Matrix3x2 Root { get; set; }
        public Color Tint { get; set; }
        public float Z { get; set; }
        public int Order { get; set; }
    }

    public List<WorldItem> Drawables { get; } = new();
    public List<WorldItem> Colliders { get; } = new();
    public List<CanvasItem> WorldCanvases { get; } = new();
    public List<CanvasItem> ScreenCanvases { get; } = new();
    private int order;

    /// <summary>Drops the collected items, keeping the lists' room for the next collection.</summary>
    public void Release()
    {
        Drawables.Clear();
        Colliders.Clear();
        WorldCanvases.Clear();
        ScreenCanvases.Clear();
    }

    public void Collect(Scene scene)
    {
        Drawables.Clear();
        Colliders.Clear();
        WorldCanvases.Clear();
        ScreenCanvases.Clear();
        order = 0;
        var cam = Camera.Main;
        // A main camera belonging to another scene must not move this one, so the default matrix
        // is used then.
        var root = cam != null && cam.Scene == scene ? cam.WorldToCanvasMatrix : Camera.DefaultMatrix;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], root, 0, Color.White);
        Drawables.Sort(BackToFront);
        Colliders.Sort(BackToFront);
        WorldCanvases.Sort(CanvasBackToFront);
        ScreenCanvases.Sort(BySortOrder);
    }

    /// <summary>
    /// Adds the object and its descendants to the lists. Parents come before children and siblings
    /// keep their order, which is the order that equal depths fall back on.
    /// </summary>
    private void Walk(SceneObject obj, in Matrix3x2 parent, float parentZ, Color parentTint)
    {
        // Skips the whole branch, so children of an inactive object are left out whatever their
        // own state.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var m = WidgetSpace.World(obj, parent);
        // Depth adds up along the chain: a child at z -1 under a parent at z 2 has depth 1 and is
        // drawn after, so in front of, an item at depth 2.
        var z = parentZ + obj.LocalPosition.Z;
        var tint = WidgetSpace.Tint(obj, parentTint);
        var canvas = obj.canvas;
        if (canvas != null && canvas.Enabled)
        {
            var item = new CanvasItem { Canvas = canvas, Root = WidgetSpace.CanvasRoot(canvas, m), Tint = tint, Z = z, Order = order++ };
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) WorldCanvases.Add(item);
            else ScreenCanvases.Add(item);
            // Objects below an enabled canvas are not collected here; otherwise they would also
            // land among the world drawables.
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is Drawable) Drawables.Add(new WorldItem { Component = c, Matrix = m, Tint = tint, Z = z, Order = order++ });
            else if (c is Collider) Colliders.Add(new WorldItem { Component = c, Matrix = m, Tint = tint, Z = z, Order = order++ });
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], m, z, tint);
    }

    /// <summary>
    /// List.Sort is not stable, so without the Order comparison items of equal depth could swap
    /// places. Comparing b with a puts the highest z first.
    /// </summary>
    private static readonly Comparison<WorldItem> BackToFront = (a, b) =>
    {
        var c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private static readonly Comparison<CanvasItem> CanvasBackToFront = (a, b) =>
    {
        var c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    /// <summary>
    /// Ascending, unlike the depth sorts: the lowest sort order comes first, and z plays no part.
    /// </summary>
    private static readonly Comparison<CanvasItem> BySortOrder = (a, b) =>
    {
        var c = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
}
