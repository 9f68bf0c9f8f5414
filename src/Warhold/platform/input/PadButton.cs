namespace Warhold.Platform;

/// <summary>Gamepad buttons by place: A the lower face button, B the right one.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
}
