/*
 * Lets game code read the build's identity and ask the host to quit or open a URL.
 */
namespace Warhold.Platform;

/// <summary>App information and control.</summary>
public interface IAppInfo
{
    string Version { get; }
    string BuildId { get; }
    string PlatformName { get; }
    bool IsDevelopmentBuild { get; }
    void Quit();
    void OpenUrl(string url);
}
