using System.Numerics;

namespace Warhold.Model;

/// <summary>
/// An axis-aligned rectangle in world units. It may ride on a scene object (its centre is then the
/// object's world position plus <see cref="Offset"/>), so moving that object moves the area.
/// </summary>
public sealed class BoxArea
{
    public BoxArea(Vector2 center, Vector2 size)
    {
        Offset = center;
        Size = size;
    }

    public BoxArea(Platform.SceneObject anchor, Vector2 size)
    {
        Anchor = anchor;
        Size = size;
    }

    public static BoxArea FromCorners(Vector2 min, Vector2 max) => new((min + max) / 2, max - min);

    /// <summary>The object the area rides on, or null for a fixed area.</summary>
    public Platform.SceneObject? Anchor { get; set; }

    /// <summary>Centre relative to the anchor, or in world space without one.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; }

    public Vector2 Center
    {
        get
        {
            if (Anchor == null) return Offset;
            var p = Anchor.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
        set
        {
            if (Anchor == null) { Offset = value; return; }
            var p = Anchor.Position;
            Offset = value - new Vector2(p.X, p.Y);
        }
    }

    public Vector2 Min => Center - Size / 2;
    public Vector2 Max => Center + Size / 2;
    public float Width => Size.X;
    public float Height => Size.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
