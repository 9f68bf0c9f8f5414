namespace Warhold.Platform;

/// <summary>
/// The controls Tab and the d-pad walk through: every interactable control a tap could reach now (so a window's
/// backdrop leaves only the top window's, an off-screen castle none), in reading order: rows from the top, each
/// row from the left. The entries of a scroll list stay together where the list is, reachable while the list is.
/// </summary>
internal static class FocusOrder
{
    private readonly record struct Entry(Selectable Control, Rect Group, Rect Own);

    public static List<Selectable> Collect(EventSystem events, Scene scene)
    {
        var found = new List<Selectable>();
        foreach (var root in scene.Roots) Walk(root, false, found);
        var entries = events.WithLayers(raycast =>
        {
            var list = new List<Entry>();
            foreach (var control in found)
            {
                if (!SceneGeometry.TryGetCanvasRect(control.GameObject, out var own)) continue;
                var mask = MaskOf(control.GameObject);
                var group = own;
                if (mask != null)
                {
                    if (!SceneGeometry.TryGetCanvasRect(mask, out group) || !TapReach.TryFindPoint(raycast, mask, out _)) continue;
                }
                else if (!TapReach.TryFindPoint(raycast, control.GameObject, out _)) continue;
                list.Add(new Entry(control, group, own));
            }
            return list;
        });
        // Insertion sort: the row rule is not a strict order that a library sort may rely on.
        for (var i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && Before(e, entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
        var order = new List<Selectable>(entries.Count);
        foreach (var e in entries) order.Add(e.Control);
        return order;
    }

    /// <summary>Whether a tap could reach <paramref name="control"/> now (inside a scroll list: whether the list is).</summary>
    public static bool IsReachable(EventSystem events, Selectable control)
    {
        var target = MaskOf(control.GameObject) ?? control.GameObject;
        return events.WithLayers(raycast => TapReach.TryFindPoint(raycast, target, out _));
    }

    private static void Walk(SceneObject obj, bool inCanvas, List<Selectable> found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        inCanvas |= obj.canvas != null && obj.canvas.Enabled;
        if (inCanvas && obj.selectable is { Enabled: true, Interactable: true, Focusable: true } s) found.Add(s);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], inCanvas, found);
    }

    private static SceneObject? MaskOf(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o.mask != null && o.mask.Enabled) return o;
        return null;
    }

    private static bool Before(in Entry a, in Entry b)
    {
        if (a.Group != b.Group) return Before(a.Group, b.Group);
        return Before(a.Own, b.Own);
    }

    private static bool Before(in Rect a, in Rect b)
    {
        var sameRow = MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) / 2;
        return sameRow ? a.Center.X < b.Center.X : a.Center.Y < b.Center.Y;
    }
}
