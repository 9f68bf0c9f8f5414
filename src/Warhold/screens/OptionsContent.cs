using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Options" window, opened from the menu: how numbers are written, the text size, and the switches for a
/// colour-blind-safe palette, reduced motion and a wider timing window in battle. Each change is kept in the player
/// options at once and takes effect at once.
/// </summary>
public sealed class OptionsContent : Component
{
    public const string TITLE = "Options";
    /// <summary>The amount each notation is shown with on its button.</summary>
    public const double SAMPLE_AMOUNT = 12_345_678;

    public Label? lblNotation;
    public Label? lblTextScale;
    // Set by the template that builds this object, before Awake.
    public Toggle toggleColourBlind = null!;
    public Toggle toggleReducedMotion = null!;
    public Toggle toggleWiderTiming = null!;
    public Func<SceneObject, Window> windowTemplate = null!;

    public static OptionsContent Show(Func<SceneObject, OptionsContent> template, Scene scene)
    {
        var content = scene.Instantiate(template, null, nameof(OptionsContent));
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>Before the first frame: the stored choices, then the switches bound to them.</summary>
    public override void Start()
    {
        var options = PlayerOptions.Current;
        ShowChoices(options);
        Bind(toggleColourBlind, options.ColourBlindPalette, on =>
        {
            PlayerOptions.Current.ColourBlindPalette = on;
            App.ApplyDisplayOptions(PlayerOptions.Current);
        });
        Bind(toggleReducedMotion, options.ReducedMotion, on => PlayerOptions.Current.ReducedMotion = on);
        Bind(toggleWiderTiming, options.WiderTimingWindow, on => PlayerOptions.Current.WiderTimingWindow = on);
    }

    /// <summary>Bound to the notation button: suffixes, scientific, engineering, then suffixes again.</summary>
    public void NextNotation()
    {
        var options = PlayerOptions.Current;
        options.NumberNotation = (NumberNotation)(((int)options.NumberNotation + 1) % Enum.GetValues<NumberNotation>().Length);
        App.ApplyDisplayOptions(options);
        ShowChoices(options);
    }

    /// <summary>Bound to the text-size button: 100 %, 125 %, 150 %, then 100 % again.</summary>
    public void NextTextScale()
    {
        var options = PlayerOptions.Current;
        var scales = PlayerOptions.TEXT_SCALES;
        options.TextScale = scales[(Array.IndexOf(scales, options.TextScale) + 1) % scales.Length];
        App.ApplyDisplayOptions(options);
        ShowChoices(options);
    }

    private void ShowChoices(PlayerOptions options)
    {
        if (lblNotation != null) lblNotation.Text = Unit.Abbreviate(SAMPLE_AMOUNT, options.NumberNotation);
        if (lblTextScale != null) lblTextScale.Text = Unit.Percentage(options.TextScale);
    }

    // The stored state shows without the toggle's click; the toggle's sound listener still hears every switch.
    private static void Bind(Toggle toggle, bool value, Action<bool> store)
    {
        if (toggle == null) return;
        var audio = toggle.GetComponent<UIAudio>();
        if (audio != null) audio.muted = true;
        toggle.IsOn = value;
        if (audio != null) audio.muted = false;
        toggle.OnValueChanged.AddListener(on => store(on));
    }
}
