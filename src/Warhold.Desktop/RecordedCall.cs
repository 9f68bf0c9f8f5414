namespace Warhold.Desktop;

/// <summary>One renderer call of a frame: its look, where its mesh lies in the frame's arrays, and the pixels it may touch.</summary>
public struct RecordedCall
{
    public CallLook look;
    public int vertices, colors, indices;
    /// <summary>The pixels the call may change, within its clip and the target.</summary>
    public PixelBox bounds;
    public int hash;
}
