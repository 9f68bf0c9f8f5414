namespace Warhold.Platform;

public enum CanvasRenderMode
{
    /// <summary>Covers the logical screen; bars, windows and toasts.</summary>
    ScreenSpace,
    /// <summary>Rides on a map object; its layout units are scaled into world units and seen through the camera.</summary>
    WorldSpace,
}
