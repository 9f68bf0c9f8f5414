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
        MoreIncome = new Effect(1, "More trading", new GovernorEffectIcon(GovernorEffectIcon.MORE_INCOME)),
        MoreMilitary = new Effect(2, "Stronger warriors", new GovernorEffectIcon(GovernorEffectIcon.MORE_MILITARY)),
        LowerUpgradePrice = new Effect(3, "Cheaper trading upgrades", new GovernorEffectIcon(GovernorEffectIcon.LOWER_UPGRADE_PRICE)),
        LowerMilitaryPrice = new Effect(4, "Cheaper recruits", new GovernorEffectIcon(GovernorEffectIcon.LOWER_MILITARY_PRICE)),
        FasterTransporter = new Effect(5, "Faster carriers", new GovernorEffectIcon(GovernorEffectIcon.FASTER_TRANSPORTER)),
    };
}
