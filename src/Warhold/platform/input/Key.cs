namespace Warhold.Platform;

/// <summary>The keys the game answers to; letters and digits a text input takes arrive as typed text instead.</summary>
public enum Key
{
    Tab,
    Enter,
    Space,
    Escape,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F11,
    M,
}
