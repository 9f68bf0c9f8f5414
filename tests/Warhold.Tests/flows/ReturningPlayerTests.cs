/*
 * Plays a game up to some state, restarts it with a chosen time away, and compares the new game
 * with values noted before. The four tests cover the restored progress, an obstacle cleared during
 * the absence, the idle money paid once, and the same money when the game closes before it is
 * taken. A restart replaces the running game, so expected values must be copied out first and the
 * game's objects fetched again afterwards.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Screens;

namespace Warhold.Tests.Flows;

/// <summary>Closing the game and starting it again on the same preference store.</summary>
public sealed class ReturningPlayerTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void TheQuitSavesAndTheNextStartRestoresTheWholeJourney()
    {
        flow.ConquerFirstCastle();
        flow.TradeUpCastleOne();
        var governor = flow.HireGovernorForCastleOne();
        flow.Press(flow.CanvasPath(1) + "governorActionButton");
        Assert.True(governor.IsActive);
        flow.ChopWood(2);
        var game = flow.Game;
        // The tuple holds plain copies of the progress from several objects, so one comparison
        // after the restart covers them all.
        var expected = (game.Money, flow.Capital.AxeLevel, flow.Capital.MilitaryLevel, flow.City(1).MoneyLevel,
            game.Siege.Military, game.MaxOwnedPOIIndex, game.GovernorCount);
        var effect = governor.Effect.name;
        var savedBefore = flow.prefs.GetString(GameLoader.GS_NAME, null);

        flow.Restart();
        // A changed save text shows that the quit itself wrote the state; without this check an
        // earlier save could pass for it.
        Assert.NotEqual(savedBefore, flow.prefs.GetString(GameLoader.GS_NAME, null));
        game = flow.Game;
        Assert.Equal(expected, (game.Money, flow.Capital.AxeLevel, flow.Capital.MilitaryLevel, flow.City(1).MoneyLevel,
            game.Siege.Military, game.MaxOwnedPOIIndex, game.GovernorCount));
        var restored = flow.City(1).Governor;
        Assert.NotNull(restored);
        Assert.Equal(effect, restored.Effect.name);
        Assert.True(restored.IsActive);
        flow.Step();
        Assert.Equal(Unit.Abbreviate(game.Money), flow.Text("TopBar/cmdMoney/lblMoney"));
        Assert.True(flow.IsShown(flow.CanvasPath(1) + "cmdUpgrade"));
        Assert.True(flow.IsShown(flow.CanvasPath(2) + "cmdAttack"));
    }

    [Fact]
    public void AClearingThatFinishedWhileAwayIsNamedInTheWelcome()
    {
        flow.ConquerFirstCastle();
        var game = flow.Game;
        var obstacle = game.Map.Obstacles[0];
        // Ownership is set to the point just before the obstacle and the army to its highest
        // price, so the next steps start the clearing without a press.
        game.MaxOwnedPOIIndex = obstacle.poiIndex - 1;
        game.Siege.Military = obstacle.MaxMilitaryPrice;
        flow.Step(3);
        Assert.True(obstacle.IsUnlocking);
        var left = obstacle.RemainingUnlockTime;

        // Ten minutes more than the remaining time let the clearing end during the absence, not
        // after the start.
        flow.Restart(awaySeconds: left + 600);
        flow.Step();
        Assert.True(flow.Game.Map.Obstacles[0].IsOwned);
        var content = GameFlow.WINDOW + "content/WelcomeBackContent/";
        var report = flow.Get<WelcomeBackContent>(content.TrimEnd('/')).reportTexts;
        Assert.Contains("Cleared the way to " + flow.City(obstacle.nextCityIndex).GenericName, report);

        // The next absence, with nothing cleared, names no clearing.
        flow.Press(content + "cmdTakeIt");
        flow.Restart(awaySeconds: 3600);
        flow.Step();
        Assert.DoesNotContain(flow.Get<WelcomeBackContent>(content.TrimEnd('/')).reportTexts, l => l.StartsWith("Cleared", StringComparison.Ordinal));
    }

    [Fact]
    public void AnHourAwayIsWelcomedBackWithTheIdleMoneyPaidOnce()
    {
        flow.ConquerFirstCastle();
        // Idle income is counted per second, so an hour is worth 3600 times this value. It is read
        // before the restart, as the rate the absence should be paid at.
        var idleIncome = flow.Game.IdleIncome;
        Assert.True(idleIncome > 0);
        flow.Restart(awaySeconds: 3600);
        flow.Step();
        Assert.Equal(WelcomeBackContent.TITLE, flow.Text(GameFlow.WINDOW + "Ribbon/lblTitle"));
        var content = GameFlow.WINDOW + "content/WelcomeBackContent/";
        var amount = flow.Get<WelcomeBackContent>(content.TrimEnd('/')).amount;
        // The hour, and the moments of play between the last save and the quit.
        Assert.InRange(amount, 3600 * idleIncome, 3620 * idleIncome);
        Assert.Equal(Unit.Abbreviate(amount), flow.Text(content + "Amount/lblAmount"));

        // Read while the window is still open, so the amount is not yet in the balance and must
        // appear exactly once after the press.
        var before = flow.Game.Money;
        flow.Press(content + "cmdTakeIt");
        flow.Step();
        Assert.Null(flow.TopWindow);
        Assert.Equal(before + amount, flow.Game.Money, 3);
        flow.Run(2);
        Assert.Null(flow.TopWindow);
        // Two more seconds of play may earn a little, so the bound is loose: one payment stays
        // below it, while a second would reach before + 2 * amount.
        Assert.True(flow.Game.Money < before + 2 * amount, "the idle money was paid twice");
    }

    [Fact]
    public void ClosingTheGameWhileTheWelcomeBackIsUpStillPaysIt()
    {
        flow.ConquerFirstCastle();
        flow.Restart(awaySeconds: 3600);
        flow.Step();
        var amount = flow.Get<WelcomeBackContent>(GameFlow.WINDOW + "content/WelcomeBackContent").amount;
        // The balance is noted while the welcome is still unanswered. After the restart it must
        // have grown by the amount alone, to three decimals, so the ten seconds away may add
        // nothing noticeable.
        var before = flow.Game.Money;

        // The window's close button quits without a pause first.
        flow.Restart(awaySeconds: 10);
        flow.Step();
        Assert.Equal(before + amount, flow.Game.Money, 3);
    }
}
