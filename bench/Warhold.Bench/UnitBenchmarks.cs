/*
 * Times two ways of turning the same amounts into text, with the plain format as the baseline for
 * the other. Both return the summed text length, so the formatting has a used result and cannot be
 * optimised away.
 */
#nullable disable
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Warhold.Foundations;

namespace Warhold.Bench;

/// <summary>The money text of every label against the plain number format, over the same amounts.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, id: "Unit")]
public class UnitBenchmarks
{
    /// <summary>
    /// Sixteen amounts: OperationsPerInvoke on both benchmarks must match this count for the
    /// figures to be per amount.
    /// </summary>
    private static readonly double[] AMOUNTS =
    [
        0, 0.5, 1, 9.999, 12.345, 100.4, 999.5, 1500, 12345, 123456, 999999, 1e9, 2.5e13, 7.77e20, 3.3e45, 1.2e100,
    ];

    [Benchmark(Baseline = true, Description = "double.ToString(\"0.##\")", OperationsPerInvoke = 16)]
    public int PlainFormat()
    {
        var length = 0;
        foreach (var a in AMOUNTS) length += a.ToString("0.##", CultureInfo.InvariantCulture).Length;
        return length;
    }

    [Benchmark(Description = "Unit.Abbreviate", OperationsPerInvoke = 16)]
    public int Abbreviate()
    {
        var length = 0;
        foreach (var a in AMOUNTS) length += Unit.Abbreviate(a).Length;
        return length;
    }
}
