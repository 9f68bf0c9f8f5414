namespace Warhold.Services;

/// <summary>An ad service that must be started with the game's identifier before it has ads ready.</summary>
public interface IAdServiceSetup
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
}
