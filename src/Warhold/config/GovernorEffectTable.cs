using Warhold.Model;

namespace Warhold.Config;

/// <summary>
/// The five governor effect kinds. The ids are stored in save records: never renumber them.
/// They start at 1 so that a record without an effect id is recognised as unknown instead of passing as a kind.
/// </summary>
public static class GovernorEffectTable
{
    public static GovernorEffect Create() => new()
    {
        MoreIncome = new Effect(1, "More trading", "governor_more_income"),
        MoreMilitary = new Effect(2, "Stronger warriors", "governor_more_military"),
        LowerUpgradePrice = new Effect(3, "Cheaper trading upgrades", "governor_lower_upgrade_price"),
        LowerMilitaryPrice = new Effect(4, "Cheaper recruits", "governor_lower_military_price"),
        FasterTransporter = new Effect(5, "Faster carriers", "governor_faster_transporter"),
    };
}
