#nullable disable
using Warhold.Model;

namespace Warhold.Balance;

/// <summary>Levels of one track of one castle, with what they cost together and what they bring.</summary>
public readonly record struct Purchase(PurchaseKind Kind, City City, double Price, double Gain, int Levels = 1)
{
    public bool IsAffordable(Game game) => Price <= game.Money;

    /// <summary>Buys it through the castle's own track, as the upgrade window does.</summary>
    public void Buy()
    {
        switch (Kind)
        {
            case PurchaseKind.Trade: City.IncrementMoneyLevel(Levels); break;
            case PurchaseKind.Axe: City.IncrementAxeLevel(Levels); break;
            default: City.Recruit(Levels); break;
        }
    }

    public override string ToString() => $"{Kind} {City.GenericName}{(Levels > 1 ? $" ×{Levels}" : "")} for {Price:0.##}";
}
