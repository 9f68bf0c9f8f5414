using Warhold.Config;
using Warhold.Model;
using Warhold.Platform;
using AppContext = Warhold.Model.AppContext;

namespace Warhold.Tests.Model;

/// <summary>A manual wall clock and the configured governor and item tables as the app would register them.</summary>
public class GovernorFixture : IDisposable
{
    private readonly IWallClock previousClock = Clock.Wall;
    private readonly AppContext previousContext = AppContext.Current;

    protected readonly ManualWallClock wall = new();
    protected readonly GovernorEffect table = GovernorEffectTable.Create();
    protected readonly ItemDrawer drawer = ItemTable.Create();

    protected GovernorFixture()
    {
        Clock.Wall = wall;
        table.Init();
        drawer.Init();
        AppContext.Current = new AppContext { GovernorEffect = table, ItemDrawer = drawer };
    }

    protected Effect Kind(string name) => name switch
    {
        nameof(GovernorEffect.MoreIncome) => table.MoreIncome,
        nameof(GovernorEffect.MoreMilitary) => table.MoreMilitary,
        nameof(GovernorEffect.LowerUpgradePrice) => table.LowerUpgradePrice,
        nameof(GovernorEffect.LowerMilitaryPrice) => table.LowerMilitaryPrice,
        nameof(GovernorEffect.FasterTransporter) => table.FasterTransporter,
        _ => throw new ArgumentException(name),
    };

    public void Dispose()
    {
        Clock.Wall = previousClock;
        AppContext.Current = previousContext;
        GC.SuppressFinalize(this);
    }
}
