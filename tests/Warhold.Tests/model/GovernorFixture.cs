/*
 * Replaces the process-wide clock and app context with test versions for the length of one test
 * case and puts the old ones back afterwards. Derived test classes move time through wall and
 * compare kinds with those in table.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Model;

/// <summary>A manual wall clock and the configured governor and item tables as the app would register them.</summary>
public class GovernorFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both old values are held before they
    /// are replaced.
    /// </summary>
    private readonly IWallClock previousClock = Clock.Wall;
    private readonly AppWide previousContext = AppWide.Current;

    protected readonly ManualWallClock wall = new();
    protected readonly GovernorEffect table = GovernorEffectTable.Create();
    protected readonly ItemDrawer drawer = ItemTable.Create();

    protected GovernorFixture()
    {
        Clock.Wall = wall;
        table.Init();
        drawer.Init();
        AppWide.Current = new AppWide { GovernorEffect = table, ItemDrawer = drawer };
    }

    /// <summary>
    /// Attribute arguments must be constants, so theories pass a kind by name and look up the
    /// instance here.
    /// </summary>
    protected Effect Kind(string name) => name switch
    {
        nameof(GovernorEffect.MoreIncome) => table.MoreIncome,
        nameof(GovernorEffect.MoreMilitary) => table.MoreMilitary,
        nameof(GovernorEffect.LowerUpgradePrice) => table.LowerUpgradePrice,
        nameof(GovernorEffect.LowerMilitaryPrice) => table.LowerMilitaryPrice,
        nameof(GovernorEffect.FasterTransporter) => table.FasterTransporter,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// xUnit calls this after each test case. Without it, later tests would go on with this case's
    /// clock and tables.
    /// </summary>
    public void Dispose()
    {
        Clock.Wall = previousClock;
        AppWide.Current = previousContext;
        GC.SuppressFinalize(this);
    }
}
