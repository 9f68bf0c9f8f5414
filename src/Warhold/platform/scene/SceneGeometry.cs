using System.Numerics;

namespace Warhold.Platform;

/// <summary>Where an object is on the canvas now, for pressing it by path and for reports.</summary>
public static class SceneGeometry
{
    /// <summary>
    /// The canvas rectangle of a widget, or of a world object's tap area (its <see cref="Collider"/>; a point
    /// without one). False when the object or a parent is hidden.
    /// </summary>
    public static bool TryGetCanvasRect(SceneObject obj, out Rect rect)
    {
        rect = default;
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        Resolve(obj, out var layout, out var m, out var isWidget);
        if (isWidget)
        {
            rect = WidgetSpace.Context(obj, layout, m, Color.WHITE).Rect;
            return true;
        }
        var collider = obj.GetComponent<Collider>();
        var center = Vector2.Transform(collider?.Offset ?? Vector2.Zero, m);
        var size = collider?.Size ?? Vector2.Zero;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        rect = new Rect(center.X - size.X * sx / 2, center.Y - size.Y * sy / 2, size.X * sx, size.Y * sy);
        return true;
    }

    /// <summary>
    /// How many canvas units one of a widget's own units is tall (a world overlay's text shrinks or grows with the
    /// camera); false when the object or a parent is hidden or it is no widget.
    /// </summary>
    public static bool TryGetCanvasScale(SceneObject obj, out float scale)
    {
        scale = 0;
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        Resolve(obj, out _, out var m, out var isWidget);
        if (!isWidget) return false;
        scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return true;
    }

    private static void Resolve(SceneObject obj, out Rect layout, out Matrix3x2 m, out bool isWidget)
    {
        if (obj.Parent == null)
        {
            m = WidgetSpace.World(obj, CameraMatrix(obj.Scene));
            isWidget = false;
            layout = default;
        }
        else
        {
            Resolve(obj.Parent, out var parentLayout, out var parentMatrix, out isWidget);
            if (isWidget)
            {
                WidgetSpace.Child(obj, parentLayout, parentMatrix, out layout, out m);
                return;
            }
            m = WidgetSpace.World(obj, parentMatrix);
            layout = default;
        }
        if (obj.canvas != null)
        {
            layout = obj.canvas.RootRect;
            m = WidgetSpace.CanvasRoot(obj.canvas, m);
            isWidget = true;
        }
    }

    private static Matrix3x2 CameraMatrix(Scene scene)
    {
        var cam = Camera.Main;
        return cam != null && cam.Scene == scene ? cam.WorldToCanvasMatrix : Camera.DefaultMatrix;
    }
}
