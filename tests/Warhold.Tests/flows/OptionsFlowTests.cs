/*
 * Checks that the player's options reach the texts, map colours and battle ring they govern. One
 * test presses through the settings window and restarts the game, one sets the option directly and
 * opens a battle, and the theory calls EventButton.Widened on its own. The results are read from
 * static members such as Unit.Notation and PlayerOptions.Current as well as from the flow, so they
 * are not tied to one game object.
 */
#nullable disable
using Warhold.Actors;
using Warhold.Battle;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Tests.Flows;

public sealed class OptionsFlowTests : IDisposable
{
    private const string OPTIONS = GameFlow.WINDOW + "content/OptionsContent/Options/";

    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    private void OpenOptions()
    {
        flow.Press("BottomBar/cmdSettings");
        flow.Press(GameFlow.WINDOW + "content/SettingsContent/cmdOptions");
        flow.Step(10);
    }

    /// <summary>
    /// Measures the laid-out line instead of reading the setting, so it shows what the label really
    /// uses. The step comes first to bring the layout up to date. The divisor cancels out where two
    /// sizes are compared.
    /// </summary>
    private float DrawnSize(string path)
    {
        flow.Step();
        var layout = flow.Get<Label>(path).Layout;
        Assert.NotNull(layout);
        return layout.LineHeight / 1.2f;
    }

    [Fact]
    public void TheOptionsWindowSetsNotationTextSizeAndSwitchesAndANewStartKeepsThem()
    {
        // Earning the difference brings the balance to 12,345,678 whatever the start gave, which
        // scientific notation shows as 1.23e7.
        flow.Game.EarnMoney(12_345_678 - flow.Game.Money);
        var normal = DrawnSize("TopBar/cmdMoney/lblMoney");
        OpenOptions();

        flow.Press(OPTIONS + "cmdNotationRow/cmdNotation");
        Assert.Equal(NumberNotation.Scientific, Unit.Notation);
        Assert.Equal("1.23e7", flow.Text(OPTIONS + "cmdNotationRow/cmdNotation/Text"));
        flow.Press(OPTIONS + "cmdTextScaleRow/cmdTextScale");
        flow.Press(OPTIONS + "cmdTextScaleRow/cmdTextScale");
        Assert.Equal("150%", flow.Text(OPTIONS + "cmdTextScaleRow/cmdTextScale/Text"));
        flow.Press(OPTIONS + "toggleColourBlind");
        flow.Press(OPTIONS + "toggleReducedMotion");
        flow.Press(OPTIONS + "toggleWiderTiming");
        Assert.True(MapPalette.ColourBlindSafe);

        flow.Restart();
        flow.Step(5);
        Assert.Equal("1.23e7", flow.Text("TopBar/cmdMoney/lblMoney"));
        Assert.True(DrawnSize("TopBar/cmdMoney/lblMoney") > normal * 1.1f);
        Assert.True(MapPalette.ColourBlindSafe);
        var options = Warhold.Persistence.PlayerOptions.Current;
        Assert.True(options.ReducedMotion);
        Assert.True(options.WiderTimingWindow);
    }

    [Fact]
    public void AWiderTimingWindowDoublesTheRingsArcsAroundTheirMiddles()
    {
        Warhold.Persistence.PlayerOptions.Current.WiderTimingWindow = true;
        flow.RaiseArmy(0.6f);
        flow.Press(flow.CanvasPath(1) + "cmdAttack");
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        var ring = flow.Battle.eventButton;
        Assert.Equal(2, ring.Widening);
        var (start, length) = EventButton.Widened(Config.BattleTemplates.TARGET_START, Config.BattleTemplates.TARGET_LENGTH, 2);
        Assert.Equal(2 * Config.BattleTemplates.TARGET_LENGTH, length, 5);
        // The middle stays in place only while the doubled arc fits the ring, so the two template
        // constants must leave room for it.
        Assert.Equal(Config.BattleTemplates.TARGET_START + Config.BattleTemplates.TARGET_LENGTH / 2, start + length / 2, 5);
        Assert.Equal(length, ring.targetProgress.Progress, 5);
        Assert.Equal(start, ring.targetProgress.StartProgress, 5);
    }

    /// <summary>
    /// The length is multiplied and capped at 1, then the start moves back by half the growth and
    /// is kept in the ring. For 0.4 and 0.1 the middle is 0.45, so 0.2 starts at 0.35. For 0.95 and
    /// 0.05 the end would be 1.025, so the start goes back to 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.1f, 2f, 0.35f, 0.2f)]
    [InlineData(0.95f, 0.05f, 2f, 0.9f, 0.1f)] // kept inside the ring
    [InlineData(0.0f, 0.1f, 2f, 0.0f, 0.2f)]
    [InlineData(0.4f, 0.7f, 2f, 0.0f, 1f)]
    [InlineData(0.4f, 0.1f, 1f, 0.4f, 0.1f)]
    public void WidenedArcs(float start, float length, float factor, float wideStart, float wideLength)
    {
        var (s, l) = EventButton.Widened(start, length, factor);
        Assert.Equal(wideStart, s, 5);
        Assert.Equal(wideLength, l, 5);
    }
}
