using Warhold.Model;

namespace Warhold.Config;

/// <summary>The economy curves of the real worlds.</summary>
public static class WorldEconomy
{
    /// <summary>Fills the curves that have no defaults; a starting point the balance work tunes.</summary>
    public static Pricing Configure(Pricing pricing) => TestWorld.CreatePricing(pricing);
}
