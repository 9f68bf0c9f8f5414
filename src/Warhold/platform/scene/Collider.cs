using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The tap area of a world object: a box of <see cref="Size"/> around <see cref="Offset"/> in the object's local
/// space (world units). Taps go to the object's <see cref="IPointerClickHandler"/> components.
/// </summary>
public sealed class Collider : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool ContainsLocal(Vector2 local) =>
        MathF.Abs(local.X - Offset.X) <= Size.X / 2 && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2;
}
