#nullable disable
using Warhold.Desktop;
using Warhold.Tests.Flows;

namespace Warhold.Tests.Desktop;

public class FramePacerTests
{
    [Theory]
    // hidden, focused, seconds since input, quick scene, low choice → draws a second
    [InlineData(false, true, 0.5, false, false, FramePacer.FULL_RATE)]
    [InlineData(false, true, 2.99, false, true, FramePacer.FULL_RATE)]
    [InlineData(false, true, 3.0, false, false, FramePacer.IDLE_RATE)]
    [InlineData(false, true, 3.0, false, true, FramePacer.IDLE_RATE_LOW)]
    [InlineData(false, true, 600, true, true, FramePacer.FULL_RATE)]
    [InlineData(false, false, 0.5, true, false, FramePacer.UNFOCUSED_RATE)]
    [InlineData(false, false, 600, false, true, FramePacer.UNFOCUSED_RATE_LOW)]
    [InlineData(true, true, 0.5, true, false, 0)]
    [InlineData(true, false, 600, false, true, 0)]
    public void DrawRateFollowsTheWindowAndThePlayer(bool hidden, bool focused, double sinceInput, bool quick, bool low, int rate)
    {
        var pacer = new FramePacer { LowBackground = low };
        Assert.Equal(rate, pacer.DrawRate(hidden, focused, sinceInput, quick));
    }

    [Theory]
    [InlineData(FramePacer.FULL_RATE)]
    [InlineData(FramePacer.IDLE_RATE_LOW)]
    [InlineData(FramePacer.UNFOCUSED_RATE_LOW)]
    [InlineData(0)]
    public void TheWorldStepsOftenEnoughAndDrawsAtItsRate(int rate)
    {
        var interval = FramePacer.StepInterval(rate);
        Assert.True(interval <= 1.0 / FramePacer.MIN_STEP_RATE && interval <= WindowHost.MAX_DT, $"{interval} s between steps");
        // Ten seconds of steps, each a little late, as a busy machine gives them.
        int draws = 0;
        double lastDraw = double.NegativeInfinity;
        for (var t = 0.0; t < 10; t += interval * 1.02)
        {
            if (!FramePacer.ShouldDraw(rate, t - lastDraw)) continue;
            draws++;
            lastDraw = t;
        }
        Assert.InRange(draws, (int)(rate * 10 / 1.02) - 1, rate * 10 + 1);
    }

    /// <summary>
    /// A minimised window steps the world slowly and draws nothing; the income rule only pays steps under two
    /// seconds, and the host caps a step, so too slow a step rate would lose money the player sees on return.
    /// </summary>
    [Fact]
    public void AMinuteMinimisedEarnsWhatAMinuteOnScreenEarns()
    {
        var onScreen = EarnedInAMinute(1f / FramePacer.FULL_RATE, draw: true);
        var pacer = new FramePacer();
        var hiddenStep = (float)Math.Min(FramePacer.StepInterval(pacer.DrawRate(true, false, 600, false)), WindowHost.MAX_DT);
        var minimised = EarnedInAMinute(hiddenStep, draw: false, stepsPerSecond: 1 / FramePacer.StepInterval(0));
        Assert.True(onScreen > 0);
        Assert.InRange(minimised, onScreen * 0.99, onScreen * 1.01);
    }

    /// <summary>The money of a few trading castles after a minute of wall time, stepped every <paramref name="dt"/> seconds.</summary>
    private static double EarnedInAMinute(float dt, bool draw, double stepsPerSecond = 0)
    {
        using var flow = new GameFlow();
        var game = flow.Game;
        game.MaxOwnedPOIIndex = 3;
        var cities = game.Map.Cities;
        for (var i = 1; i < cities.Length && cities[i].IsOwned; i++) cities[i].MoneyLevel = 3;
        double Total() => game.Money + cities.Sum(c => c.money)
            + game.transporterController.cityTransporters.Sum(list => list.Sum(t => t.Money));
        var start = Total();
        flow.Host.FixedDeltaTime = dt;
        flow.Host.Host.DrawEnabled = draw;
        // Wall time moves as the real one would: one step per interval, whatever the step's capped length.
        var wallStep = stepsPerSecond > 0 ? 1 / stepsPerSecond : dt;
        for (var t = 0.0; t < 60 - 1e-6; t += wallStep)
        {
            flow.wall.AdvanceSeconds(wallStep);
            flow.Host.Step();
        }
        return Total() - start;
    }
}
