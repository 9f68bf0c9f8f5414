namespace Warhold.Platform;

/// <summary>App information of tests and the headless host; records quits and opened addresses.</summary>
public sealed class TestAppInfo : IAppInfo
{
    public string Version { get; set; } = "1.0.0";
    public string BuildId { get; set; } = "test";
    public string PlatformName { get; set; } = "Headless";
    public bool IsDevelopmentBuild { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Whether this system can open addresses at all (false: a desktop without a browser or mail program).</summary>
    public bool CanOpenUrls { get; set; } = true;

    public void Quit() => QuitRequested = true;
    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
