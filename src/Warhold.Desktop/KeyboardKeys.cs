using Raylib_cs;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The window's keys as the game names them, with the modifiers held.</summary>
internal static class KeyboardKeys
{
    // Keys that repeat while held: walking the focus and scrolling the map.
    private static readonly KeyboardKey[] REPEATING =
    {
        KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.PageUp, KeyboardKey.PageDown,
    };

    public static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.M => Key.M,
        _ => null,
    };

    public static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) m |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) m |= KeyModifiers.Ctrl;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) m |= KeyModifiers.Alt;
        return m;
    }

    /// <summary>Adds the repeats of held keys this frame (the key queue holds only first presses).</summary>
    public static void AddRepeats(ref List<KeyPress>? keys, KeyModifiers modifiers)
    {
        foreach (var k in REPEATING)
            if (Raylib.IsKeyPressedRepeat(k) && Map(k) is { } key) (keys ??= new List<KeyPress>()).Add(new KeyPress(key, modifiers));
    }
}
