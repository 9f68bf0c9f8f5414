namespace Warhold.Platform;

/// <summary>
/// A one-line text field. A press selects it; while selected it takes the typed characters and backspaces of
/// each frame's input. <see cref="TextLabel"/> shows the text (with a caret while selected),
/// <see cref="PlaceholderLabel"/> the placeholder while the text is empty.
/// </summary>
public sealed class TextInput : Selectable
{
    private string text = "";
    private string withCaret = "|";

    public UIEvent<string> OnValueChanged { get; } = new();
    /// <summary>Enter was pressed while selected.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    public Label? TextLabel { get; set; }
    public Label? PlaceholderLabel { get; set; }
    public string Placeholder { get; set; } = "";
    /// <summary>Longest text taken from typing; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (v == text) return;
            text = v;
            withCaret = v + "|";
            OnValueChanged.Invoke(v);
        }
    }

    public bool IsFocused => IsSelected && Interactable;

    /// <summary>Every frame: keeps the two labels in step with the text.</summary>
    public override void Update()
    {
        base.Update();
        if (TextLabel != null)
        {
            TextLabel.RichText = false;
            TextLabel.Text = IsFocused && (Clock.Time % 1f) < 0.5f ? withCaret : text;
        }
        if (PlaceholderLabel != null)
        {
            PlaceholderLabel.Text = Placeholder;
            PlaceholderLabel.GameObject.SetActive(text.Length == 0 && !IsFocused);
        }
    }

    /// <summary>Applies a frame's typing while selected (the event system calls it).</summary>
    internal void Type(string? typed, int backspaces, bool submit)
    {
        if (!IsFocused) return;
        var v = text;
        for (var i = 0; i < backspaces && v.Length > 0; i++) v = v[..^1];
        if (!string.IsNullOrEmpty(typed))
            foreach (var ch in typed)
            {
                if (char.IsControl(ch)) continue;
                if (CharacterLimit > 0 && v.Length >= CharacterLimit) break;
                v += ch;
            }
        Text = v;
        if (submit) OnSubmit.Invoke(text);
    }

    internal override void PointerClick() { }
}
