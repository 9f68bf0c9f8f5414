/*
 * Checks how progress and health bars store their values and turn them into segment widths and
 * colours. The constructor builds one bar 200 units wide on a canvas and runs a frame; each test
 * then sets values and reads the segments' rectangles straight away, with no further frame.
 * `Segment` gives a rectangle measured within the bar's own, so positions can be compared with the
 * bar's left edge. The health bar wraps a progress bar and uses its two segments in swapped roles.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class BarTests : IDisposable
{
    private const float W = 200;
    private readonly ShellHost shell = new();
    private readonly ProgressBar bar;
    private readonly RectTransform barRect;

    public BarTests()
    {
        var canvas = shell.scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        bar = BarTemplate.BuildProgressBar(canvas, "bar", ShellArt.GOLD, Vector2.Zero, new Vector2(W, 24));
        barRect = bar.GetComponent<RectTransform>();
        shell.Frame();
    }

    public void Dispose() => shell.Dispose();

    private Rect Segment(Image image) => image.GetComponent<RectTransform>().GetRect(barRect.Rect);

    /// <summary>
    /// NaN must be stored as 0. A plain `Math.Clamp` hands NaN back unchanged, so the setters need
    /// more than that to pass the last case.
    /// </summary>
    [Theory]
    [InlineData(1.7f, -0.2f, 1f, 0f)]
    [InlineData(-3f, 2f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.5f)]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity, 0f, 1f)]
    [InlineData(float.NaN, float.NaN, 0f, 0f)]
    public void ValuesAreClampedToZeroToOne(float value, float secondary, float storedValue, float storedSecondary)
    {
        bar.Value = value;
        bar.SecondaryValue = secondary;
        Assert.Equal(storedValue, bar.Value);
        Assert.Equal(storedSecondary, bar.SecondaryValue);
    }

    /// <summary>
    /// With value 0.7 and secondary 0.4 the secondary segment is 200 × 0.4 = 80 wide from the left,
    /// and the primary starts at 80 and is 200 × 0.3 = 60 wide. When the value doesn't exceed the
    /// secondary nothing is left for the primary, so it is switched off.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(0.7f, 0.4f, true)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0.2f, 0.6f, false)]
    public void TheSecondarySegmentRunsFromTheLeftAndThePrimaryFromItToTheValue(float value, float secondary, bool primaryShown)
    {
        bar.SecondaryValue = secondary;
        bar.Value = value;
        Assert.Equal(primaryShown, bar.primaryBar.GameObject.ActiveSelf);
        var left = barRect.Rect.X;
        var second = Segment(bar.secondaryBar);
        Assert.Equal(left, second.X, 3);
        Assert.Equal(W * secondary, second.Width, 3);
        // A hidden primary has no width worth checking.
        if (!primaryShown) return;
        var primary = Segment(bar.primaryBar);
        Assert.Equal(left + W * secondary, primary.X, 3);
        Assert.Equal(W * (value - secondary), primary.Width, 3);
    }

    [Fact]
    public void ABarWithoutSegmentsOrWithoutSecondaryStillTakesValues()
    {
        // Held in a local because the bar's own reference is cleared next; the detached image must
        // keep its zero width.
        var secondary = bar.secondaryBar;
        bar.secondaryBar = null;
        bar.Value = 0.5f;
        Assert.Equal(W * 0.5f, Segment(bar.primaryBar).Width, 3);
        Assert.Equal(0, Segment(secondary).Width, 3);

        // With both segments gone the setter has nothing to draw, yet must still store the value.
        bar.primaryBar = null;
        bar.Value = 0.9f;
        Assert.Equal(0.9f, bar.Value);
    }

    [Fact]
    public void AHealthBarDrawsHealthFromTheLeftAndTheTrailBehindItInTheColourOfTheHealth()
    {
        var canvas = shell.scene.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        var health = BarTemplate.BuildHealthBar(canvas, "health", Vector2.Zero, new Vector2(W, 24));
        shell.Frame();
        Assert.Equal(new Color(0.5f, 0.5f, 0, 1), health.progressImage.Color);

        health.Value = 0.3f;
        health.SecondaryValue = 0.6f;

        // Health is the inner bar's secondary segment and the trail its primary. Health 0.3 gives
        // 60 units from the left; the trail runs from there to 0.6, another 60.
        var rect = health.progressBar.GetComponent<RectTransform>().Rect;
        var healthPart = health.progressBar.secondaryBar.GetComponent<RectTransform>().GetRect(rect);
        var trail = health.progressBar.primaryBar.GetComponent<RectTransform>().GetRect(rect);
        Assert.Equal(0.3f * W, healthPart.Width, 3);
        Assert.Equal(rect.X + 0.3f * W, trail.X, 3);
        Assert.Equal(0.3f * W, trail.Width, 3);
        var colour = health.progressImage.Color;
        // Red is one minus the health and green is the health, so 0.3 gives 0.7 and 0.3; the
        // trail's 0.6 has no part in it.
        Assert.Equal(0.7f, colour.R, 4);
        Assert.Equal(0.3f, colour.G, 4);

        // The health bar keeps 1.6 as given, while the inner bar clamps it to 1 and the colour
        // stops at full green.
        health.Value = 1.6f;
        Assert.Equal(1.6f, health.Value);
        Assert.Equal(1f, health.progressBar.SecondaryValue);
        Assert.Equal(Color.GREEN, health.progressImage.Color);
    }
}
