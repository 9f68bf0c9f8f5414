/*
 * Picks the castle track that Purchase.Buy raises; any value besides Trade and Axe recruits.
 */
#nullable disable
namespace Warhold.Balance;

public enum PurchaseKind
{
    Trade,
    Axe,
    Recruit,
}
