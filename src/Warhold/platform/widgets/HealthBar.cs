
namespace Warhold.Platform;

/// <summary>
/// A progress bar for health: the health fraction is drawn from the left edge, the trailing fraction
/// behind it, and the colour runs from <see cref="colorEmpty"/> to <see cref="colorFull"/>.
/// </summary>
public sealed class HealthBar : Component
{
    public ProgressBar? progressBar;
    public Image? progressImage;
    public Color colorFull = new(0, 1, 0, 1);
    public Color colorEmpty = new(1, 0, 0, 1);
    public float value = 0.5f;
    public float secondaryValue;

    /// <summary>Stored unclamped; the bar clamps what it draws.</summary>
    public float Value
    {
        get => value;
        set { this.value = value; UpdateBar(); }
    }

    public float SecondaryValue
    {
        get => secondaryValue;
        set { secondaryValue = value; UpdateBar(); }
    }

    public override void Start() => UpdateBar();

    /// <summary>Redraws; also called by those who write <see cref="value"/> directly.</summary>
    public void UpdateBar()
    {
        if (progressBar != null)
        {
            // Crosswise on purpose: health is the bar's left (secondary) segment, the trail its primary one.
            progressBar.SecondaryValue = value;
            progressBar.Value = secondaryValue;
        }
        if (progressImage != null)
            progressImage.Color = Color.Lerp(colorEmpty, colorFull, Math.Clamp(value, 0f, 1f));
    }
}
