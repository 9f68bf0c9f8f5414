using System.Diagnostics.CodeAnalysis;
using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// A rewarded-ad service without an ad network: every placement is ready whenever no break is showing,
/// and an ad is a <see cref="RewardedBreak"/> in the game's own overlay.
/// </summary>
public sealed class RewardedBreakAds : IRewardedAds, IAdServiceSetup
{
    /// <summary>The overlay that shows the breaks; set by the scene builder.</summary>
    public RewardedBreak? Overlay { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        Platform.Services.Log.Info($"Rewarded breaks ready for {gameId}");
    }

    [MemberNotNullWhen(true, nameof(Overlay))]
    public bool IsReady(string placement) =>
        IsInitialized && Overlay != null && !Overlay.GameObject.IsDestroyed && !Overlay.IsShowing;

    public void Show(string placement, Action<bool> onFinished)
    {
        if (!IsReady(placement) || !Overlay.Begin(placement, onFinished)) onFinished(false);
    }
}
