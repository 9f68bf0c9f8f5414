namespace Warhold.Platform;

public enum FillMethod
{
    /// <summary>The whole image is drawn; the fill amount is ignored.</summary>
    None,
    /// <summary>Filled from the left edge to the fill amount of the width.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge up.</summary>
    Vertical,
    /// <summary>A pie from the top, clockwise, over the fill amount of a full turn.</summary>
    Radial,
}
