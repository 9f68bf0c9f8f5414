/*
 * Checks how MouseTouch turns the mouse state of each frame into a touch with a phase, a count and
 * a delta. The object remembers the frame before, so each test feeds one instance a sequence of
 * Next calls, and their order is part of the test.
 */
#nullable disable
using System.Numerics;
using Warhold.Desktop;
using Warhold.Platform;

namespace Warhold.Tests.Desktop;

public class MouseTouchTests
{
    [Fact]
    public void APressDragAndReleaseGoThroughThePhases()
    {
        var touch = new MouseTouch();
        var frames = new[]
        {
            touch.Next(false, new(10, 10), 0, false),
            touch.Next(true, new(10, 10), 0, false),
            touch.Next(true, new(10, 10), 0, false),
            touch.Next(true, new(14, 7), 0, false),
            touch.Next(false, new(15, 7), 0, false),
            touch.Next(false, new(40, 40), 0, false),
        };
        Assert.Equal(new[] { TouchPhase.None, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.None },
            frames.Select(f => f.Phase));
        // The count stays 1 on the frame that ends the touch and drops to 0 on the next.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 0 }, frames.Select(f => f.TouchCount));
        Assert.Equal(Vector2.Zero, frames[1].Delta);
        Assert.Equal(new Vector2(4, -3), frames[3].Delta);
        // The release frame still carries its own movement, from (14, 7) to (15, 7).
        Assert.Equal(new Vector2(1, 0), frames[4].Delta);
        Assert.Equal(Vector2.Zero, frames[5].Delta); // hovering is no drag
    }

    [Fact]
    public void WheelAndBackPassThrough()
    {
        var s = new MouseTouch().Next(false, Vector2.Zero, -2.5f, true);
        Assert.Equal(-2.5f, s.Wheel);
        Assert.True(s.Back);
    }

    [Fact]
    public void AQuickClickBecomesAPressAndAReleaseInTwoFrames()
    {
        var touch = new MouseTouch();
        // The button is up in all three frames; only quickClick tells of the press, and Next
        // spreads it over two frames so that both Began and Ended are seen.
        var frames = new[]
        {
            touch.Next(false, new(50, 60), 0, false, quickClick: true),
            touch.Next(false, new(50, 60), 0, false),
            touch.Next(false, new(50, 60), 0, false),
        };
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.None }, frames.Select(f => f.Phase));
        Assert.True(frames[0].Touching);
        Assert.False(frames[1].Touching);
        Assert.Equal(new Vector2(50, 60), frames[1].Position);
    }

    [Fact]
    public void APressRightAfterAQuickClickStartsOnceTheClickHasEnded()
    {
        var touch = new MouseTouch();
        var phases = new[]
        {
            touch.Next(false, new(5, 5), 0, false, quickClick: true),
            touch.Next(true, new(5, 5), 0, false),
            touch.Next(true, new(5, 5), 0, false),
            touch.Next(false, new(5, 5), 0, false),
        }.Select(f => f.Phase);
        // The button is already down in the second frame, but that frame has to end the click, so
        // the new press begins one frame later.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void AQuickClickWhileHeldIsNoSecondPress()
    {
        var touch = new MouseTouch();
        // Begins the touch, so that the quick click below arrives while the button is held.
        touch.Next(true, Vector2.Zero, 0, false);
        Assert.Equal(TouchPhase.Stationary, touch.Next(true, Vector2.Zero, 0, false, quickClick: true).Phase);
    }
}
