/*
 * Checks a weighted choice that keeps one current result and a running sum instead of a list. Each
 * considered entry may replace the result with the probability of its weight over the sum so far.
 * Most tests compare with the exact random values: Draws notes the next ones for a seed and
 * rewinds, so the selector then consumes the same sequence.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Tests.Foundations;

public sealed class ProbabilitySelectorTests
{
    /// <summary>
    /// Seeds again after reading, so the next caller gets values[0] first. The source is shared, so
    /// nothing else may draw between this call and the code under test.
    /// </summary>
    private static float[] Draws(int seed, int count)
    {
        RandomSource.Seed(seed);
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = RandomSource.Value;
        RandomSource.Seed(seed);
        return values;
    }

    [Fact]
    public void FirstPositiveEntryIsTakenWithoutADraw()
    {
        var r = Draws(11, 2);
        var s = new ProbabilitySelector<string>();
        s.Consider("A", 1);
        Assert.True(s.HasResult);
        Assert.Equal("A", s.Result);
        // The draw for the next entry is still the first of the sequence.
        Assert.Equal(r[0], RandomSource.Value);
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a guard written as weight &lt;= 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void NonPositiveWeightsAreIgnoredAndDrawNothing(float weight)
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var r = Draws(seed, 1);
            var s = new ProbabilitySelector<string>();
            s.Consider("A", 1);
            s.Consider("B", weight);
            Assert.Equal("A", s.Result);
            Assert.Equal(r[0], RandomSource.Value);
        }
    }

    [Fact]
    public void OnlyNonPositiveWeightsGiveNoResult()
    {
        var s = new ProbabilitySelector<string>();
        s.Consider("A", 0);
        s.Consider("B", -1);
        Assert.False(s.HasResult);
        Assert.Null(s.Result);
    }

    [Fact]
    public void EachLaterEntryReplacesTheChoiceWithItsShareOfTheSumSoFar()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var r = Draws(seed, 2);
            var s = new ProbabilitySelector<string>();
            s.Consider("A", 1);
            s.Consider("B", 1);
            s.Consider("C", 1);
            // The last replacement wins, so C's draw is tested first against 1/3, then B's against
            // 1/2. With draws 0.4 and 0.5, B replaces A and C fails, so the result is B.
            var expected = r[1] < 1f / 3f ? "C" : r[0] < 0.5f ? "B" : "A";
            Assert.Equal(expected, s.Result);
        }
    }

    [Fact]
    public void ChoosesInProportionToTheWeights()
    {
        RandomSource.Seed(1234);
        var counts = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        const int trials = 30_000;
        for (var i = 0; i < trials; i++)
        {
            var s = new ProbabilitySelector<string>();
            s.Consider("A", 1);
            s.Consider("B", 2);
            s.Consider("C", 3);
            counts[s.Result]++;
        }
        // Out of 30,000 trials A should win about 5,000 times, and the band allows 450 either way.
        // The fixed seed makes the counts repeatable.
        Assert.InRange(counts["A"] / (double)trials, 1 / 6.0 - 0.015, 1 / 6.0 + 0.015);
        Assert.InRange(counts["B"] / (double)trials, 2 / 6.0 - 0.015, 2 / 6.0 + 0.015);
        Assert.InRange(counts["C"] / (double)trials, 3 / 6.0 - 0.015, 3 / 6.0 + 0.015);
    }

    [Fact]
    public void ClearForgetsTheChoiceButKeepsTheSum()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var r = Draws(seed, 1);
            var s = new ProbabilitySelector<string>();
            s.Consider("A", 3);
            s.Clear();
            Assert.False(s.HasResult);
            Assert.Null(s.Result);
            // With the sum kept at 3, B competes with 1/4 instead of being taken outright.
            s.Consider("B", 1);
            // With a draw of 0.25 or more the selector stays empty, although an entry with a
            // positive weight was considered.
            Assert.Equal(r[0] < 0.25f, s.HasResult);
        }
    }
}
