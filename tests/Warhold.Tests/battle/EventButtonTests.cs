/*
 * Checks the timing ring by itself, in a bare scene stepped by hand in frames of 0.05 seconds. The
 * constructor builds the button with its three arcs and sets a target window from 0.6 to 0.8 of
 * the run and a critical window from 0.7 to 0.75 inside it. Evaluate is tested directly on
 * fractions, while Run starts a two-second run whose outcome is collected in the results list.
 * That list shows whether a run reported once, or not at all after being put down.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Platform;
using static Warhold.Battle.EventButton.ResultType;

namespace Warhold.Tests.Battle;

public class EventButtonTests
{
    private const float DT = 0.05f;
    private readonly Scene scene = new();
    private readonly EventButton button;
    private readonly List<EventButton.ResultType> results = new();

    public EventButtonTests()
    {
        // The frame clock is shared state, so it is reset before each test builds its scene.
        Clock.ResetFrameClock();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        button = scene.Instantiate(obj =>
        {
            var b = obj.AddComponent<EventButton>();
            b.progress = Arc(obj, "progress");
            b.targetProgress = Arc(obj, "target");
            b.criticalProgress = Arc(obj, "critical");
            b.animator = obj.AddComponent<Animator>();
            return b;
        }, canvas, "eventButton");
        // Both calls take a start and a length, not a start and an end.
        button.ConfigureTarget(0.6f, 0.2f);
        button.ConfigureCritical(0.7f, 0.05f);
    }

    private static ProgressRing Arc(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        var ring = obj.AddComponent<ProgressRing>();
        ring.image = obj.AddComponent<RingImage>();
        return ring;
    }

    private void Run() => button.Run(2f, results.Add);

    private void Advance(float seconds)
    {
        // Rounding keeps a quotient such as 0.5 / 0.05 from losing a frame if it comes out
        // slightly below 10.
        for (var i = 0; i < (int)MathF.Round(seconds / DT); i++) scene.Step(DT);
    }

    /// <summary>
    /// Both ends belong to their window: 0.6 and 0.8 are still hits, 0.7 and 0.75 still critical.
    /// Critical is tested ahead of target where they overlap.
    /// </summary>
    [Theory]
    [InlineData(0.6f, TARGET)]
    [InlineData(0.725f, CRITICAL)]
    [InlineData(0.5f, TOO_EARLY)]
    [InlineData(0.85f, TOO_LATE)]
    [InlineData(0.8f, TARGET)]
    [InlineData(0.75f, CRITICAL)]
    [InlineData(0.7f, CRITICAL)]
    [InlineData(0.59f, TOO_EARLY)]
    [InlineData(0.81f, TOO_LATE)]
    public void TapsAtFractionsOfTheRunGiveTheirResult(float t, EventButton.ResultType expected)
    {
        Assert.Equal(expected, button.Evaluate(t));
    }

    [Fact]
    public void ACriticalWindowOutsideTheTargetWindowIsCriticalToo()
    {
        // Critical now spans 0.2 to 0.3, well before the target starts at 0.6, so 0.35 falls back
        // to too early.
        button.ConfigureCritical(0.2f, 0.1f);
        Assert.Equal(CRITICAL, button.Evaluate(0.25f));
        Assert.Equal(TOO_EARLY, button.Evaluate(0.35f));
    }

    /// <summary>
    /// These are seconds of a two-second run: 1.3 is fraction 0.65 and 1.45 is 0.725.
    /// </summary>
    [Theory]
    [InlineData(1.0f, TOO_EARLY, EventButton.MISS_TRIGGER)]
    [InlineData(1.3f, TARGET, EventButton.TARGET_TRIGGER)]
    [InlineData(1.45f, CRITICAL, EventButton.CRITICAL_TRIGGER)]
    [InlineData(1.7f, TOO_LATE, EventButton.MISS_TRIGGER)]
    public void ATapDuringARunReportsOnceAndFiresItsTrigger(float tapAt, EventButton.ResultType expected, string trigger)
    {
        scene.Step(DT);
        Run();
        Advance(tapAt);
        button.Click();
        // The first click ended the run, so this one must add no second result.
        button.Click();

        Assert.Equal(new[] { expected }, results);
        Assert.False(button.IsActive);
        Assert.True(button.animator.IsTriggerSet(trigger));
        // Carries the clock past the two seconds even for the earliest tap (1.0 + 1.5), to show
        // that an answered run does not also report a miss.
        Advance(1.5f);
        Assert.Single(results);
        Assert.True(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutATapTheRunMissesInTheFirstFrameBeyondItsDuration()
    {
        scene.Step(DT);
        Run();
        // Forty frames bring the time to the duration itself, which still counts as running; the
        // next frame goes beyond it and misses.
        Advance(2f);
        Assert.Empty(results);
        Assert.True(button.IsActive);
        scene.Step(DT);
        Assert.Equal(new[] { MISSED }, results);
        Assert.False(button.IsActive);
        Assert.True(button.animator.IsTriggerSet(EventButton.MISS_TRIGGER));
    }

    [Fact]
    public void StartsHiddenAndARunShowsItWithTheRingFilling()
    {
        Assert.False(button.GameObject.ActiveSelf);
        Run();
        Assert.True(button.GameObject.ActiveSelf);
        Advance(0.5f);
        // Half a second of two is a quarter, and the ring passes it on to its image.
        Assert.Equal(0.25f, button.progress.Progress, 3);
        Assert.Equal(0.25f, button.progress.image.FillAmount, 3);
    }

    [Fact]
    public void PuttingItDownDuringARunHidesItAndDropsTheHandler()
    {
        scene.Step(DT);
        Run();
        Advance(0.5f);
        button.SetDown();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(button.IsActive);
        button.Click();
        // Long enough for the dropped run to have expired, so an empty list rules out a late miss
        // as well as the click.
        Advance(3f);
        Assert.Empty(results);
    }

    [Fact]
    public void AnArcTurnsToWhereItStartsAndFillsItsLength()
    {
        // The start becomes a negative turn, 0.6 of a circle giving -216 degrees, while the length
        // goes only into the fill.
        Assert.Equal(-360f * 0.6f, button.targetProgress.GameObject.LocalRotation, 3);
        Assert.Equal(0.2f, button.targetProgress.image.FillAmount, 5);
        Assert.Equal(-360f * 0.7f, button.criticalProgress.GameObject.LocalRotation, 3);
    }
}
