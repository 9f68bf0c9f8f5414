namespace Warhold.Services;

/// <summary>The game's handle on one named rewarded-ad placement of the ad service.</summary>
public sealed class AdPlacement
{
    public static readonly AdPlacement DEFAULT = new("rewardedVideo");

    public AdPlacement(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Whether the service has an ad ready for this placement and the ad controller's frequency cap lets it pay;
    /// false without a service.
    /// </summary>
    public bool IsReady => !IsCapped && (Platform.Services.Ads?.IsReady(Name) ?? false);

    private bool IsCapped => AdController.Current?.cap.IsCapped(Name) ?? false;

    /// <summary>
    /// Shows an ad. <paramref name="successHandler"/> runs exactly once: with true when the ad was watched to the end,
    /// with false otherwise — at once, before this returns, when no ad is ready.
    /// </summary>
    public void Show(Action<bool> successHandler)
    {
        var ads = Platform.Services.Ads;
        if (ads == null || IsCapped || !ads.IsReady(Name))
        {
            successHandler(false);
            return;
        }
        var answered = false;
        // A service that reports twice must not grant the reward twice.
        ads.Show(Name, finished =>
        {
            if (answered) return;
            answered = true;
            if (finished) AdController.Current?.cap.Finished(Name);
            successHandler(finished);
        });
    }
}
