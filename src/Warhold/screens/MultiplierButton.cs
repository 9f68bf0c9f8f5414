using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>Chooses how many levels one purchase of an upgrade panel buys: 1, 10 or 50.</summary>
public sealed class MultiplierButton : Component
{
    public enum Mode
    {
        One = 0,
        Ten = 1,
        Fifty = 2,
    }

    private const int MODE_COUNT = 3;

    // Set by the template that builds this object, before Awake.
    public Button cmd = null!;
    public Label? label;
    public Mode currentMode;

    public Mode CurrentMode
    {
        get => currentMode;
        set
        {
            currentMode = value;
            RefreshLabel();
        }
    }

    public int CurrentMultiplier => currentMode switch
    {
        Mode.One => 1,
        Mode.Ten => 10,
        Mode.Fifty => 50,
        _ => 1,
    };

    /// <summary>Bound to the button: One, Ten, Fifty, then One again.</summary>
    #pragma warning disable IDE1006 // The button's handler keeps the name its template binds.
    public void nextMode() => CurrentMode = (Mode)(((int)currentMode + 1) % MODE_COUNT);
    #pragma warning restore IDE1006

    public override void Start() => RefreshLabel();

    /// <summary>Every frame: the label follows the mode.</summary>
    public override void Update() => RefreshLabel();

    private void RefreshLabel()
    {
        if (label == null) return;
        var text = currentMode switch
        {
            Mode.One => "1x",
            Mode.Ten => "10x",
            Mode.Fifty => "50x",
            _ => null,
        };
        if (text != null) label.Text = text;
    }
}
