namespace Warhold.Platform;

/// <summary>Limits drawing and presses of a widget's children to its rectangle (scroll lists).</summary>
public sealed class RectMask : Component
{
}
