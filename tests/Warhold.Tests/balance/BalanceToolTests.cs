/*
 * Checks how BalanceTool reads its input: a bad command line must give exit code 2 and the usage
 * on the error writer, and a world can be named in two ways.
 */
#nullable disable
using Warhold.Balance;
using Warhold.Config;

namespace Warhold.Tests.Balance;

public class BalanceToolTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--world")]
    [InlineData("--world summer")]
    [InlineData("--world spring --player lazy")]
    [InlineData("--world spring --days many")]
    [InlineData("--world spring --fast")]
    public void ABadCommandLineShowsTheUsageAndExitsWithTwo(string line)
    {
        // Dropping empty entries turns the empty line into no arguments at all, not into one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, BalanceTool.Run(args, output, error));
        Assert.Contains("usage:", error.ToString());
    }

    /// <summary>
    /// Upper case is accepted too, as WINTER shows.
    /// </summary>
    [Theory]
    [InlineData("spring")]
    [InlineData("Greenmoor")]
    [InlineData("WINTER")]
    [InlineData("Amberdale")]
    public void AWorldIsNamedBySeasonOrCountry(string name)
    {
        var world = BalanceTool.WorldByName(name);
        Assert.NotNull(world);
        Assert.Contains(world, Worlds.ALL);
    }
}
