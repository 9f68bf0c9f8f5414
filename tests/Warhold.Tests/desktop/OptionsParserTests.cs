/*
 * Checks that OptionsParser.Parse returns either filled options with a null error, or null options
 * with a reason. The cases cover both ways of giving a value, the defaults, and the command lines
 * that must be refused.
 */
#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class OptionsParserTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // Mixes a value given as the next argument with one joined by an equals sign, and puts
        // flags between them, so a flag must not swallow the argument after it.
        var (o, error) = OptionsParser.Parse(["--data-dir", "/tmp/w", "--frames=90", "--fixed-dt", "0.02",
            "--script", "s.txt", "--screenshot=out.png", "--gallery", "--timing-report", "t.json", "--redraw-whole"]);
        Assert.Null(error);
        Assert.Equal("/tmp/w", o.DataDir);
        Assert.Equal(90, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal("out.png", o.ScreenshotFile);
        Assert.Equal("t.json", o.TimingReport);
        Assert.True(o.Gallery);
        Assert.True(o.RedrawWhole);
        Assert.False(o.Headless);
        Assert.False(o.Help);
    }

    [Fact]
    public void NoArgumentsMeansTheWindowedGame()
    {
        var (o, error) = OptionsParser.Parse([]);
        Assert.Null(error);
        Assert.False(o.Headless);
        // Null marks an option that was not given, which keeps it apart from any number the user
        // could pass.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.DataDir);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg) => Assert.True(OptionsParser.Parse([arg]).Options.Help);

    /// <summary>
    /// The first string of each case is a piece of the expected message, the rest is the command
    /// line. Numbers that do not parse get the same message as those out of range: 99999999999 does
    /// not fit an int, and 0,5 is refused because the decimal sign is a point.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("unknown option", "stray")]
    [InlineData("goes with --render-icon", "--icon-size", "64")]
    [InlineData("from 16 to 1024", "--render-icon", "a.png", "--icon-size", "8")]
    [InlineData("from 16 to 1024", "--render-icon", "a.png", "--icon-size", "big")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--headless", "--data-dir")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-5")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("at least 1", "--frames", "1.5")]
    [InlineData("at least 1", "--frames", "99999999999")]
    [InlineData("above 0", "--fixed-dt", "0")]
    [InlineData("above 0", "--fixed-dt", "-0.1")]
    [InlineData("above 0", "--fixed-dt", "NaN")]
    [InlineData("above 0", "--fixed-dt", "Infinity")]
    [InlineData("above 0", "--fixed-dt", "0,5")]
    [InlineData("non-empty", "--script=")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("cannot be combined", "--headless", "--screenshot", "x.png")]
    [InlineData("cannot be combined", "--headless", "--timing-report", "t.json")]
    [InlineData("needs a value", "--timing-report")]
    public void BadCommandLinesAreRefusedWithAReason(string reason, params string[] args)
    {
        var (o, error) = OptionsParser.Parse(args);
        // A refused command line yields no options at all, not a partly filled object.
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // The names are written out by hand, so a new option is checked here only once it is
        // added.
        foreach (var name in new[] { "--data-dir", "--headless", "--frames", "--fixed-dt", "--script", "--screenshot", "--gallery", "--redraw-whole", "--help" })
            Assert.Contains(name, OptionsParser.USAGE);
    }
}
