/*
 * Turns a position on the path and an upgrade level into amounts, prices, odds and waiting times.
 * Yields come from a curve read at the level shifted by a per-stage offset, then damped by how far
 * the level has climbed within its level stage. Upgrade prices read their own curves at the same
 * shifted level but undamped. Obstacle clearing takes its army bounds from the capture curves. The
 * stage parameter of the curve methods is the place on the path, whereas GetStage and
 * GetStageStartLevel deal in bands of levels.
 */
using Warhold.Platform;

namespace Warhold.Model;

/// <summary>
/// Every economy curve of one world. Pure functions of their arguments and the configured parameters;
/// called many times per frame, so nothing here allocates or caches.
/// </summary>
public sealed class Pricing : Component
{
    public Exp income = PerCityDefault();
    public Exp military = PerCityDefault();
    public Exp incomeUpgrade = PerCityDefault();
    public Exp militaryUpgrade = PerCityDefault();
    public Exp transporterCapacity = PerCityDefault();
    public Exp axeIncome = PerCityDefault();
    public Exp axeUpgrade = PerCityDefault();
    public Exp hireGovernor = new(1.0, 3.0, 0, 0);
    public double moneyAtStart = 10.0;
    public double militaryAtStart;
    // Every world's table sets these; they have no default.
    public Exp minMilitary = null!;
    public Exp maxMilitary = null!;
    public double[] moneyStageOffsets = null!;
    public double[] militaryStageOffsets = null!;

    /// <summary>
    /// Builds a new Exp per call, so changing one field's curve leaves the others alone.
    /// </summary>
    private static Exp PerCityDefault() => new(1.0, 3.0, 1.1, 0);

    public double GetMoneyStageOffset(int stage) => StageOffset(moneyStageOffsets, stage);

    public double GetMilitaryStageOffset(int stage) => StageOffset(militaryStageOffsets, stage);

    /// <summary>
    /// Stages past the table reuse its last entry, so the table needs at least one.
    /// </summary>
    private static double StageOffset(double[] offsets, int stage) =>
        stage < offsets.Length ? offsets[stage] : offsets[offsets.Length - 1];

    /// <summary>
    /// The factor falls from 1 to 0.7 across a level stage and returns to 1 at the next: level 5
    /// gives 0.7, level 6 gives 1.
    /// </summary>
    private double Damped(double value, int level) => value * (1 - 0.3 * GetLevelDamping(level));

    public double GetIncome(int stage, int level) =>
        stage == 0 ? 0 : Damped(income.Evaluate(stage, GetMoneyStageOffset(stage) + level), level);

    /// <summary>
    /// Level 0 must return before the damping, which would turn the result into NaN.
    /// </summary>
    public double TransporterCapacity(int stage, int level) =>
        level == 0 ? 0 : Damped(transporterCapacity.Evaluate(stage, GetMoneyStageOffset(stage) + level), level);

    /// <summary>
    /// Twenty transporter loads; stage 0 has no limit.
    /// </summary>
    public double GetMoneyCapacity(int stage, int level) =>
        stage == 0 ? double.PositiveInfinity : TransporterCapacity(stage, level) * 20;

    public double GetAxeIncome(int stage, int level) =>
        level == 0 ? 0 : Damped(axeIncome.Evaluate(stage, level), level);

    public double GetMilitary(int stage, int level) =>
        Damped(military.Evaluate(stage, GetMilitaryStageOffset(stage) + level), level);

    public double GetMoneyUpgradePrice(int stage, int fromLevel, int toLevel) =>
        LevelPrice(incomeUpgrade, GetMoneyStageOffset(stage), stage, fromLevel, toLevel);

    public double GetMilitaryUpgradePrice(int stage, int fromLevel, int toLevel) =>
        LevelPrice(militaryUpgrade, GetMilitaryStageOffset(stage), stage, fromLevel, toLevel);

    public double GetAxeUpgradePrice(int stage, int fromLevel, int toLevel) =>
        LevelPrice(axeUpgrade, 0, stage, fromLevel, toLevel);

    // The curve's own offset cancels in the difference, so it is added once per level bought.
    private static double LevelPrice(Exp curve, double levelOffset, int stage, int fromLevel, int toLevel) =>
        curve.Evaluate(stage, levelOffset + toLevel) - curve.Evaluate(stage, levelOffset + fromLevel)
        + curve.offset * (toLevel - fromLevel);

    /// <summary>
    /// The floor of 1 means an empty army has no chance of capture.
    /// </summary>
    public double GetMinCaptureMilitary(int stage) => Math.Max(minMilitary.Evaluate(stage, 0), 1);

    public double GetMaxCaptureMilitary(int stage) => Math.Max(maxMilitary.Evaluate(stage, 0), 1);

    /// <summary>
    /// Linear between the bounds: with 100 and 300, an army of 150 gives 0.25.
    /// </summary>
    public float GetCaptureProbability(int stage, double military)
    {
        var min = GetMinCaptureMilitary(stage);
        var max = GetMaxCaptureMilitary(stage);
        if (min > military) return 0;
        if (max < military) return 1;
        return (float)((military - min) / (max - min));
    }

    // The signatures are the pricing interface: every world's rules take these arguments, these defaults ignore some.
#pragma warning disable IDE0060
    public double GetMinObstacleUnlockMilitary(int poiIndex, int obstacleIndex) => GetMinCaptureMilitary(poiIndex);

    public double GetMaxObstacleUnlockMilitary(int poiIndex, int obstacleIndex) => GetMaxCaptureMilitary(poiIndex);

    public double GetMilitaryCooldownTime(int cityIndex) => cityIndex * 60.0;

    /// <summary>
    /// Obstacle uses this as the time at full efficiency and stretches it tenfold at none: index 0
    /// takes 7200 to 72000 seconds.
    /// </summary>
    public double ObstacleUnlockTime(int obstacleIndex, int nextCityIndex, int poiIndex) => obstacleIndex * 3600.0 + 7200.0;

    /// <summary>
    /// Grows by one per power of ten: level 9 gives 1, level 10 gives 2.
    /// </summary>
    public int GetNumberOfTransporters(int cityIndex, int level) => (int)MathF.Log10(level) + 1;

    public float GetRecruitionTime(int cityIndex, int poiIndex, int level, int moneyLevel, int militaryLevel) => poiIndex + 2;
#pragma warning restore IDE0060

    public double GetGovernorPrice(int n) => hireGovernor.Evaluate(n, 0);

    public int GetStage(int level) => (int)Math.Floor(Math.Pow(level, 0.4));

    /// <summary>
    /// Inverts GetStage, as 2.5 is 1 / 0.4, so the two exponents must change together. Stages 1, 2
    /// and 3 start at levels 1, 6 and 16.
    /// </summary>
    public int GetStageStartLevel(int stage) => (int)Math.Ceiling(Math.Pow(stage, 2.5));

    /// <summary>0 at a level stage's first level, 1 at its last; not a number for level 0.</summary>
    public double GetLevelDamping(int level)
    {
        var stage = GetStage(level);
        var begin = GetStageStartLevel(stage);
        var end = GetStageStartLevel(stage + 1);
        return (double)(level - begin) / (end - begin - 1);
    }
}
