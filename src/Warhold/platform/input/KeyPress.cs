namespace Warhold.Platform;

/// <summary>One key going down (or repeating while held), with the modifiers held at that moment.</summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;
    public bool Alt => (Modifiers & KeyModifiers.Alt) != 0;
    public bool Ctrl => (Modifiers & KeyModifiers.Ctrl) != 0;

    /// <summary>Reads "Tab", "Shift+Tab", "Alt+Enter", "PageUp" (names and modifiers in any case); false for anything else.</summary>
    public static bool TryParse(string text, out KeyPress press)
    {
        press = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split('+');
        var modifiers = KeyModifiers.None;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var m = parts[i].Trim().ToLowerInvariant() switch
            {
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                "ctrl" or "control" => KeyModifiers.Ctrl,
                _ => KeyModifiers.None,
            };
            if (m == KeyModifiers.None) return false;
            modifiers |= m;
        }
        var name = parts[^1].Trim();
        if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<Key>(name, true, out var key)) return false;
        press = new KeyPress(key, modifiers);
        return true;
    }

    public override string ToString()
    {
        var prefix = (Ctrl ? "Ctrl+" : "") + (Alt ? "Alt+" : "") + (Shift ? "Shift+" : "");
        return prefix + Key;
    }
}
