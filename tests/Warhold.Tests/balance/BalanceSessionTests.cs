/*
 * Runs BalanceSession on the real worlds and checks its clock, the world it opens and the return
 * after an absence. Each test owns its session and disposes of it at the end.
 */
#nullable disable
using Warhold.Balance;
using Warhold.Config;
using Warhold.Screens;

namespace Warhold.Tests.Balance;

public class BalanceSessionTests
{
    [Fact]
    public void TheWallClockMovesWithTheFramesAndByTheAbsence()
    {
        using var session = new BalanceSession(Worlds.Start);
        var wall = session.WallSeconds;
        for (var i = 0; i < 50; i++) session.Step();
        Assert.Equal(wall + 50 * BalanceSession.FRAME, session.WallSeconds, 3);
        session.CloseFor(3600);
        // The absence adds its 3600 seconds and one frame more, on top of the 50 frames already
        // stepped.
        Assert.Equal(wall + 50 * BalanceSession.FRAME + 3600 + BalanceSession.FRAME, session.WallSeconds, 3);
    }

    [Fact]
    public void AnotherWorldIsOpenedLikeTheWorldMapDoes()
    {
        using var session = new BalanceSession(Worlds.WINTER);
        Assert.Same(Worlds.WINTER, session.Game.worldRepr);
        Assert.Equal(WorldEconomy.For(Worlds.WINTER).minMilitary.multiplier, session.Game.pricing.minMilitary.multiplier);
    }

    [Fact]
    public void ComingBackAfterHoursBringsTheWelcomeBackWithTheIdleIncome()
    {
        using var session = new BalanceSession(Worlds.Start);
        var game = session.Game;
        game.MaxOwnedPOIIndex = 1;
        session.Step();
        var idle = session.Game.IdleIncome;
        // With no idle income the expected payment would be zero and the last check would prove
        // little.
        Assert.True(idle > 0);
        session.CloseFor(4 * 3600);
        var window = Assert.Single(session.Host.Scene.FindObjectsOfType<WelcomeBackContent>());
        // The game kept what it had saved when it was closed, so the payment covers the absence.
        Assert.Equal(4 * 3600 * idle, window.amount, 4 * 3600 * idle * 1e-3);
    }
}
