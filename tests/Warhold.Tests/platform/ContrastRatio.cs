#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>The contrast of text against what lies behind it, as the accessibility guidelines define it (1 to 21).</summary>
internal static class ContrastRatio
{
    public static double Of(Color text, Color back)
    {
        var a = Luminance(text) + 0.05;
        var b = Luminance(back) + 0.05;
        return Math.Max(a, b) / Math.Min(a, b);
    }

    /// <summary><paramref name="top"/> laid over <paramref name="ground"/> with its own opacity.</summary>
    public static Color Over(Color top, Color ground) =>
        new(top.R * top.A + ground.R * (1 - top.A), top.G * top.A + ground.G * (1 - top.A), top.B * top.A + ground.B * (1 - top.A));

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
