using Warhold.Platform;

namespace Warhold.Model;

/// <summary>
/// What the model reads from the app-wide object: the app session number, the item inventory and the
/// governor-effect table. The app fills and registers it at creation, so the model never looks up at the shell.
/// </summary>
public sealed class AppWide
{
    private static readonly HostSlot<AppWide?> CURRENT = new();

    public static AppWide? Current { get => CURRENT.Value; set => CURRENT.Value = value; }

    public int Session { get; set; }
    public ItemDrawer? ItemDrawer { get; set; }
    public GovernorEffect? GovernorEffect { get; set; }
}
