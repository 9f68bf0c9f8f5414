using System.Numerics;

namespace Warhold.Actors;

/// <summary>A node of a <see cref="Spline"/>: a position and a direction point, both in the spline's local space.</summary>
public sealed class SplineNode
{
    private Vector3 position;
    private Vector3 direction;

    public SplineNode(Vector3 position, Vector3 direction)
    {
        this.position = position;
        this.direction = direction;
    }

    /// <summary>Raised when the position or the direction point changes.</summary>
    public event Action? Changed;

    public Vector3 Position
    {
        get => position;
        set
        {
            position = value;
            Changed?.Invoke();
        }
    }

    public Vector3 Direction
    {
        get => direction;
        set
        {
            direction = value;
            Changed?.Invoke();
        }
    }
}
