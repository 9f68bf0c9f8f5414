using System.Globalization;
using Warhold.Platform;

namespace Warhold.Foundations;

/// <summary>
/// The short texts of numbers and durations that every label shows. Called for every label every frame,
/// so each operation allocates only its result.
/// </summary>
public static class Unit
{
    /// <summary>Suffix per thousands-step: "", "k", "M", then "aa" … "zz".</summary>
    #pragma warning disable IDE1006 // The tables keep the names the number rules give them.
    internal static readonly string[] units = BuildUnits();

    // With the subtractive pairs of 9, 90 and 900 the greedy walk writes the standard form.
    internal static readonly int[] romanValues = [1, 4, 5, 9, 10, 40, 50, 90, 100, 400, 500, 900, 1000];
    internal static readonly string[] romanChars = ["I", "IV", "V", "IX", "X", "XL", "L", "XC", "C", "CD", "D", "CM", "M"];
    #pragma warning restore IDE1006

    // 10^(3b) for every thousands-step a finite double can reach, each the double nearest the exact power.
    private static readonly double[] THOUSANDS_POWERS = BuildPowers();

    /// <summary>
    /// Decimal separator and minus sign of the number texts. The invariant format (".") unless the host sets
    /// the player's own.
    /// </summary>
    public static NumberFormatInfo NumberFormat { get => NUMBER_FORMAT.Value; set => NUMBER_FORMAT.Value = value; }

    private static readonly HostSlot<NumberFormatInfo> NUMBER_FORMAT = new(() => NumberFormatInfo.InvariantInfo);

    /// <summary>How amounts of a thousand and more are written; the player's option, set by the host.</summary>
    public static NumberNotation Notation { get => NOTATION.Value; set => NOTATION.Value = value; }

    private static readonly HostSlot<NumberNotation> NOTATION = new(() => NumberNotation.Suffixes);

    /// <summary>A number with up to three significant digits and a unit suffix: 1500 → "1.5k", 2.5e13 → "25ab".</summary>
    public static string Abbreviate(double n) => Abbreviate(n, Notation);

    /// <summary>
    /// <see cref="Abbreviate(double)"/> in the given notation: scientific writes 2.5e13 as "2.5e13", engineering as
    /// "25e12"; below 1,000 every notation reads the same.
    /// </summary>
    public static string Abbreviate(double n, NumberNotation notation)
    {
        if (!double.IsFinite(n)) return n.ToString(NumberFormat);

        var a = n;
        var suffix = "";
        if (n >= 1)
        {
            var b = (int)Math.Log10(n) / 3;
            a = n / THOUSANDS_POWERS[b];
            if (a > 100)
            {
                a = Math.Round(a, MidpointRounding.ToEven);
                if (a >= 1000)
                {
                    a /= 1000;
                    b++;
                }
            }
            if (notation == NumberNotation.Scientific && b > 0) return Scientific(a, b);
            suffix = notation == NumberNotation.Engineering ? (b == 0 ? "" : EXPONENTS[b])
                : b < units.Length ? units[b] : "";
        }
        if (a == 0) return "0";

        var pattern = a < 1 ? "0.##" : a < 10 ? "#.##" : a < 100 ? "##.#" : "###";
        Span<char> text = stackalloc char[128];
        if (!a.TryFormat(text, out var length, pattern, NumberFormat)) return a.ToString(pattern, NumberFormat) + suffix;
        // A small negative value rounds to zero; show it without a minus sign.
        if (a < 0 && !HasNonZeroDigit(text[..length])) return "0";
        suffix.AsSpan().CopyTo(text[length..]);
        return new string(text[..(length + suffix.Length)]);
    }

    // The suffix form's three significant digits (a in [1, 1000) times 1000^b) with one digit before the point.
    private static string Scientific(double a, int b)
    {
        var digits = a >= 100 ? 2 : a >= 10 ? 1 : 0;
        var mantissa = Math.Round(a / Math.Pow(10, digits), 2, MidpointRounding.ToEven);
        if (mantissa >= 10)
        {
            mantissa /= 10;
            digits++;
        }
        return mantissa.ToString("0.##", NumberFormat) + "e" + (3 * b + digits).ToString(CultureInfo.InvariantCulture);
    }

    // "e3" … "e306", made once so engineering texts allocate only their result.
    private static readonly string[] EXPONENTS = BuildExponents();

    private static string[] BuildExponents()
    {
        var list = new string[103];
        for (var b = 0; b < list.Length; b++) list[b] = "e" + (3 * b).ToString(CultureInfo.InvariantCulture);
        return list;
    }

    /// <summary>A fraction as a whole percentage, halves to even: 0.125 → "12%".</summary>
    public static string Percentage(double value)
    {
        var percent = (int)Math.Round(value * 100, MidpointRounding.ToEven);
        return string.Create(NumberFormat, $"{percent}%");
    }

    /// <summary>A duration in its largest whole unit, rounded: 90 → "2m", 5400 → "2h".</summary>
    public static string ShortTimeSpan(double seconds)
    {
        var m = seconds / 60;
        var h = m / 60;
        var d = h / 24;
        if (d >= 1) return string.Create(NumberFormat, $"{Rounded(d)}d");
        if (h >= 1) return string.Create(NumberFormat, $"{Rounded(h)}h");
        if (m >= 1) return string.Create(NumberFormat, $"{Rounded(m)}m");
        return string.Create(NumberFormat, $"{Rounded(seconds)}s");
    }

    /// <summary>A duration in its two largest units, cut down: 125.7 → "2m 5s", 90000 → "1d 1h".</summary>
    public static string TimeSpan(double seconds)
    {
        var m = seconds / 60;
        var h = m / 60;
        if (h / 24 >= 1) return string.Create(NumberFormat, $"{Floor(h / 24)}d {Floor(h % 24)}h");
        if (h >= 1) return string.Create(NumberFormat, $"{Floor(h)}h {Floor(m % 60)}m");
        if (m >= 1) return string.Create(NumberFormat, $"{Floor(m)}m {Floor(seconds % 60)}s");
        return string.Create(NumberFormat, $"{Floor(seconds)}s");
    }

    /// <summary>
    /// Roman numerals in the standard form, greedily from the table; "." for 0 and below.
    /// </summary>
    public static string Roman(int n)
    {
        if (n <= 0) return ".";
        var length = 0;
        var rest = n;
        for (var i = romanValues.Length - 1; i >= 0 && rest > 0; i--)
        {
            length += rest / romanValues[i] * romanChars[i].Length;
            rest %= romanValues[i];
        }
        return string.Create(length, n, static (text, value) =>
        {
            var at = 0;
            for (var i = romanValues.Length - 1; i >= 0 && value > 0; i--)
            {
                for (var count = value / romanValues[i]; count > 0; count--)
                {
                    romanChars[i].AsSpan().CopyTo(text[at..]);
                    at += romanChars[i].Length;
                }
                value %= romanValues[i];
            }
        });
    }

    // "+ 0.0" turns a negative zero into zero, so nothing reads "-0s".
    private static double Rounded(double x) => Math.Round(x, MidpointRounding.ToEven) + 0.0;

    private static double Floor(double x) => Math.Floor(x) + 0.0;

    private static bool HasNonZeroDigit(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is >= '1' and <= '9') return true;
        return false;
    }

    private static string[] BuildUnits()
    {
        var list = new string[3 + 26 * 26];
        list[0] = "";
        list[1] = "k";
        list[2] = "M";
        for (var i = 0; i < 26; i++)
            for (var j = 0; j < 26; j++)
                list[3 + 26 * i + j] = new string([(char)('a' + i), (char)('a' + j)]);
        return list;
    }

    private static double[] BuildPowers()
    {
        // log10 of the largest finite double is 308.25, so the step never exceeds 102.
        var powers = new double[103];
        for (var b = 0; b < powers.Length; b++)
            powers[b] = double.Parse("1e" + (3 * b).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return powers;
    }
}
