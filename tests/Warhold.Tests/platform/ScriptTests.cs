/*
 * Checks the scripts that drive the game without a window. ScriptParser turns text into commands
 * or throws with the line number, and ScriptRunner plays the commands against a HeadlessHost. The
 * parser tests look at the commands alone. The others run scripts and read the effects from the
 * host, from a dumped file or from an exception, and the last one fetches the input frame by frame
 * to see exactly what a command feeds in.
 */
#nullable disable
using System.Numerics;
using System.Text.Json;
using Warhold.Devtools;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class ScriptTests
{
    [Theory]
    [InlineData("frames", 1)]
    [InlineData("frames -3", 1)]
    [InlineData("frames 2.5", 1)]
    [InlineData("tap 10", 1)]
    [InlineData("tap ten 20", 1)]
    [InlineData("drag 1 2 3", 1)]
    [InlineData("wheel", 1)]
    [InlineData("back now", 1)]
    [InlineData("advance-clock -5", 1)]
    [InlineData("press", 1)]
    [InlineData("dump-ui", 1)]
    [InlineData("jump 3", 1)]
    [InlineData("key", 1)]
    [InlineData("key Hyper+Tab", 1)]
    [InlineData("key Shift+", 1)]
    [InlineData("key 3", 1)]
    [InlineData("pad Z", 1)]
    [InlineData("pad 1", 1)]
    [InlineData("hover 10", 1)]
    [InlineData("# fine\n\nframes 2\n  tap 1 2 3", 4)]
    public void BadLineReportsItsNumberAndText(string script, int line)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script));
        Assert.Equal(line, e.LineNumber);
        Assert.Equal(script.Split('\n')[line - 1].Trim(), e.LineText);
        Assert.StartsWith($"line {line}: ", e.Message);
    }

    [Fact]
    public void ParsesEveryCommandSkippingCommentsAndBlankLines()
    {
        var commands = ScriptParser.Parse("""
            # a comment

            frames 3
            advance-clock 3600.5
            press CityCanvas 3/cmdUpgrade
            tap 10 20.5
            drag 1 2 3 4
            wheel -1.5
            back
            dump-ui out dir/ui.jsonl
            screenshot shot.png
            quit
            """);
        Assert.Equal(
            new[] { ScriptCommandKind.Frames, ScriptCommandKind.AdvanceClock, ScriptCommandKind.Press, ScriptCommandKind.Tap,
                ScriptCommandKind.Drag, ScriptCommandKind.Wheel, ScriptCommandKind.Back, ScriptCommandKind.DumpUi,
                ScriptCommandKind.Screenshot, ScriptCommandKind.Quit },
            commands.Select(c => c.Kind));
        Assert.Equal(3, commands[0].Count);
        Assert.Equal(3600.5, commands[1].Seconds);
        // The argument is the rest of the line, so object paths and file names may contain spaces.
        Assert.Equal("CityCanvas 3/cmdUpgrade", commands[2].Argument);
        Assert.Equal(new Vector2(10, 20.5f), commands[3].From);
        Assert.Equal(new Vector2(3, 4), commands[4].To);
        Assert.Equal(-1.5f, commands[5].Amount);
        Assert.Equal("out dir/ui.jsonl", commands[7].Argument);
        Assert.Equal(5, commands[2].Line);
    }

    /// <summary>
    /// Counts the calls instead of keeping a flag, so being told twice to quit would show.
    /// </summary>
    private sealed class QuitProbe : Component
    {
        public int quits;
        public override void OnApplicationQuit() => quits++;
    }

    [Fact]
    public void RunsAScriptAgainstTheGallery()
    {
        var dir = Directory.CreateTempSubdirectory("warhold-script");
        try
        {
            var host = new HeadlessHost(WidgetGallery.Build);
            var probe = host.Scene.CreateObject("probe").AddComponent<QuitProbe>();
            // The wall clock is read before the run. Only advance-clock moves it, so the
            // difference is exactly 60 seconds although frames were played as well.
            var start = host.Wall.NowMilliseconds;
            var dump = Path.Combine(dir.FullName, "ui.jsonl");
            ScriptRunner.RunHeadless(host, ScriptParser.Parse($"""
                frames 2
                press Gallery/Buttons/cmdAttack
                press Gallery/Buttons/tglAttackReady
                press Gallery/Buttons/cmdAttack
                advance-clock 60
                dump-ui {dump}
                quit
                frames 100
                """));

            Assert.Equal(60_000, host.Wall.NowMilliseconds - start);
            Assert.Equal(1, probe.quits);
            Assert.True(host.QuitRequested);
            // The dump has one JSON object on each line, so lines are parsed one by one. It was
            // written after the presses and therefore shows their result.
            var lines = File.ReadAllLines(dump).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            var note = lines.Single(l => l.GetProperty("path").GetString() == "Gallery/Buttons/lblNote");
            Assert.Equal("Attack!", note.GetProperty("text").GetString());
            var attack = lines.Single(l => l.GetProperty("path").GetString() == "Gallery/Buttons/cmdAttack");
            Assert.Equal("button", attack.GetProperty("kind").GetString());
            Assert.True(attack.GetProperty("interactable").GetBoolean());
            Assert.True(attack.GetProperty("shown").GetBoolean());
            Assert.Equal("Attack", attack.GetProperty("text").GetString());
            // The rectangle is where a tap lands on the widget, in the canvas units of tap.
            var rect = new Rect(attack.GetProperty("x").GetSingle(), attack.GetProperty("y").GetSingle(),
                attack.GetProperty("w").GetSingle(), attack.GetProperty("h").GetSingle());
            Assert.True(rect.Width > 0 && rect.Height > 0);
            Assert.True(SceneGeometry.TryGetCanvasRect(host.Scene.Find("Gallery/Buttons/cmdAttack"), out var expected));
            Assert.Equal(expected.X, rect.X, 0.05f);
            Assert.Equal(expected.Height, rect.Height, 0.05f);
            // A widget that is not shown has no rectangle in the dump, so a reader must check
            // "shown" before asking for "x".
            Assert.All(lines.Where(l => !l.GetProperty("shown").GetBoolean()), l => Assert.False(l.TryGetProperty("x", out _)));
            Assert.Equal("on", lines.Single(l => l.GetProperty("path").GetString() == "Gallery/Buttons/tglAttackReady").GetProperty("value").GetString());
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void PressOnAMissingOrHiddenObjectNamesTheLine()
    {
        var host = new HeadlessHost(WidgetGallery.Build);
        // Hides the group and not the coin itself, so the press below fails on a widget that
        // exists but has a hidden parent.
        host.Find("Gallery/Fills").SetActive(false);
        var missing = Assert.Throws<ScriptRuntimeException>(() =>
            ScriptRunner.RunHeadless(host, ScriptParser.Parse("frames 1\npress Gallery/Nothing")));
        // The first line runs without trouble, and the error names the line of the failing press.
        Assert.Equal(2, missing.LineNumber);
        var hidden = Assert.Throws<ScriptRuntimeException>(() =>
            ScriptRunner.RunHeadless(host, ScriptParser.Parse("press Gallery/Fills/imgCoin")));
        Assert.Contains("not shown", hidden.Message);
    }

    [Fact]
    public void DragFeedsMovingFramesAndTheScreenshotGoesToTheHost()
    {
        var host = new HeadlessHost();
        var shots = new List<string>();
        var phases = new List<TouchPhase>();
        // The runner takes the clock and the screenshot as callbacks. Here the list just collects
        // the file name, and no picture is made.
        var runner = new ScriptRunner(ScriptParser.Parse("drag 0 0 100 0\nscreenshot a.png\nwheel 2\nback"), host.Host, host.AdvanceWallClock, shots.Add);
        var wheel = 0f;
        var back = false;
        // NextFrame supplies only the input, so the caller has to run the frame itself, and false
        // means that the script is over. Adding up the wheel shows that the 2 is not fed in again
        // on later frames.
        while (runner.NextFrame(out var input))
        {
            phases.Add(input.Phase);
            wheel += input.Wheel;
            back |= input.Back;
            host.Frame(input);
        }
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(10, phases.Count(p => p == TouchPhase.Moved));
        // One frame for the press and ten moving ones take indices 0 to 10, so the release is at
        // 11.
        Assert.Equal(TouchPhase.Ended, phases[11]);
        Assert.Equal(new[] { "a.png" }, shots);
        Assert.Equal(2, wheel);
        Assert.True(back);
        Assert.True(runner.Finished);
    }
}
