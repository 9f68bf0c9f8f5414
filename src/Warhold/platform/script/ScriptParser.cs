/*
 * Turns script text into the ordered command list that ScriptRunner plays. Parse cleans and
 * numbers the lines, and ParseLine splits each into a name and arguments, then checks them in a
 * switch whose local helpers share the line's text for error messages. The first bad line throws,
 * so a caller gets either the full list or nothing. Object paths, key presses and files are not
 * looked up here; that waits until the command runs.
 */
using System.Globalization;
using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Reads a script: one command a line; blank lines and lines starting with '#' are skipped. Paths and file names
/// are the rest of the line and may hold spaces. Numbers use a dot for decimals.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Shown in the unknown-command error; nothing ties it to the switch in ParseLine, so a new
    /// command must be added to both.
    /// </summary>
    public const string COMMANDS = "frames N, advance-clock SECONDS, press PATH, tap X Y, drag X1 Y1 X2 Y2, wheel AMOUNT, back, key NAME, pad BUTTON, hover X Y, dump-ui FILE, screenshot FILE, quit";

    public static List<ScriptCommand> ParseFile(string path) => Parse(File.ReadAllText(path));

    /// <exception cref="ScriptSyntaxException">on the first line that cannot be parsed</exception>
    public static List<ScriptCommand> Parse(string script)
    {
        var commands = new List<ScriptCommand>();
        // A null script counts as empty and gives an empty list.
        var lines = (script ?? "").Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            commands.Add(ParseLine(i + 1, text));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string text)
    {
        // For "press Menu/Start Button", name is "press", rest is "Menu/Start Button" with its
        // inner space kept, and args holds two pieces. Path commands read rest, the others args.
        var space = text.IndexOfAny(new[] { ' ', '\t' });
        var name = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        // Returns the exception instead of throwing it, so that each call site's throw visibly
        // ends its branch.
        ScriptSyntaxException Fail(string reason) => new(line, text, reason);

        float Number(string s, string what)
        {
            // TryParse can yield NaN or infinity, for example from "NaN" or the too large "1e39",
            // hence the finite check. A comma, as in "1,5", fails.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"{what} must be a number, not '{s}'");
            return v;
        }

        // Must run before a case indexes args, since a missing argument would otherwise be an
        // index error without the line number.
        void Expect(int count, string usage)
        {
            if (args.Length != count) throw Fail($"'{name}' takes {usage}");
        }

        string Rest(string usage)
        {
            if (rest.Length == 0) throw Fail($"'{name}' takes {usage}");
            return rest;
        }

        switch (name)
        {
            case "frames":
                Expect(1, "a number of frames");
                // NumberStyles.None admits digits only, so "-1", "+5" and "2.0" fail, as does a
                // value above int.MaxValue; 0 passes and adds no idle frames.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    throw Fail($"the number of frames must be a whole number of at least 0, not '{args[0]}'");
                return new ScriptCommand(line, text, ScriptCommandKind.Frames) { Count = n };
            case "advance-clock":
                Expect(1, "a number of seconds");
                var seconds = Number(args[0], "the seconds");
                if (seconds < 0) throw Fail("the clock cannot go back");
                return new ScriptCommand(line, text, ScriptCommandKind.AdvanceClock) { Seconds = seconds };
            case "press":
                return new ScriptCommand(line, text, ScriptCommandKind.Press) { Argument = Rest("an object path") };
            case "tap":
                Expect(2, "two coordinates");
                return new ScriptCommand(line, text, ScriptCommandKind.Tap) { From = new Vector2(Number(args[0], "x"), Number(args[1], "y")) };
            case "drag":
                Expect(4, "four coordinates");
                return new ScriptCommand(line, text, ScriptCommandKind.Drag)
                {
                    From = new Vector2(Number(args[0], "x1"), Number(args[1], "y1")),
                    To = new Vector2(Number(args[2], "x2"), Number(args[3], "y2")),
                };
            case "wheel":
                Expect(1, "an amount");
                return new ScriptCommand(line, text, ScriptCommandKind.Wheel) { Amount = Number(args[0], "the amount") };
            case "back":
                Expect(0, "no arguments");
                return new ScriptCommand(line, text, ScriptCommandKind.Back);
            case "key":
                Expect(1, "a key name such as Tab, Shift+Tab, Enter, Space, F11, Alt+Enter or PageUp");
                if (!KeyPress.TryParse(args[0], out var key))
                    throw Fail($"unknown key '{args[0]}' (keys: {string.Join(", ", Enum.GetNames<Key>())}; modifiers Shift+, Ctrl+, Alt+)");
                return new ScriptCommand(line, text, ScriptCommandKind.Key) { Key = key };
            case "pad":
                Expect(1, "a gamepad button such as A, B or DpadDown");
                // Names match in any case. Enum.TryParse also reads numeric text, so an argument
                // starting with a digit, such as "7", is refused.
                if (!Enum.TryParse<PadButton>(args[0], true, out var button) || char.IsDigit(args[0][0]))
                    throw Fail($"unknown gamepad button '{args[0]}' (buttons: {string.Join(", ", Enum.GetNames<PadButton>())})");
                return new ScriptCommand(line, text, ScriptCommandKind.Pad) { Button = button };
            case "hover":
                Expect(2, "two coordinates");
                return new ScriptCommand(line, text, ScriptCommandKind.Hover) { From = new Vector2(Number(args[0], "x"), Number(args[1], "y")) };
            case "dump-ui":
                return new ScriptCommand(line, text, ScriptCommandKind.DumpUi) { Argument = Rest("a file name") };
            case "screenshot":
                return new ScriptCommand(line, text, ScriptCommandKind.Screenshot) { Argument = Rest("a file name") };
            case "quit":
                Expect(0, "no arguments");
                return new ScriptCommand(line, text, ScriptCommandKind.Quit);
            default:
                // Command names are case-sensitive, so "Tap" ends up here.
                throw Fail($"unknown command '{name}' (known: {COMMANDS})");
        }
    }
}
