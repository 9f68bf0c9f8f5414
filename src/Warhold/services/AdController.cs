using Warhold.Platform;

namespace Warhold.Services;

/// <summary>Starts the rewarded-ad service once, when it first becomes active.</summary>
public sealed class AdController : Component
{
    private static readonly HostSlot<AdController> current = new();

    public static AdController Current { get => current.Value; private set => current.Value = value; }

    /// <summary>The ad service's identifier of this game.</summary>
    public string gameId = "warhold-desktop";

    /// <summary>Runs before the controller's first frame.</summary>
    public override void Start()
    {
        Current = this;
        if (Platform.Services.Ads is IAdServiceSetup setup && !setup.IsInitialized)
            setup.Initialize(gameId, false);
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
