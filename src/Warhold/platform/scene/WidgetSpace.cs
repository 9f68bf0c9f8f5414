using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The geometry of objects as drawn and pressed: layout rectangles and layout-to-canvas matrices of widgets,
/// object-to-canvas matrices of world objects, with animator values applied on top.
/// </summary>
internal static class WidgetSpace
{
    /// <summary>The rectangle and matrix of a widget below a parent with <paramref name="parentRect"/> and <paramref name="parentMatrix"/>.</summary>
    public static void Child(SceneObject obj, in Rect parentRect, in Matrix3x2 parentMatrix, out Rect rect, out Matrix3x2 matrix)
    {
        var rt = obj.rectTransform;
        rect = rt != null ? rt.GetRect(parentRect) : parentRect;
        matrix = parentMatrix;
        var anim = obj.animator != null && obj.animator.Enabled ? obj.animator.Values : AnimatedValues.IDENTITY;
        var scale = obj.LocalScale * anim.Scale;
        var rotation = obj.LocalRotation + anim.Rotation;
        if (scale == Vector2.One && rotation == 0 && anim.Offset == Vector2.Zero) return;
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var p = rect.PointAt(pivot.X, pivot.Y);
        // Offsets are authored with y up; the canvas has y down.
        var offset = new Vector2(anim.Offset.X, -anim.Offset.Y);
        var local = Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(scale) *
                    Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p + offset);
        matrix = local * parentMatrix;
    }

    /// <summary>The matrix of a world object below a parent matrix (object-local world units, y up).</summary>
    public static Matrix3x2 World(SceneObject obj, in Matrix3x2 parentMatrix)
    {
        var anim = obj.animator != null && obj.animator.Enabled ? obj.animator.Values : AnimatedValues.IDENTITY;
        var scale = obj.LocalScale * anim.Scale;
        var rotation = obj.LocalRotation + anim.Rotation;
        var position = new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y) + anim.Offset;
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);
        return local * parentMatrix;
    }

    /// <summary>The tint an object passes to its subtree.</summary>
    public static Color Tint(SceneObject obj, in Color parentTint)
    {
        var tint = parentTint;
        if (obj.animator != null && obj.animator.Enabled) tint *= obj.animator.Values.Color;
        if (obj.selectable != null && obj.selectable.Enabled) tint *= obj.selectable.StateTint;
        return tint;
    }

    /// <summary>The draw context of a widget with a layout rectangle and matrix.</summary>
    public static DrawContext Context(SceneObject obj, in Rect rect, in Matrix3x2 m, in Color tint, float textScale = 1)
    {
        var pivot = obj.rectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        var p = rect.PointAt(pivot.X, pivot.Y);
        var pc = Vector2.Transform(p, m);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var canvasRect = new Rect(pc.X - (p.X - rect.X) * sx, pc.Y - (p.Y - rect.Y) * sy, rect.Width * sx, rect.Height * sy);
        return new DrawContext(m, canvasRect, pc, RotationOf(m), tint, new Vector2(sx, sy), textScale);
    }

    /// <summary>The draw context of a world object: its rectangle is its position, empty.</summary>
    public static DrawContext WorldContext(in Matrix3x2 m, in Color tint)
    {
        var origin = new Vector2(m.M31, m.M32);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return new DrawContext(m, new Rect(origin.X, origin.Y, 0, 0), origin, RotationOf(m), tint, new Vector2(sx, sy));
    }

    private static float RotationOf(in Matrix3x2 m)
    {
        if (m.M12 == 0 && m.M11 >= 0) return 0;
        return -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    /// <summary>Whether a canvas point lies in a layout rectangle seen through a matrix.</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 m, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(m, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>The root matrix of a canvas whose object has <paramref name="objectMatrix"/> in world space.</summary>
    public static Matrix3x2 CanvasRoot(Canvas canvas, in Matrix3x2 objectMatrix) =>
        canvas.RenderMode == CanvasRenderMode.WorldSpace
            ? Matrix3x2.CreateScale(canvas.WorldScale, -canvas.WorldScale) * objectMatrix
            : Matrix3x2.Identity;
}
