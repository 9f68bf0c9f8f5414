using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// Starts the rewarded-ad service once, when it first becomes active, and keeps the frequency cap that every
/// placement obeys whatever the service behind it.
/// </summary>
public sealed class AdController : Component
{
    private static readonly HostSlot<AdController?> CURRENT = new();

    public static AdController? Current { get => CURRENT.Value; private set => CURRENT.Value = value; }

    public readonly AdFrequencyCap cap = new();

    /// <summary>The ad service's identifier of this game.</summary>
    public string gameId = "warhold-desktop";

    /// <summary>At creation, so the cap is in place when the first frame's load restores its waits.</summary>
    public override void Awake() => Current = this;

    /// <summary>Runs before the controller's first frame.</summary>
    public override void Start()
    {
        if (Platform.Services.Ads is IAdServiceSetup setup && !setup.IsInitialized)
            setup.Initialize(gameId, false);
    }

    /// <summary>Forgets the current controller, and its cap with it, so the next scene builds its own.</summary>
    public static void ForgetCurrent() => Current = null;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
