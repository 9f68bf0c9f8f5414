namespace Warhold.Platform;

/// <summary>App information and control.</summary>
public interface IAppInfo
{
    string Version { get; }
    string BuildId { get; }
    string PlatformName { get; }
    bool IsDevelopmentBuild { get; }
    void Quit();
    /// <summary>Hands an address to the system; false when nothing on this system can open it, so the game can say so.</summary>
    bool OpenUrl(string url);
}
