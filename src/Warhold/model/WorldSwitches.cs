using Warhold.Platform;

namespace Warhold.Model;

/// <summary>
/// The running host's switches as the worlds read them. The settings keep it in step with their own front door,
/// so the model and the map actors never look up at persistence.
/// </summary>
public static class WorldSwitches
{
    private static readonly HostSlot<IWorldSwitches?> CURRENT = new();

    public static IWorldSwitches? Current { get => CURRENT.Value; set => CURRENT.Value = value; }
}
