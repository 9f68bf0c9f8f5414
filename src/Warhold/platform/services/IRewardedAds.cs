namespace Warhold.Platform;

/// <summary>A rewarded-video advertising service with named placements.</summary>
public interface IRewardedAds
{
    bool IsReady(string placement);
    /// <summary>Shows an ad; <paramref name="onFinished"/> receives true when it was watched to the end. Called on the main thread.</summary>
    void Show(string placement, Action<bool> onFinished);
}
