/*
 * Runs one stack of view spots through pushes and pops: a spot pushed while it is already on top
 * is not stacked again, and popping the empty stack leaves Current null.
 */
#nullable disable
using Warhold.Model;

namespace Warhold.Tests.Model;

public class ViewSpotControllerTests
{
    [Fact]
    public void PushingTheTopAgainStacksItOnceAndPopReturnsToTheSpotBelow()
    {
        var home = new ViewSpot();
        var map = new ViewSpot();
        var stack = new ViewSpotController();
        Assert.Null(stack.Current);

        stack.Push(home);
        stack.Push(map);
        stack.Push(map);
        Assert.Same(map, stack.Current);

        stack.Pop();
        Assert.Same(home, stack.Current);
        stack.Pop();
        stack.Pop();
        Assert.Null(stack.Current);
    }
}
