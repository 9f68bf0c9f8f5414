/*
 * Formats durations and money amounts as short text for people to read, keeping at most two units
 * or a few digits, so the results are unsuited to further calculation.
 */
#nullable disable
namespace Warhold.Balance;

/// <summary>Durations as a player reads them: "45 s", "12 min 30 s", "3 h 05 min", "1 d 06 h".</summary>
public static class Duration
{
    public static string Text(double seconds)
    {
        if (double.IsNaN(seconds)) return "—";
        if (double.IsInfinity(seconds)) return "never";
        // Rounding comes before the unit is chosen, so 59.6 becomes 60 and reads "1 min 00 s"
        // rather than "60 s".
        var s = (long)Math.Round(seconds);
        if (s < 60) return $"{s} s";
        if (s < 3600) return $"{s / 60} min {s % 60:00} s";
        if (s < 86400) return $"{s / 3600} h {s / 60 % 60:00} min";
        return $"{s / 86400} d {s / 3600 % 24:00} h";
    }

    /// <summary>Amounts with three significant digits and a thousands suffix.</summary>
    public static string Amount(double value)
    {
        if (!double.IsFinite(value)) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string[] suffixes = { "", "K", "M", "B", "T", "q", "Q", "s", "S" };
        var i = 0;
        var v = Math.Abs(value);
        // 1,234,567 is divided twice, giving 1.234567 and "1.23M". The loop stops at the last
        // suffix, so larger values just gain digits.
        while (v >= 1000 && i < suffixes.Length - 1)
        {
            v /= 1000;
            i++;
        }
        var text = v >= 100 ? v.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            : v >= 10 ? v.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)
            : v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        return (value < 0 ? "-" : "") + text + suffixes[i];
    }
}
