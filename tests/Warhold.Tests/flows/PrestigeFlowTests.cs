/*
 * Sets up a far advanced game by writing its progress and money directly, then takes the prestige
 * through the window and restarts to see that the factor was saved.
 */
#nullable disable
using Warhold.Screens;

namespace Warhold.Tests.Flows;

/// <summary>A player far along the road takes the prestige: the world starts over with a lasting income factor.</summary>
public sealed class PrestigeFlowTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void ThePrestigeStartsTheWorldOverWithItsFactorKeptAcrossARestart()
    {
        // Far along: castle 10 conquered and its price in the treasury.
        var game = flow.Game;
        game.MaxOwnedPOIIndex = flow.City(BottomBar.PRESTIGE_CITY_INDEX).poiIndex;
        // One and a half times the price leaves half of it over after paying, so the money carried
        // into the new world can be told from zero.
        flow.Capital.money = game.NextPrestigePrice * 1.5;
        flow.Step();
        Assert.True(flow.IsShown("BottomBar/cmdPrestige"));
        // The factor and the leftover money are read before the press, because the prestige
        // replaces flow.Game while the local variable still holds the old game.
        var factor = game.NextPrestigeFactor;
        Assert.True(factor > 1);
        var kept = game.Money - game.NextPrestigePrice;

        flow.Press("BottomBar/cmdPrestige");
        Assert.Equal(GetPrestigeContent.TITLE, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        flow.Press(GameFlow.WINDOW + "content/GetPrestigeContent/cmdGet");
        flow.Step(2);
        Assert.NotSame(game, flow.Game);
        Assert.Equal(factor, flow.Game.Prestige, 6);
        Assert.Equal(0, flow.Game.MaxOwnedPOIIndex);
        Assert.Equal(kept, flow.Game.Money, 3);
        Assert.Null(flow.TopWindow);
        Assert.False(flow.IsShown("BottomBar/cmdPrestige"));
        Assert.True(flow.IsShown(flow.CanvasPath(1) + "cmdAttack"));

        flow.Restart();
        Assert.Equal(factor, flow.Game.Prestige, 6);
        Assert.Equal(factor, flow.Game.IncomeMultiplier, 6);
    }
}
