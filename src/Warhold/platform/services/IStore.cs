namespace Warhold.Platform;

/// <summary>An in-app store; the game only makes a developer test purchase with it.</summary>
public interface IStore
{
    bool IsAvailable(string productId);
    /// <summary>Buys a product; <paramref name="onDone"/> receives whether it succeeded. Called on the main thread.</summary>
    void Purchase(string productId, Action<bool> onDone);
}
