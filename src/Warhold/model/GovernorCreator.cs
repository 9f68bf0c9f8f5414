using Warhold.Foundations;

namespace Warhold.Model;

/// <summary>Draws a new governor's kind, duration and value.</summary>
public static class GovernorCreator
{
    // Kept in single precision as the tables were tuned: 0.8 widens to 0.800000011920929.
    private static readonly (float minutes, float value, float weight)[] RAISING =
    {
        (1f, 2.0f, 1f), (5f, 1.5f, 1f), (1f, 1.5f, 1f), (5f, 2.0f, 0.1f),
    };

    private static readonly (float minutes, float value, float weight)[] LOWERING =
    {
        (1f, 0.5f, 1f), (5f, 0.8f, 1f), (1f, 0.8f, 1f), (5f, 0.5f, 0.1f),
    };

    /// <summary>
    /// The first governor of a world (id 0) always speeds up carriers, so the player sees an effect at once;
    /// later ones are any of the five kinds with equal chance.
    /// </summary>
    public static Governor Create(int id, long creationTime)
    {
        var table = AppWide.Current?.GovernorEffect ?? throw new InvalidOperationException("No governor table is registered");

        var kind = new ProbabilitySelector<Effect>();
        kind.Consider(table.FasterTransporter, 1);
        if (id > 0)
        {
            kind.Consider(table.LowerUpgradePrice, 1);
            kind.Consider(table.MoreIncome, 1);
            kind.Consider(table.LowerMilitaryPrice, 1);
            kind.Consider(table.MoreMilitary, 1);
        }
        // Always one: every kind offered weighs 1.
        var effect = kind.Result!;

        var lowers = effect == table.LowerUpgradePrice || effect == table.LowerMilitaryPrice;
        var pair = new ProbabilitySelector<(float minutes, float value)>();
        foreach (var (minutes, value, weight) in lowers ? LOWERING : RAISING)
            pair.Consider((minutes, value), weight);

        var effectTime = pair.Result.minutes * 60f;
        return new Governor(id, creationTime, effectTime, effectTime * 4f, effect, pair.Result.value);
    }
}
