namespace Warhold.Desktop;

/// <summary>A rectangle of pixels on the <see cref="TextureAtlas"/> page, in the page's drawing coordinates (y down).</summary>
public readonly record struct AtlasSlot(int X, int Y, int Width, int Height);
