/*
 * Runs the two reward windows inside the loaded game scene: the money paid for an absence, and the
 * item offered by the bird. Welcome and Earn open a window and step four frames. The tests then
 * press widgets by path, end the rewarded ad with a finished or unfinished result, step a frame
 * and read money, item amounts, toast and analytics. The ad double and the wall clock sit in the
 * LoaderScene inside the ScreenScene, hence the s.s in many lines. Starting an ad grants nothing
 * by itself, so a test that wants a reward has to end the ad before it checks.
 */
#nullable disable
using Warhold.Config;
using Warhold.Screens;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

public class RewardWindowTests : IDisposable
{
    private const string WELCOME = "Window/Card/content/WelcomeBackContent";
    private const string EARN = "Window/Card/content/EarnItemContent";

    private readonly ScreenScene s = new();

    public RewardWindowTests()
    {
        // With no money at the start, the total after a window closes is exactly what that window
        // paid.
        s.Money = 0;
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Opens the window directly instead of waiting for an absence. 600000 ms at 2.5 a second is
    /// 600 * 2.5 = 1500, the base pay the tests below expect.
    /// </summary>
    private WelcomeBackContent Welcome()
    {
        var content = WelcomeBackContent.Show(WelcomeBackContentTemplate.Build, s.Game, 600000, 2.5);
        s.Step(4);
        return content;
    }

    [Fact]
    public void TheWorldGreetsAPlayerBackAfterMoreThanFiveMinutesWithWhatItEarnedMeanwhile()
    {
        s.Game.MaxOwnedPOIIndex = 1;
        s.Step();
        // Read before the clock jumps, because the expected amount is worked out from the income
        // during the absence.
        var idle = s.Game.IdleIncome;
        // One jump without frames in between counts as an absence. ScreenScene.Wait would not do
        // here, as it steps a frame at least once a minute.
        s.s.wall.AdvanceSeconds(600);
        s.Step(4);

        var window = Assert.Single(CameraController.Current.openWindows);
        Assert.Equal("Welcome back", window.Title);
        var content = window.content.GameObject.GetComponentInChildren<WelcomeBackContent>();
        Assert.Equal(600000 * idle / 1000, content.amount, 6);
    }

    [Fact]
    public void TakingTheMoneyPaysTheAbsenceTimesTheIdleIncome()
    {
        var content = Welcome();
        Assert.Equal(1500, content.amount);
        Assert.Equal("1.5k", content.lblAmount.Text);

        Assert.True(s.Press(WELCOME + "/cmdTakeIt"));
        s.Step();
        Assert.Equal(1500, s.Money);
        Assert.Empty(CameraController.Current.openWindows);
    }

    /// <summary>
    /// Each bool ends one ad: true is watched to the end, false is broken off. Pay is 1500, or 3000
    /// once doubled. After a broken-off ad the button still works, so { false, true } shows two ads
    /// and still doubles.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, 3000, 1)]
    [InlineData(new[] { false }, 1500, 1)]
    [InlineData(new[] { false, true }, 3000, 2)]
    // The second press finds the double button disabled: one doubling per window.
    [InlineData(new[] { true, true }, 3000, 1)]
    public void ABreakWatchedToTheEndDoublesThePayOnceAndClosingPaysOnce(bool[] breaks, double total, int shown)
    {
        Welcome();
        foreach (var finished in breaks)
        {
            // True only says that the press reached the widget. A disabled button is reached too,
            // which lets the { true, true } case pass this line twice.
            Assert.True(s.Press(WELCOME + "/cmdDoubleIt"));
            s.s.ads.End(finished);
            s.Step();
        }
        Assert.True(s.Press(WELCOME + "/cmdTakeIt"));
        s.Step();
        Assert.Equal(total, s.Money);
        Assert.Equal(shown, s.s.ads.Shown.Count(p => p == "idlemoney"));
    }

    [Fact]
    public void AfterADoublingTheButtonSaysNoAdUntilTheNextWelcomeBack()
    {
        var first = Welcome();
        Assert.True(s.Press(WELCOME + "/cmdDoubleIt"));
        s.s.ads.End(true);
        s.Step();
        // However long the window stays open.
        s.s.wall.AdvanceSeconds(4 * 3600);
        s.Step();
        Assert.False(first.cmdDoubleIt.Interactable);
        Assert.True(s.Press(WELCOME + "/cmdDoubleIt"));
        Assert.Equal("No ad available", s.ToastLine);
        Assert.True(s.Press(WELCOME + "/cmdTakeIt"));
        s.Step();

        var second = Welcome();
        Assert.True(second.cmdDoubleIt.Interactable);
    }

    [Theory]
    [InlineData("back")]
    [InlineData("close")]
    [InlineData("cancel all")]
    public void HoweverTheWindowClosesItPaysExactlyOnce(string how)
    {
        var content = Welcome();
        switch (how)
        {
            // Neither the back action nor CancelAllWindows goes through the take button, yet both
            // have to pay.
            case "back": s.Host.Back(); break;
            case "close": Assert.True(s.Press("Window/Card/cmdClose")); break;
            default: CameraController.Current.CancelAllWindows(); break;
        }
        s.Step();
        // Closes again after the window has gone. A second payout would bring the money to 3000
        // instead of 1500.
        CameraController.Current.CancelAllWindows();
        s.Host.Back();
        s.Step();
        Assert.Equal(1500, s.Money);
        Assert.True(content.GameObject.IsGoingAway);
    }

    [Fact]
    public void WithoutABreakReadyTheDoubleButtonIsDisabledAndSaysSo()
    {
        // Set before the window opens, so the button is already disabled when the test first looks
        // at it.
        s.s.ads.Ready = false;
        var content = Welcome();
        Assert.False(content.cmdDoubleIt.Interactable);
        Assert.True(s.Press(WELCOME + "/cmdDoubleIt"));
        Assert.Equal("No ad available", s.ToastLine);
        Assert.Empty(s.s.ads.Shown);
    }

    /// <summary>
    /// Builds the offer from the bird controller's own template, then fills it through Init before
    /// frames run. The tests compare potion amounts with a value read beforehand, so the starting
    /// stock does not matter.
    /// </summary>
    private EarnItemContent Earn(int amount)
    {
        var offer = (EarnItemContent)s.Game.birdController.earnItemWindowTemplate();
        offer.Init(App.current.itemDrawer.healPotion, amount);
        s.Step(4);
        return offer;
    }

    [Fact]
    public void TheBirdsOfferNamesTheItemAndAWatchedBreakGrantsItWithItsCard()
    {
        var potion = App.current.itemDrawer.healPotion;
        var before = potion.Amount;
        var content = Earn(2);

        Assert.Equal("Earn item", CameraController.Current.openWindows.Single().Title);
        Assert.Equal("2 Heal potion", content.iconText.Text);
        Assert.Same(potion.sprite, content.icon.Picture);
        Assert.Equal(1, s.s.analytics.CountOf("shown_earnItem"));
        Assert.Equal(0, s.s.analytics.CountOf("earn_item"));

        Assert.True(s.Press(EARN + "/showAdButton"));
        // The press only starts the ad. The potions arrive after End(true).
        Assert.Equal(before, potion.Amount);
        s.s.ads.End(true);
        s.Step();

        Assert.Equal(before + 2, potion.Amount);
        Assert.Equal("2 x Heal potion", Toast.current.iconTitle.Text);
        Assert.Equal(1, s.s.analytics.CountOf("earn_item"));
        // The grant leaves the window open, so a test that needs it gone has to call Back itself.
        Assert.Single(CameraController.Current.openWindows);
    }

    [Fact]
    public void ASkippedBreakOrClosingTheWindowGrantsNothing()
    {
        var potion = App.current.itemDrawer.healPotion;
        var before = potion.Amount;
        Earn(1);
        Assert.True(s.Press(EARN + "/showAdButton"));
        s.s.ads.End(false);
        s.Host.Back();
        s.Step();
        Assert.Equal(before, potion.Amount);
        Assert.Equal(0, s.s.analytics.CountOf("earn_item"));
        Assert.Empty(CameraController.Current.openWindows);
    }

    [Fact]
    public void AnItemWatchedForLeavesTheNextBirdsOfferDisabledForAWhile()
    {
        Earn(1);
        Assert.True(s.Press(EARN + "/showAdButton"));
        s.s.ads.End(true);
        s.Host.Back();
        s.Step();

        var next = Earn(1);
        Assert.False(next.showAdButton.Interactable);
        Assert.True(s.Press(EARN + "/showAdButton"));
        Assert.Equal("No ad available", s.ToastLine);
        // Moves the clock by exactly the cap's length. The same open window enables its button on
        // the next frame, without being reopened.
        s.s.wall.AdvanceSeconds(AdFrequencyCap.GET_ITEM_SECONDS);
        s.Step();
        Assert.True(next.showAdButton.Interactable);
    }

    [Fact]
    public void WithoutABreakReadyTheItemCannotBeWatchedForAndSaysSo()
    {
        s.s.ads.Ready = false;
        var content = Earn(1);
        Assert.False(content.showAdButton.Interactable);
        Assert.True(s.Press(EARN + "/showAdButton"));
        Assert.Equal("No ad available", s.ToastLine);
    }
}
