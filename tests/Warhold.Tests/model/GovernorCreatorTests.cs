/*
 * Tests how GovernorCreator.Create picks a governor's kind, effect time and effect value at
 * random. Each test seeds RandomSource before drawing, which makes its numbers repeatable. The
 * distribution tests then count many draws and accept a share within a band, so a change in the
 * number or order of draws gives other samples but should stay inside the bands.
 */
#nullable disable
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Model;

public class GovernorCreatorTests : GovernorFixture
{
    private const int DRAWS = 31000;

    [Fact]
    public void FirstGovernorOfAWorldAlwaysSpeedsUpCarriers()
    {
        // Id 0 marks the first governor, and its kind does not depend on the random numbers.
        RandomSource.Seed(11);
        for (var i = 0; i < 500; i++)
            Assert.Same(table.FasterTransporter, GovernorCreator.Create(0, 42).Effect);
    }

    [Fact]
    public void CarriesIdAndCreationTime()
    {
        var g = GovernorCreator.Create(4, 1_767_225_600_777);
        Assert.Equal(4, g.ID);
        Assert.Equal(1_767_225_600_777, g.CreationTime);
        Assert.Equal(0, g.ActivationCount);
        Assert.True(g.IsActivateable);
    }

    [Theory]
    [InlineData(0, 3)] // one kind offered: only the four duration pairs after the first draw a number
    [InlineData(1, 7)] // five kinds, then the four pairs
    public void DrawsOneRandomNumberPerEntryAfterTheFirstOfEachSelector(int id, int draws)
    {
        // Skips the expected count of numbers and notes the one after. With the same seed, Create
        // must leave the source at that same number; one draw more or less would give another.
        RandomSource.Seed(5);
        for (var i = 0; i < draws; i++) _ = RandomSource.Value;
        var expectedNext = RandomSource.Value;

        RandomSource.Seed(5);
        GovernorCreator.Create(id, 0);

        Assert.Equal(expectedNext, RandomSource.Value);
    }

    [Fact]
    public void LaterGovernorsAreAnyKindWithEqualChance()
    {
        RandomSource.Seed(1);
        var counts = new Dictionary<Effect, int>();
        for (var i = 0; i < DRAWS; i++)
        {
            // The ids run from 1 to 9 and leave out 0, which would give the carrier kind each time
            // and spoil the equal shares of 0.2.
            var effect = GovernorCreator.Create(1 + i % 9, 0).Effect;
            counts[effect] = counts.GetValueOrDefault(effect) + 1;
        }

        Assert.Equal(5, counts.Count);
        foreach (var kind in table.effects)
            Assert.InRange(counts[kind] / (double)DRAWS, 0.18, 0.22);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DurationsAndValuesComeFromTheTableWithTheirWeights(bool lowering)
    {
        RandomSource.Seed(lowering ? 3 : 2);
        var raising = new[] { (60.0, 2.0), (300.0, 1.5), (60.0, 1.5), (300.0, 2.0) };
        // 0.800000011920929 is the float 0.8 widened to a double. The lookup below compares
        // exactly, so a plain 0.8 would not be found.
        var lowers = new[] { (60.0, 0.5), (300.0, 0.800000011920929), (60.0, 0.800000011920929), (300.0, 0.5) };
        var pairs = lowering ? lowers : raising;
        var counts = new int[4];
        var seen = 0;
        while (seen < DRAWS)
        {
            var g = GovernorCreator.Create(1, 0);
            var isLowering = g.Effect == table.LowerUpgradePrice || g.Effect == table.LowerMilitaryPrice;
            // Governors of the other family are skipped without being counted, so the shares refer
            // to DRAWS governors of the wanted family.
            if (isLowering != lowering) continue;
            seen++;
            var k = Array.IndexOf(pairs, (g.EffectTime, g.EffectValue));
            Assert.True(k >= 0, $"unexpected pair {g.EffectTime} s, {g.EffectValue}");
            // The rest lasts four times the effect: 60 gives 240 and 300 gives 1200.
            Assert.Equal(g.EffectTime * 4, g.CooldownTime);
            counts[k]++;
        }

        // The first three pairs are equally likely, at nearly a third each. The last one, long and
        // strong at once, comes about a tenth as often.
        for (var k = 0; k < 3; k++) Assert.InRange(counts[k] / (double)DRAWS, 0.30, 0.345);
        Assert.InRange(counts[3] / (double)DRAWS, 0.025, 0.04);
    }
}
