using Warhold.Model;

namespace Warhold.Actors;

/// <summary>
/// The window content that offers an item for a rewarded ad, as a bird's tap opens it.
/// The screens implement it; the actors only open it and hand it the item.
/// </summary>
public interface IItemOffer
{
    void Init(Item item, int amount);
}
