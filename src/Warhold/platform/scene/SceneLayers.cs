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
    }

    internal struct CanvasItem
    {
        public Canvas Canvas { get; set; }
        public Matrix3x2 Root { get; set; }
        public Color Tint { get; set; }
        public float Z { get; set; }
    }

    public List<WorldItem> Drawables { get; } = new();
    public List<WorldItem> Colliders { get; } = new();
    public List<CanvasItem> WorldCanvases { get; } = new();
    public List<CanvasItem> ScreenCanvases { get; } = new();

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
        var cam = Camera.Main;
        var root = cam != null && cam.Scene == scene ? cam.WorldToCanvasMatrix : Camera.DefaultMatrix;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], root, 0, Color.WHITE);
        SortBackToFront(Drawables);
        SortBackToFront(Colliders);
        SortCanvases(WorldCanvases, bySortOrder: false);
        SortCanvases(ScreenCanvases, bySortOrder: true);
    }

    // The sorts run every frame over every drawable: one sort of packed keys (depth or sort order above, the
    // place in the list below) instead of a comparison call per pair. The lists are filled in tree order, so
    // equal depths keep tree order.
    private ulong[] keys = Array.Empty<ulong>();
    private WorldItem[] worldScratch = Array.Empty<WorldItem>();
    private CanvasItem[] canvasScratch = Array.Empty<CanvasItem>();

    private void SortBackToFront(List<WorldItem> items)
    {
        var n = items.Count;
        if (n < 2) return;
        if (keys.Length < n) keys = new ulong[n * 2];
        if (worldScratch.Length < n) worldScratch = new WorldItem[n * 2];
        for (var i = 0; i < n; i++)
        {
            worldScratch[i] = items[i];
            keys[i] = ((ulong)BackToFrontKey(items[i].Z) << 32) | (uint)i;
        }
        Array.Sort(keys, 0, n);
        for (var i = 0; i < n; i++) items[i] = worldScratch[(int)(uint)keys[i]];
        // The copies must not keep a scene alive after a reload.
        Array.Clear(worldScratch, 0, n);
    }

    private void SortCanvases(List<CanvasItem> items, bool bySortOrder)
    {
        var n = items.Count;
        if (n < 2) return;
        if (keys.Length < n) keys = new ulong[n * 2];
        if (canvasScratch.Length < n) canvasScratch = new CanvasItem[n * 2];
        for (var i = 0; i < n; i++)
        {
            canvasScratch[i] = items[i];
            var high = bySortOrder ? (uint)items[i].Canvas.SortOrder ^ 0x80000000u : BackToFrontKey(items[i].Z);
            keys[i] = ((ulong)high << 32) | (uint)i;
        }
        Array.Sort(keys, 0, n);
        for (var i = 0; i < n; i++) items[i] = canvasScratch[(int)(uint)keys[i]];
        Array.Clear(canvasScratch, 0, n);
    }

    /// <summary>Ascending as depth descends, as <c>b.Z.CompareTo(a.Z)</c> orders: -0 equals 0, not-a-number comes last.</summary>
    internal static uint BackToFrontKey(float z)
    {
        if (float.IsNaN(z)) return uint.MaxValue;
        if (z == 0) z = 0;
        var bits = BitConverter.SingleToInt32Bits(z);
        var ascending = (uint)(bits >= 0 ? bits : bits ^ 0x7FFFFFFF) ^ 0x80000000u;
        return ~ascending;
    }

    private void Walk(SceneObject obj, in Matrix3x2 parent, float parentZ, Color parentTint)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var m = WidgetSpace.World(obj, parent);
        var z = parentZ + obj.LocalPosition.Z;
        var tint = WidgetSpace.Tint(obj, parentTint);
        var canvas = obj.canvas;
        if (canvas != null && canvas.Enabled)
        {
            var item = new CanvasItem { Canvas = canvas, Root = WidgetSpace.CanvasRoot(canvas, m), Tint = tint, Z = z };
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) WorldCanvases.Add(item);
            else ScreenCanvases.Add(item);
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is Drawable) Drawables.Add(new WorldItem { Component = c, Matrix = m, Tint = tint, Z = z });
            else if (c is Collider) Colliders.Add(new WorldItem { Component = c, Matrix = m, Tint = tint, Z = z });
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], m, z, tint);
    }
}
