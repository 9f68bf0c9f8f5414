using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// An in-app store without payment, for tests and the desktop: offers the products it was given, which never run
/// out, records each purchase and completes it at once, on the calling thread, with <see cref="Succeeds"/>.
/// </summary>
public sealed class TestStore : IStore
{
    private readonly HashSet<string> products;

    public TestStore(params string[] productIds)
    {
        products = new HashSet<string>(productIds);
    }

    /// <summary>Whether the store is reachable at all; a test switches it off to take every product off sale.</summary>
    public bool Online { get; set; } = true;
    public bool Succeeds { get; set; } = true;
    public List<string> Purchases { get; } = new();

    public bool IsAvailable(string productId) => Online && productId != null && products.Contains(productId);

    public void Purchase(string productId, Action<bool> onDone)
    {
        Purchases.Add(productId);
        onDone?.Invoke(IsAvailable(productId) && Succeeds);
    }
}
