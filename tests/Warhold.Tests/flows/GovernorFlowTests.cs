/*
 * Plays one governor from hire to activation through the widgets: castle 1 is conquered and traded
 * up, the price is earned, the governor window hires, and a button on the map activates. Each step
 * builds on the state left by the one before, so their order is fixed.
 */
#nullable disable
using Warhold.Model;
using Warhold.Screens;

namespace Warhold.Tests.Flows;

/// <summary>The first governor: hired and assigned in castle 1's governor window, then set to work from the map.</summary>
public sealed class GovernorFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void AGovernorHiredAndAssignedInCastleOneIsActivatedFromTheMap()
    {
        flow.ConquerFirstCastle();
        flow.TradeUpCastleOne();
        var castle = flow.City(1);
        flow.EarnUpTo(flow.Game.GovernorPrice);
        flow.Step();
        Assert.True(flow.IsShown(flow.CanvasPath(1) + "governorButton"));

        flow.Press(flow.CanvasPath(1) + "governorButton");
        flow.Step();
        Assert.Equal(GovernorContent.TITLE, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        var content = GameFlow.WINDOW + "content/GovernorContent/";
        Assert.Equal("Hire & Assign", flow.Text(content + "hireButton/hireText"));
        // Price and balance are read before the tap, because the tap spends the money. Press runs
        // a frame before tapping, so the exact difference asserted below also requires that no
        // income lands in that frame.
        var price = flow.Game.GovernorPrice;
        var money = flow.Game.Money;
        flow.Press(content + "hireButton");
        Governor governor = castle.Governor;
        Assert.NotNull(governor);
        Assert.Equal(1, flow.Game.GovernorCount);
        // Zero unassigned shows that the single press both hired the governor and placed it.
        Assert.Equal(0, flow.Game.UnassignedGovernorCount);
        Assert.Equal(money - price, flow.Game.Money, 6);
        flow.Step();
        Assert.True(flow.IsShown(content + "currentContent"));
        flow.Press(GameFlow.WINDOW + "cmdClose");
        flow.Step();

        Assert.True(flow.IsShown(flow.CanvasPath(1) + "governorActionButton"));
        flow.Press(flow.CanvasPath(1) + "governorActionButton");
        Assert.True(governor.IsActive);
        Assert.Equal(1, governor.ActivationCount);
        flow.Step();
        Assert.False(flow.IsShown(flow.CanvasPath(1) + "governorActionButton"));
    }
}
