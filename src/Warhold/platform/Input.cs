namespace Warhold.Platform;

/// <summary>The input of the current frame, as the host handed it to <see cref="GameHost.Frame"/>.</summary>
public static class Input
{
    public static InputSnapshot Current { get; internal set; } = InputSnapshot.None;
}
