namespace Warhold.Desktop;

/// <summary>What a recorded renderer call draws.</summary>
public enum CallKind : byte
{
    Clear, Rectangle, RectangleLines, RoundedRectangle, RoundedRectangleLines, Circle, Ring, Line, Triangle, Mesh, Text,
    Picture, Layer,
}
