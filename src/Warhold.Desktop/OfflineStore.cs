using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The desktop has no in-app store; the game only makes a developer test purchase. Every product is on
/// offer and a purchase completes at once, on the calling (main) thread, charging nothing.
/// </summary>
public sealed class OfflineStore : IStore
{
    readonly ILog log;

    public OfflineStore(ILog log)
    {
        this.log = log;
    }

    public bool IsAvailable(string productId) => !string.IsNullOrEmpty(productId);

    public void Purchase(string productId, Action<bool> onDone)
    {
        var ok = IsAvailable(productId);
        log?.Info(ok ? $"Offline store: {productId} bought, nothing charged" : "Offline store: no product given");
        onDone?.Invoke(ok);
    }
}
