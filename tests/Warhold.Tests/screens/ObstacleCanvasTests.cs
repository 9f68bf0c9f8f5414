/*
 * Checks what an obstacle's canvas shows and how its buttons answer while the obstacle is out of
 * turn, facing too weak an army, being cleared or removed. All tests share one world, its first
 * obstacle and that obstacle's canvas, set up in the constructor. Owned points and army strength
 * put the obstacle into a state, and a step then lets the canvas follow. `StartClearing` does this
 * for the tests that need work in progress.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Records;
using Warhold.Screens;

namespace Warhold.Tests.Screens;

public class ObstacleCanvasTests : IDisposable
{
    private readonly ScreenWorld world = new();
    private readonly Obstacle obstacle;
    private readonly ObstacleCanvas canvas;

    public ObstacleCanvasTests()
    {
        obstacle = world.Obstacle(0);
        canvas = world.CanvasOf(obstacle);
        // Moves the view to the obstacle's place along the path, as the tests press widgets that
        // stand there and not at a fixed spot on the screen.
        world.LookAt(world.Game.Map.GetPathLength(obstacle.poiIndex));
    }

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    private string Path(string part) => ScreenWorld.ObstaclePath(obstacle) + "/obstacleCanvas/" + part;

    /// <summary>
    /// Reads the part's own active flag, so it tells nothing about whether a parent is hidden.
    /// </summary>
    private bool Shown(string part) => world.host.Find(Path(part)).ActiveSelf;

    /// <summary>The obstacle is the next target and the army has what it needs at full efficiency.</summary>
    private void StartClearing()
    {
        // Owning all points up to the one before makes this obstacle the next target; including
        // its own index would count it as removed.
        world.OwnUpTo(obstacle.poiIndex - 1);
        world.Game.Siege.Military = obstacle.MaxMilitaryPrice;
        world.Step(2);
        // Guards the tests that build on this: if clearing did not begin, they fail here and not
        // at some later widget.
        Assert.True(obstacle.IsUnlocking);
    }

    [Fact]
    public void TheNextTargetWithTooWeakAnArmyShowsTheStrengthItNeedsAndTheHint()
    {
        world.OwnUpTo(obstacle.poiIndex - 1);
        // An eighth of the minimum is well below what clearing needs, and differs from it enough
        // for the notice to show two distinct numbers.
        world.Game.Siege.Military = obstacle.MinMilitaryPrice / 8;
        world.Step(2);

        Assert.True(Shown("insufficientMilitaryPanel"));
        Assert.True(Shown("cmdHint"));
        foreach (var part in new[] { "unlockingPanel", "healthBar", "showAdButton" }) Assert.False(Shown(part), part);
        Assert.Equal("Needs " + Unit.Abbreviate(obstacle.MinMilitaryPrice) + " strength, you have " + Unit.Abbreviate(obstacle.MinMilitaryPrice / 8),
            canvas.lblNotice.Text);

        world.Press(Path("cmdHint"));
        var hint = Warhold.Shell.Toast.current.toastText.Text;
        Assert.StartsWith(ObstacleCanvas.INFO_TEXT, hint);
        Assert.Contains(Unit.Abbreviate(obstacle.MinMilitaryPrice) + " strength", hint);
        Assert.Contains(Unit.Abbreviate(obstacle.MaxMilitaryPrice), hint);
    }

    [Fact]
    public void AnObstacleThatIsNotTheNextTargetShowsNeitherPanel()
    {
        // No points are taken first, so the obstacle is not yet in turn and even the notice about
        // strength must stay hidden.
        world.Step();

        Assert.False(Shown("insufficientMilitaryPanel"));
        Assert.False(Shown("unlockingPanel"));
    }

    [Fact]
    public void WhileClearingItShowsEfficiencyTimeHealthAndTheSkip()
    {
        StartClearing();

        Assert.False(Shown("insufficientMilitaryPanel"));
        foreach (var part in new[] { "unlockingPanel", "healthBar", "showAdButton", "cmdHint" }) Assert.True(Shown(part), part);
        Assert.Equal("More strength clears faster: 100%", canvas.lblEfficiency.Text);
        // `StartClearing` supplies the maximum strength, which is why efficiency is full: 1 on the
        // bar and 100% in the text.
        Assert.Equal(1f, canvas.progEfficiency.Value);
        Assert.Equal(Unit.TimeSpan(obstacle.RemainingUnlockTime) + " left", canvas.lblRemainingTime.Text);
        Assert.Equal("-30m", canvas.showAdButtonText.Text);
    }

    [Fact]
    public void AQuarterDoneLeavesThreeQuartersOfHealth()
    {
        world.OwnUpTo(obstacle.poiIndex - 1);
        world.Game.Siege.Military = obstacle.MaxMilitaryPrice;
        // Restores a saved state instead of waiting for the work to advance. Health is what
        // remains of it: 1 - 0.25 = 0.75.
        obstacle.ApplyState(new GS_Obstacle { unlocking = true, progress = 0.25, timeUnlockable = new GS_TimeUnlockable() });
        obstacle.timeUnlockable.RemainingTime = 3600;
        world.Step();

        Assert.Equal(0.75f, canvas.healthBar.Value, 5);
    }

    /// <summary>
    /// A skip of 600 gains 1/12, so the whole work counts as 7200 in the same unit. An
    /// advertisement that was not finished gains nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0 / 12)]
    [InlineData(false, 0)]
    public void AWatchedAdvertisementTakesTheSkipTimeOffTheWork(bool finished, double gained)
    {
        world.Game.config.skipObstacleTime = 600;
        StartClearing();
        world.ads.Ready = true;
        // The button follows the advertisement's readiness only after a step. Progress is read
        // after that step, so that the work done during it is not taken for part of the gain.
        world.Step();
        Assert.True(canvas.showAdButton.Interactable);
        var before = obstacle.Progress;

        world.Press(Path("showAdButton"));
        world.ads.End(finished);

        Assert.Equal(before + gained, obstacle.Progress, 9);
    }

    [Fact]
    public void WithoutAnAdvertisementTheButtonSaysSo()
    {
        StartClearing();
        Assert.False(canvas.showAdButton.Interactable);
        // Empties the toast so that the text checked below can only come from this press.
        world.Toast.toastText.Text = "";

        // The button is disabled, yet a press on it must still be answered with the reason, and no
        // advertisement may start.
        world.Press(Path("showAdButton"));

        Assert.Equal("No ad available", world.Toast.toastText.Text);
        Assert.Empty(world.ads.Shown);
    }

    [Fact]
    public void TheHintExplainsTheWait()
    {
        StartClearing();
        world.Press(Path("cmdHint"));

        Assert.Equal("Your warriors need some time to remove the obstacle. They begin at " + Unit.Abbreviate(obstacle.MinMilitaryPrice)
            + " strength; more strength clears faster, ten times as fast at " + Unit.Abbreviate(obstacle.MaxMilitaryPrice) + ".",
            world.Toast.toastText.Text);
    }

    [Fact]
    public void ARemovedObstacleShowsItsRemovedDrawing()
    {
        var view = world.host.Get<ObstacleView>(ScreenWorld.ObstaclePath(obstacle));
        world.Step();
        Assert.True(view.sprite.ActiveSelf);
        Assert.False(view.spriteRemoved.ActiveSelf);

        // This time the obstacle's own index is included, which marks it as removed and swaps the
        // two drawings.
        world.OwnUpTo(obstacle.poiIndex);
        world.Step();
        Assert.False(view.sprite.ActiveSelf);
        Assert.True(view.spriteRemoved.ActiveSelf);
        Assert.False(Shown("unlockingPanel"));
    }
}
