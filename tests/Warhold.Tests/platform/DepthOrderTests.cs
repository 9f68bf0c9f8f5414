/*
 * Sorts the same depths twice, by plain comparison and by SceneLayers.BackToFrontKey, and expects
 * the same order of indices. The depths are special floats and duplicates plus 200 seeded random
 * values.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>The draw order's packed depth keys must sort exactly as comparing the depths would.</summary>
public class DepthOrderTests
{
    [Fact]
    public void KeysSortDepthsBackToFrontWithTiesInTreeOrder()
    {
        float[] depths =
        [
            0f, -0f, 1f, -1f, 100000f, -1000f, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 1e-30f, -1e-30f,
            float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 2.5f, 2.5f, 0f, 7.25f, -7.25f, 1f,
        ];
        var random = new Random(3);
        var all = depths.Concat(Enumerable.Range(0, 200).Select(_ => (float)(random.NextDouble() * 400 - 200))).ToArray();
        var places = Enumerable.Range(0, all.Length).ToList();

        var expected = places.ToList();
        expected.Sort((a, b) =>
        {
            // Comparing b with a puts the greatest depth first and NaN last. 0 and -0 compare as
            // equal, so their index decides.
            var c = all[b].CompareTo(all[a]);
            return c != 0 ? c : a.CompareTo(b);
        });
        var byKey = places.OrderBy(i => SceneLayers.BackToFrontKey(all[i])).ThenBy(i => i).ToList();

        Assert.Equal(expected, byKey);
    }
}
