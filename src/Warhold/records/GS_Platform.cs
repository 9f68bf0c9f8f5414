namespace Warhold.Records;

/// <summary>The build that wrote a document; kept for support, read by nobody.</summary>
public sealed class GS_Platform
{
    public string? version;
    public int versionCode;
    public string? buildGUID;
    public string? platform;
    public bool debugBuild;
}
