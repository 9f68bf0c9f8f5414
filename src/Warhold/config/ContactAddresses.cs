namespace Warhold.Config;

/// <summary>The addresses the settings window opens; settings of the build, kept in this one place.</summary>
public static class ContactAddresses
{
    /// <summary>Where the feedback link's mail goes.</summary>
    public const string FEEDBACK_MAIL = "feedback@stonewick.io";

    /// <summary>The web host that serves the privacy-policy page.</summary>
    public const string PRIVACY_HOST = "www.stonewick.io";
}
