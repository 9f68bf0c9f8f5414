using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>The running host's app-wide object as the loader sees it; kept in step with the app's own front door.</summary>
public static class SavedApp
{
    private static readonly HostSlot<ISavedApp?> CURRENT = new();

    public static ISavedApp? Current { get => CURRENT.Value; set => CURRENT.Value = value; }
}
