using Warhold.Model;

namespace Warhold.Balance;

public enum PurchaseKind
{
    Trade,
    Axe,
    Recruit,
}

/// <summary>One level of one track of one castle, with what it costs and what it brings.</summary>
public readonly record struct Purchase(PurchaseKind Kind, City City, double Price, double Gain)
{
    public bool IsAffordable(Game game) => Price <= game.Money;

    /// <summary>Buys it through the castle's own track, as the upgrade window does.</summary>
    public void Buy()
    {
        switch (Kind)
        {
            case PurchaseKind.Trade: City.IncrementMoneyLevel(1); break;
            case PurchaseKind.Axe: City.IncrementAxeLevel(1); break;
            default: City.Recruit(1); break;
        }
    }

    public override string ToString() => $"{Kind} {City.GenericName} for {Price:0.##}";
}
