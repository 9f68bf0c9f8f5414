/*
 * Plays the conquest of castle 1 from raising the army to the trade it brings. AttackCastleOne
 * leads up to the open battle, FightWell plays it and reports whether it was won, and the
 * battlefield closes only after its delay, so checks on the map wait for that. The tests then look
 * at ownership, overlays, the toast and the money carried home.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Platform;

namespace Warhold.Tests.Flows;

/// <summary>The first conquest: an army raised by playing, a battle fought on the timing button, and what follows.</summary>
public sealed class ConquestTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Leaves the battle open and the attack window closed. The button is checked first, because a
    /// grey one also takes presses and would fail later with a less clear message.
    /// </summary>
    private void AttackCastleOne()
    {
        flow.RaiseArmy(0.6f);
        flow.Press(flow.CanvasPath(1) + "cmdAttack");
        Assert.True(flow.Get<Button>(GameFlow.ATTACK + "cmdAttack").Interactable);
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        flow.Step();
        Assert.True(flow.Battle.IsOpen);
        Assert.Null(flow.TopWindow);
    }

    [Fact]
    public void AWonBattleMakesCastleOneOwnedAndChangesItsOverlay()
    {
        AttackCastleOne();
        var castle = flow.City(1);
        Assert.True(flow.IsShown(GameFlow.HUD + "HPBar"));
        Assert.True(flow.FightWell(), "a well-timed fight for castle 1 was lost");
        Assert.True(castle.IsOwned);
        var mapCastle = flow.Host.Find(flow.CityPath(1) + "/castle").GetComponent<Animator>();
        Assert.True(mapCastle != null, "the map's castle has nothing to play its conquest on");
        // The trigger only shows as the animator's current state after a frame.
        flow.Step();
        Assert.Equal(Battlefield.CONQUER_TRIGGER, mapCastle.CurrentStateName);

        // Half a second past the delay, so the battlefield has closed and the camera is back on
        // the game's own view.
        flow.Run(Battlefield.CLOSE_DELAY + 0.5f);
        Assert.False(flow.Battle.IsOpen);
        Assert.False(flow.IsShown(GameFlow.HUD + "HPBar"));
        Assert.Same(flow.Game.view, flow.Game.ViewSpotController.Current);
        Assert.Equal("Victory", flow.Text("Toast/IconCard/iconTitle"));
        // The toast joins the words of a name with no-break spaces, so the expected name is
        // converted the same way.
        Assert.Contains(castle.GenericName.Replace(' ', Warhold.Shell.Toast.NO_BREAK), flow.Text("Toast/IconCard/iconText"));
        Assert.False(flow.IsShown(flow.CanvasPath(1) + "cmdAttack"));
        Assert.True(flow.IsShown(flow.CanvasPath(1) + "cmdUpgrade"));
        Assert.True(flow.IsShown(flow.CanvasPath(2) + "cmdAttack"));
        // The army marches on to the camp before the next castle.
        Assert.True(flow.RunUntil(() => flow.Game.Siege.Military > 0, 120), "the army never reached the new camp");
    }

    [Fact]
    public void CastleOnesTradingUpgradeSendsMoreMoneyHomeByCarrier()
    {
        AttackCastleOne();
        Assert.True(flow.FightWell());
        flow.Run(Battlefield.CLOSE_DELAY + 0.5f);
        var castle = flow.City(1);
        while (flow.Game.Money < castle.GetMoneyUpgradePrice(1)) flow.ChopWood(4);

        flow.Press(flow.CanvasPath(1) + "cmdUpgrade");
        flow.Step();
        // Castle 1 trades and has no axe; the capital's window is the other way round.
        Assert.True(flow.IsShown(GameFlow.UPGRADE + "incomePanel"));
        Assert.False(flow.IsShown(GameFlow.UPGRADE + "axePanel"));
        flow.Press(GameFlow.UPGRADE + "incomePanel/cmdUpgradeIncome");
        Assert.Equal(2, castle.MoneyLevel);
        flow.Press(GameFlow.WINDOW + "cmdClose");

        // Taken after paying for the upgrade, so the difference is income alone.
        var start = flow.Game.Money;
        flow.Run(40);
        Assert.True(flow.Game.Money > start, "the carriers brought nothing to the capital");
        // Measured against the capacity at level 2, the level just bought; half a load leaves room
        // for a carrier still on its way.
        Assert.True(flow.Game.Money - start >= castle.GetTransporterCapacity(2) * 0.5, "less than half a sack arrived in 40 seconds");
    }
}
