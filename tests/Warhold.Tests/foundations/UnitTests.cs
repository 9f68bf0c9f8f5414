/*
 * Pins the text that Unit gives for amounts, percentages, durations and Roman numerals, mostly at
 * values where rounding or a change of unit decides the outcome. The first class covers the plain
 * calls, the unit table and the static number format, which one test replaces and has to put back.
 * The second runs the same amounts through each NumberNotation and shows that the notations part
 * ways only from the thousands on.
 */
#nullable disable
using System.Globalization;
using Warhold.Foundations;

namespace Warhold.Tests.Foundations;

public sealed class UnitTests
{
    /// <summary>
    /// Two decimals are kept below 10, one below 100 and none above. Rounding can lift a value into
    /// the next unit: 999.5 becomes 1k and 999999 becomes 1M. Negative amounts get no suffix, so
    /// -1500 stays whole, and -0.001 loses its sign with its digits. For the letters, 1e300 is step
    /// 100; less the three steps before aa that is 97 = 3 * 26 + 19, giving d and t.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.001, "0")]
    [InlineData(-0.001, "0")]
    [InlineData(0.5, "0.5")]
    [InlineData(0.125, "0.13")]
    [InlineData(0.994, "0.99")]
    [InlineData(0.996, "1")]
    [InlineData(1, "1")]
    [InlineData(9.999, "10")]
    [InlineData(12.345, "12.3")]
    [InlineData(99.96, "100")]
    [InlineData(100, "100")]
    [InlineData(100.4, "100")]
    [InlineData(100.5, "100")] // half to even before the pattern
    [InlineData(101.5, "102")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1k")]
    [InlineData(1000, "1k")]
    [InlineData(1500, "1.5k")]
    [InlineData(12345, "12.3k")]
    [InlineData(123456, "123k")]
    [InlineData(999999, "1M")]
    [InlineData(1e6, "1M")]
    [InlineData(1e9, "1aa")]
    [InlineData(1e12, "1ab")]
    [InlineData(1e15, "1ac")]
    [InlineData(2.5e13, "25ab")]
    [InlineData(-1500, "-1500")]
    [InlineData(-0.5, "-0.5")]
    [InlineData(1e300, "1dt")]
    [InlineData(1.7976931348623157e308, "180dv")]
    public void Abbreviate(double n, string expected) => Assert.Equal(expected, Unit.Abbreviate(n));

    [Fact]
    public void AbbreviateUsesTheSuffixOfEveryThousandsStep()
    {
        // Step b is 10^(3b); the two-letter units run aa … zz from step 3 on.
        Assert.Equal("1az", Unit.Abbreviate(1e3 * Math.Pow(1000, 27)));
        // 1e3 * 1000^28 is step 29, 26 places after aa, so the first letter moves on and the
        // second starts again at a.
        Assert.Equal("1ba", Unit.Abbreviate(1e3 * Math.Pow(1000, 28)));
        // Three short units plus 26 * 26 letter pairs make 679.
        Assert.Equal(679, Unit.units.Length);
        Assert.Equal(("", "k", "M", "aa", "ab", "az", "ba", "zz"),
            (Unit.units[0], Unit.units[1], Unit.units[2], Unit.units[3], Unit.units[4], Unit.units[28], Unit.units[29], Unit.units[678]));
    }

    /// <summary>
    /// Halves go to the even number: 12.5 gives 12, 13.5 gives 14 and 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, "50%")]
    [InlineData(1, "100%")]
    [InlineData(-0.2, "-20%")]
    [InlineData(0.125, "12%")]
    [InlineData(0.135, "14%")]
    [InlineData(-0.5, "-50%")]
    [InlineData(-0.1999999881, "-20%")]
    [InlineData(0.005, "0%")]
    [InlineData(0, "0%")]
    public void Percentage(double value, string expected) => Assert.Equal(expected, Unit.Percentage(value));

    /// <summary>
    /// The unit is chosen before rounding, so 59.5 s reads 60s and not 1m, and 3570 s, which is
    /// 59.5 minutes, reads 60m. Halves go to the even number here too: 2.5 days give 2d.
    /// </summary>
    [Theory]
    [InlineData(30, "30s")]
    [InlineData(59.5, "60s")]
    [InlineData(0.5, "0s")]
    [InlineData(1.5, "2s")]
    [InlineData(90, "2m")]
    [InlineData(1800, "30m")]
    [InlineData(3570, "60m")]
    [InlineData(5400, "2h")]
    [InlineData(129600, "2d")]
    [InlineData(216000, "2d")]
    [InlineData(-0.4, "0s")]
    public void ShortTimeSpan(double seconds, string expected) => Assert.Equal(expected, Unit.ShortTimeSpan(seconds));

    /// <summary>
    /// Parts are cut off, not rounded: 3700 s is 1h 1m 40s and the seconds are dropped. From a
    /// minute on two units are shown, even when the second is 0.
    /// </summary>
    [Theory]
    [InlineData(59.9, "59s")]
    [InlineData(125.7, "2m 5s")]
    [InlineData(3700, "1h 1m")]
    [InlineData(3600, "1h 0m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(90000, "1d 1h")]
    [InlineData(0, "0s")]
    [InlineData(2_592_000, "30d 0h")]
    public void TimeSpan(double seconds, string expected) => Assert.Equal(expected, Unit.TimeSpan(seconds));

    /// <summary>
    /// Zero and negatives have no Roman form and give a dot. Above 3999 the M is simply repeated.
    /// </summary>
    [Theory]
    [InlineData(0, ".")]
    [InlineData(-3, ".")]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(9, "IX")]
    [InlineData(19, "XIX")]
    [InlineData(40, "XL")]
    [InlineData(49, "XLIX")]
    [InlineData(90, "XC")]
    [InlineData(99, "XCIX")]
    [InlineData(400, "CD")]
    [InlineData(900, "CM")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(2024, "MMXXIV")]
    [InlineData(4000, "MMMM")]
    public void Roman(int n, string expected) => Assert.Equal(expected, Unit.Roman(n));

    [Fact]
    public void NumbersUseTheConfiguredDecimalSeparator()
    {
        var previous = Unit.NumberFormat;
        try
        {
            // InvariantInfo is read-only and throws when changed; its clone can be written to.
            var comma = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
            comma.NumberDecimalSeparator = ",";
            Unit.NumberFormat = comma;
            Assert.Equal("1,5k", Unit.Abbreviate(1500));
            Assert.Equal("0,25", Unit.Abbreviate(0.25));
            Assert.Equal("12,3aa", Unit.Abbreviate(12.345e9));
        }
        finally
        {
            // The format is static, so it is restored even when an assertion fails. Otherwise
            // later tests would read commas.
            Unit.NumberFormat = previous;
        }
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NonFiniteNumbersGiveATextWithoutThrowing(double n)
    {
        // Only some text is required here; its wording is left open.
        Assert.False(string.IsNullOrEmpty(Unit.Abbreviate(n)));
        Assert.False(string.IsNullOrEmpty(Unit.ShortTimeSpan(n)));
        Assert.False(string.IsNullOrEmpty(Unit.TimeSpan(n)));
        Assert.False(string.IsNullOrEmpty(Unit.Percentage(n)));
    }
}

public class UnitNotationTests
{
    /// <summary>
    /// Scientific keeps one digit before the point, engineering keeps exponents that are multiples
    /// of three: 12345 is 1.23e4 or 12.3e3. Rounding comes before the exponent is settled, so 99960
    /// gives 1e5 and not 10e4.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0", "0")]
    [InlineData(12.345, "12.3", "12.3", "12.3")]
    [InlineData(999.4, "999", "999", "999")]
    [InlineData(999.5, "1k", "1e3", "1e3")] // rounds up into the thousands in every notation
    [InlineData(1500, "1.5k", "1.5e3", "1.5e3")]
    [InlineData(12345, "12.3k", "1.23e4", "12.3e3")]
    [InlineData(99960, "100k", "1e5", "100e3")]
    [InlineData(123456789, "123M", "1.23e8", "123e6")]
    [InlineData(9.996e9, "10aa", "1e10", "10e9")]
    [InlineData(1.23e15, "1.23ac", "1.23e15", "1.23e15")]
    [InlineData(2.5e13, "25ab", "2.5e13", "25e12")]
    [InlineData(1.234e300, "1.23dt", "1.23e300", "1.23e300")]
    public void EachNotationWritesThousandsItsOwnWayAndSmallAmountsAlike(double n, string suffixes, string scientific, string engineering)
    {
        Assert.Equal(suffixes, Unit.Abbreviate(n, NumberNotation.Suffixes));
        Assert.Equal(scientific, Unit.Abbreviate(n, NumberNotation.Scientific));
        Assert.Equal(engineering, Unit.Abbreviate(n, NumberNotation.Engineering));
    }
}
