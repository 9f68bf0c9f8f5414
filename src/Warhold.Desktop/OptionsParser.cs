/*
 * Turns the argument array into a LaunchOptions, or into one error message that stops at the first
 * problem found. Parse splits each argument into a name and an optional inline value, then sends
 * flags through NoValue and options with a value through Apply; both return null on success and
 * the message otherwise. Rules that involve two options are checked only after the loop, so the
 * order on the command line does not matter to them. Nothing is opened or run here: paths are
 * stored as given, without looking at the disk.
 */
using System.Globalization;

namespace Warhold.Desktop;

/// <summary>Reads the command line. Both "--name value" and "--name=value" are accepted.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The icon sizes in this text are typed by hand, while Apply checks against IconRenderer's
    /// constants, so a change there must be repeated here.
    /// </summary>
    public const string USAGE = """
        usage: Warhold.Desktop [options]

          --data-dir DIR         where preferences and the log are kept
                                 (default: $XDG_DATA_HOME/warhold or ~/.local/share/warhold)
          --headless             run without a window (no display needed)
          --frames N             run N frames, then quit as if the window were closed
          --fixed-dt SECONDS     step every frame by this duration instead of the measured one
          --script FILE          drive the game with the commands in FILE
          --screenshot FILE      window only: write a PNG of the last frame to FILE
          --timing-report FILE   window only: frames run as fast as they can, and FILE gets
                                 each frame's time, the start-up time and what a frame drew
          --export-save FILE     write the saved game to FILE and exit
          --import-save FILE     make the save in FILE the game (the current one is kept
                                 in backups/) and exit; a file that is no save changes nothing
          --render-icon FILE     draw the game's icon into the PNG FILE and exit (needs a display)
          --icon-size N          the icon's size in pixels, 16 to 1024 (default 256)
          --gallery              show the widget gallery instead of the game
          --redraw-whole         window only: draw every frame whole, not only where it changed
          --export-sounds DIR    write every sound and a round of the music to DIR as WAV files, then exit
          --help                 show this text
        """;

    /// <summary>The parsed options, or an error message (without the usage) when the command line is bad.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". Short
            // "-h" is not split, so "-h=1" ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string? error = null;
            switch (name)
            {
                case "--headless": error = NoValue(name, inlineValue, () => options.Headless = true); break;
                case "--gallery": error = NoValue(name, inlineValue, () => options.Gallery = true); break;
                case "--redraw-whole": error = NoValue(name, inlineValue, () => options.RedrawWhole = true); break;
                case "--help" or "-h": error = NoValue(name, inlineValue, () => options.Help = true); break;
                case "--data-dir" or "--frames" or "--fixed-dt" or "--script" or "--screenshot" or "--timing-report"
                    or "--export-save" or "--import-save" or "--render-icon" or "--icon-size" or "--export-sounds":
                    var value = inlineValue;
                    // An inline value may be empty but is not null: "--script=" does not swallow
                    // the next argument and is refused later by Apply.
                    if (value == null)
                    {
                        if (i + 1 >= args.Count) return (null, $"{name} needs a value");
                        // Advancing i here makes the loop skip the value; it is taken as it
                        // stands, even when it begins with dashes.
                        value = args[++i];
                    }
                    error = Apply(options, name, value);
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
            // A bad argument fails the whole parse even after --help. An option given twice is no
            // error: the later value overwrites the earlier one.
            if (error != null) return (null, error);
        }

        if (options.ExportSave != null && options.ImportSave != null)
            return (null, "--export-save and --import-save are two runs; give one of them");
        if (options.IconSize != null && options.RenderIcon == null)
            return (null, "--icon-size goes with --render-icon");
        if (options.Headless && options.ScreenshotFile != null)
            return (null, "--screenshot needs the window; it cannot be combined with --headless");
        if (options.Headless && options.TimingReport != null)
            return (null, "--timing-report needs the window; it cannot be combined with --headless");
        return (options, null);
    }

    private static string? NoValue(string name, string? inlineValue, Action set)
    {
        // Compared with null rather than empty, so both "--headless=true" and "--headless=" are
        // refused, and the setter has not run by then.
        if (inlineValue != null) return $"{name} takes no value";
        set();
        return null;
    }

    /// <summary>
    /// Numeric options return from the first switch; the rest fall through to the shared empty
    /// check. A name listed in Parse but in neither switch would be accepted and silently dropped.
    /// </summary>
    private static string? Apply(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--frames":
                // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                // number too large for an int; the second test refuses 0.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return $"--frames needs a whole number of at least 1, not '{value}'";
                options.Frames = frames;
                return null;
            case "--fixed-dt":
                // The invariant culture keeps "0.016" readable under a locale with decimal commas,
                // and "1e-2" gives 0.01. NaN needs the finite test, because it would pass both
                // range comparisons.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt)
                    || !float.IsFinite(dt) || dt <= 0 || dt > 10)
                    return $"--fixed-dt needs a duration in seconds above 0 and at most 10, not '{value}'";
                options.FixedDt = dt;
                return null;
            case "--icon-size":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                    || size < IconRenderer.MIN_SIZE || size > IconRenderer.MAX_SIZE)
                    return $"--icon-size needs a whole number from {IconRenderer.MIN_SIZE} to {IconRenderer.MAX_SIZE}, not '{value}'";
                options.IconSize = size;
                return null;
        }

        if (value.Length == 0) return $"{name} needs a non-empty value";
        switch (name)
        {
            case "--data-dir": options.DataDir = value; break;
            case "--script": options.ScriptFile = value; break;
            case "--screenshot": options.ScreenshotFile = value; break;
            case "--timing-report": options.TimingReport = value; break;
            case "--export-save": options.ExportSave = value; break;
            case "--import-save": options.ImportSave = value; break;
            case "--render-icon": options.RenderIcon = value; break;
            case "--export-sounds": options.ExportSounds = value; break;
        }
        return null;
    }
}
