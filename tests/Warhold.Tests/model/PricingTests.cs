/*
 * Checks the formulas behind prices, incomes, capacities and times. Most values come from an Exp
 * curve, a * b^stage * c^level plus an offset, where the stage is the place on the road. The level
 * itself falls into level stages, which shift it by an offset from an array and dampen the income
 * towards the end of each stage. The tests work the expected numbers out by hand, so a changed
 * default curve shows up here.
 */
#nullable disable
using Warhold.Model;

namespace Warhold.Tests.Model;

public class PricingTests
{
    /// <summary>
    /// A single offset of 0 switches the shift off for every level stage, because a stage past the
    /// end of the array uses the last element. The military curves have a level base of 1, so they
    /// depend on the stage alone: 10 * 2^stage and 30 * 2^stage.
    /// </summary>
    private static Pricing NewPricing(double[] moneyOffsets = null, double[] militaryOffsets = null) => new()
    {
        minMilitary = new Exp(10, 2, 1),
        maxMilitary = new Exp(30, 2, 1),
        moneyStageOffsets = moneyOffsets ?? new double[] { 0 },
        militaryStageOffsets = militaryOffsets ?? new double[] { 0 },
    };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(31, 3)]
    [InlineData(32, 4)]
    [InlineData(55, 4)]
    [InlineData(56, 5)]
    [InlineData(243, 9)]
    public void GetStageFollowsTheLevelStageTable(int level, int stage) => Assert.Equal(stage, NewPricing().GetStage(level));

    [Fact]
    public void StageStartLevelsAgreeWithStagesForEveryLevel()
    {
        var p = NewPricing();
        Assert.Equal(new[] { 0, 1, 6, 16, 32, 56, 89, 130, 182, 243, 317, 402, 499, 610, 734, 872 },
            Enumerable.Range(0, 16).Select(p.GetStageStartLevel).ToArray());
        for (var level = 0; level < 20000; level++)
        {
            var s = p.GetStage(level);
            // Stage s covers the levels from its own start up to one before the next start, so
            // stage 2 is 6 to 15. The loop runs far past the sixteen starts listed above.
            Assert.InRange(level, p.GetStageStartLevel(s), p.GetStageStartLevel(s + 1) - 1);
        }
    }

    /// <summary>
    /// The damping is the distance from the first level of the stage divided by the distance from
    /// first to last. Level 10 lies in 6 to 15, which gives (10 - 6) / (15 - 6) = 4 / 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.25)]
    [InlineData(3, 0.5)]
    [InlineData(5, 1.0)]
    [InlineData(6, 0.0)]
    [InlineData(10, 4.0 / 9)]
    [InlineData(15, 1.0)]
    public void LevelDampingRunsFromZeroToOneWithinAStage(int level, double damping) =>
        Assert.Equal(damping, NewPricing().GetLevelDamping(level), 12);

    /// <summary>
    /// Stage 0 holds level 0 alone, so the formula divides 0 by 0. Callers that accept level 0 need
    /// a guard of their own.
    /// </summary>
    [Fact]
    public void LevelDampingOfLevelZeroIsNotANumber() => Assert.True(double.IsNaN(NewPricing().GetLevelDamping(0)));

    [Fact]
    public void IncomeIsDampedWithinItsLevelStage()
    {
        var p = NewPricing();
        Assert.Equal(3 * 1.1, p.GetIncome(1, 1), 12);
        // Level 5 is the last of its stage, where the full damping leaves 0.7 of the curve. Level
        // 6 opens the next stage undamped, so income jumps from about 3.38 to 5.31.
        Assert.Equal(3 * Math.Pow(1.1, 5) * 0.7, p.GetIncome(1, 5), 12);
        Assert.Equal(3 * Math.Pow(1.1, 6), p.GetIncome(1, 6), 12);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(500)]
    public void TheCapitalEarnsNothingAndStoresWithoutLimit(int level)
    {
        var p = NewPricing();
        Assert.Equal(0, p.GetIncome(0, level));
        Assert.Equal(double.PositiveInfinity, p.GetMoneyCapacity(0, level));
    }

    [Fact]
    public void LevelZeroGuardsGiveZeroInsteadOfNotANumber()
    {
        var p = NewPricing();
        Assert.Equal(0, p.TransporterCapacity(2, 0));
        Assert.Equal(0, p.GetAxeIncome(0, 0));
        Assert.Equal(0, p.GetMoneyCapacity(2, 0));
    }

    [Fact]
    public void StorageIsTwentyCarrierLoadsAndAxeIgnoresStageOffsets()
    {
        var p = NewPricing(moneyOffsets: new double[] { 0, 2 });
        // Level 1 is in stage 1, whose offset is 2, so the curve is read at level 3. The axe reads
        // it at level 1, without the shift.
        Assert.Equal(3 * Math.Pow(1.1, 3), p.TransporterCapacity(1, 1), 12);
        Assert.Equal(20 * p.TransporterCapacity(1, 1), p.GetMoneyCapacity(1, 1), 12);
        Assert.Equal(3 * 1.1, p.GetAxeIncome(1, 1), 12);
    }

    [Fact]
    public void AStageBeyondTheOffsetArraysUsesTheirLastElement()
    {
        var p = NewPricing(moneyOffsets: new double[] { 0, 1, 2 }, militaryOffsets: new double[] { 0, 4 });
        Assert.Equal(2, p.GetMoneyStageOffset(7));
        Assert.Equal(4, p.GetMilitaryStageOffset(9));
        // Level 1 has no damping, so the income can be compared with the bare curve at level 2 + 1
        // = 3.
        Assert.Equal(p.income.Evaluate(9, 2 + 1), p.GetIncome(9, 1), 12);
        Assert.Equal(p.military.Evaluate(9, 4 + 1), p.GetMilitary(9, 1), 12);
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(999, 3)]
    [InlineData(1000, 4)]
    public void CarrierCountGrowsWithTheDecimalDigitsOfTheLevel(int level, int count) =>
        Assert.Equal(count, NewPricing().GetNumberOfTransporters(3, level));

    /// <summary>
    /// The chance is (military - 20) / (60 - 20), held between 0 and 1: 30 gives 10 / 40 = 0.25.
    /// Having exactly the minimum still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(9.99, 0f)]
    [InlineData(20, 0f)]
    [InlineData(30, 0.25f)]
    [InlineData(40, 0.5f)]
    [InlineData(60, 1f)]
    [InlineData(1000, 1f)]
    public void CaptureProbabilityRunsLinearlyBetweenMinimumAndMaximum(double military, float chance)
    {
        // Stage 1: minimum 20, maximum 60.
        Assert.Equal(chance, NewPricing().GetCaptureProbability(1, military));
    }

    [Fact]
    public void CaptureMilitaryIsNeverBelowOne()
    {
        var p = NewPricing();
        // These curves give 0 and 0.5, both of which are raised to 1.
        p.minMilitary = new Exp(0, 2, 1);
        p.maxMilitary = new Exp(0.5, 1, 1);
        Assert.Equal(1, p.GetMinCaptureMilitary(3));
        Assert.Equal(1, p.GetMaxCaptureMilitary(3));
        Assert.Equal(p.GetMinCaptureMilitary(4), p.GetMinObstacleUnlockMilitary(4, 0));
    }

    [Fact]
    public void PriceOfManyLevelsIsTheSumOfSingleLevelPrices()
    {
        var p = NewPricing(moneyOffsets: new double[] { 1 });
        p.incomeUpgrade = new Exp(2, 3, 1.2, 5) { useCosine = true, cosine = new Cosine { min = 0.5, max = 1.5, length = 4 } };
        var sum = 0.0;
        // Each price is a difference between two points of the curve, so the inner terms cancel
        // and ten single steps equal one purchase of ten levels.
        for (var level = 3; level < 13; level++) sum += p.GetMoneyUpgradePrice(2, level, level + 1);
        Assert.Equal(sum, p.GetMoneyUpgradePrice(2, 3, 13), 9);
        // The cosine scales the curve's difference, never the offset added per level.
        var cos = p.incomeUpgrade.cosine.Evaluate(2);
        // The stage offset of 1 moves levels 3 and 13 to 4 and 14. The curve's own offset of 5 is
        // charged once for each of the ten levels.
        var expected = 2 * 9 * (Math.Pow(1.2, 14) - Math.Pow(1.2, 4)) * cos + 5 * 10;
        Assert.Equal(expected, p.GetMoneyUpgradePrice(2, 3, 13), 9);
    }

    [Fact]
    public void AxeAndRecruitPricesUseTheirOwnCurvesAndOffsets()
    {
        var p = NewPricing(militaryOffsets: new double[] { 2 });
        p.militaryUpgrade = new Exp(1, 3, 2, 1);
        p.axeUpgrade = new Exp(1, 3, 2, 1);
        // The military offset of 2 moves the step from 1 to 2 up to 3 to 4, which costs 3 * (16 -
        // 8) + 1 = 25. The axe stays at 1 to 2 and costs 3 * (4 - 2) + 1 = 7.
        Assert.Equal(3 * (Math.Pow(2, 4) - Math.Pow(2, 3)) + 1, p.GetMilitaryUpgradePrice(1, 1, 2), 12);
        Assert.Equal(3 * (Math.Pow(2, 2) - Math.Pow(2, 1)) + 1, p.GetAxeUpgradePrice(1, 1, 2), 12);
    }

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 3.0)]
    [InlineData(4, 81.0)]
    public void GovernorPriceTriplesWithEveryHire(int hired, double price) => Assert.Equal(price, NewPricing().GetGovernorPrice(hired));

    [Fact]
    public void FixedTimeRules()
    {
        var p = NewPricing();
        // The cooldown is 60 seconds for each step along the road. The unlock time is two hours
        // plus one more for each obstacle index; the 5 and 9 leave no trace in the result.
        Assert.Equal(180, p.GetMilitaryCooldownTime(3));
        Assert.Equal(7200 + 2 * 3600, p.ObstacleUnlockTime(2, 5, 9));
        Assert.Equal(7f, p.GetRecruitionTime(1, 5, 3, 4, 5));
    }

    [Theory]
    [InlineData(0.0, 2.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(2.0, 2.0)]
    [InlineData(0.5, 1.5)]
    public void CosineHasItsCrestAtTheOffset(double input, double value)
    {
        // The length is a full period, so crests lie at 0 and 2 and the trough at 1. Halfway
        // between them the value is the mean, 1.5.
        var c = new Cosine { min = 1, max = 2, length = 2, lengthOffset = 0 };
        Assert.Equal(value, c.Evaluate(input), 12);
    }

    [Fact]
    public void ExpMultipliesByItsCosineOnlyWhenAskedTo()
    {
        var e = new Exp(2, 3, 1.5, 1) { cosine = new Cosine { min = 0, max = 0.5, length = 1 } };
        Assert.Equal(2 * 9 * 1.5 * 1.5 + 1, e.Evaluate(2, 2), 12);
        e.useCosine = true;
        // Here the cosine scales the offset as well: (40.5 + 1) * 0.5 = 20.75. The upgrade prices
        // treat their offset differently.
        Assert.Equal((2 * 9 * 1.5 * 1.5 + 1) * 0.5, e.Evaluate(2, 2), 12);
    }
}
