using Warhold.Platform;

namespace Warhold.Desktop.Services;

/// <summary>
/// The desktop's in-app store: local, without payment. Its consumables never run out, so each is always on offer,
/// and a purchase completes at once on the calling (main) thread. What a purchase grants is the game's business.
/// </summary>
public sealed class LocalTestStore : IStore
{
    private readonly HashSet<string> consumables;

    public LocalTestStore(params string[] consumableIds)
    {
        consumables = new HashSet<string>(consumableIds);
    }

    public bool IsAvailable(string productId) => productId != null && consumables.Contains(productId);

    public void Purchase(string productId, Action<bool> onDone) => onDone?.Invoke(IsAvailable(productId));
}
