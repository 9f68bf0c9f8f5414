/*
 * Turns the command line into one run of the program and its exit code. Main settles the work in
 * stages: help, sound export and icon rendering return before the data directory is touched, save
 * commands return before the log is opened for a game run, and what is left runs a scene either
 * without a window or in one. Both kinds of run choose their scene through the same method and can
 * be driven by a parsed script. The runs lean on process-wide state, the platform services and the
 * wall clock, which is set before the scene's host is built.
 */
using Warhold.Devtools;
using Warhold.Platform;

namespace Warhold.Desktop;

public static class Program
{
    /// <summary>
    /// A bad option or a script that cannot be read, parsed or carried out gives 2; a data
    /// directory, display or output file that fails, or an unexpected exception, gives 1.
    /// </summary>
    public const int EXIT_OK = 0, EXIT_FAILED = 1, EXIT_USAGE = 2;
    /// <summary>
    /// Seconds per frame for a headless run without a fixed step of its own. A windowed run does
    /// not use it: there a missing step is passed on as null.
    /// </summary>
    private const float DEFAULT_HEADLESS_DT = 1f / 60f;

    public static int Main(string[] args)
    {
        BundledRaylib.Register();
        var (options, error) = OptionsParser.Parse(args);
        if (error != null || options == null)
        {
            Console.Error.WriteLine($"warhold: {error}");
            Console.Error.WriteLine(OptionsParser.USAGE);
            return EXIT_USAGE;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.USAGE);
            return EXIT_OK;
        }
        if (options.ExportSounds != null) return ExportSounds(options.ExportSounds);

        if (options.RenderIcon != null) return RenderIcon(options.RenderIcon, options.IconSize);

        // Parsed before the data directory is prepared, so a mistake in the script ends the run
        // before anything is set up there.
        List<ScriptCommand>? script = null;
        if (options.ScriptFile != null)
        {
            try
            {
                script = ScriptParser.ParseFile(options.ScriptFile);
            }
            catch (ScriptSyntaxException e)
            {
                Console.Error.WriteLine($"warhold: {options.ScriptFile} {e.Message}");
                return EXIT_USAGE;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warhold: cannot read the script {options.ScriptFile}: {e.Message}");
                return EXIT_USAGE;
            }
        }

        var dataDir = DataDirectory.ResolveForThisMachine(options.DataDir);
        var problem = DataDirectory.Prepare(dataDir);
        if (problem != null)
        {
            Console.Error.WriteLine($"warhold: cannot use the data directory {dataDir}: {problem}");
            return EXIT_FAILED;
        }
        // Ahead of the display check, so saves can be moved on a machine without a display, and
        // ahead of the log below, because the command opens the same log.txt itself.
        if (options.ExportSave != null || options.ImportSave != null) return RunSaveCommand(options, dataDir);
        if (!options.Headless && !DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }

        // Declared outside the try, so it is still open when the catch blocks below write to it.
        using var log = new DesktopLog(Path.Combine(dataDir, "log.txt"), Console.Error);
        try
        {
            // The reminder is on only for a plain windowed run: a script or a frame limit, even in
            // a window, turns it off.
            var app = DesktopServices.Install(dataDir, log, remindAfterClose: !options.Headless && options.ScriptFile == null && options.Frames == null);
            log.Info($"Warhold {app.Version} ({app.PlatformName}), data in {dataDir}");
            return options.Headless ? RunHeadless(options, script, app) : RunWindow(options, script, app, log, dataDir);
        }
        catch (ScriptRuntimeException e)
        {
            Console.Error.WriteLine($"warhold: {options.ScriptFile} {e.Message}");
            return EXIT_USAGE;
        }
        catch (Exception e)
        {
            // The whole exception with its stack trace goes to the file; the terminal gets only
            // the line below.
            log.FileOnly(e.ToString());
            Console.Error.WriteLine($"warhold: unexpected error: {e.Message} (details in {Path.Combine(dataDir, "log.txt")})");
            return EXIT_FAILED;
        }
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            var files = Config.SoundCatalog.Export(folder);
            Console.WriteLine($"{files.Count} sounds written to {folder}");
            return EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warhold: cannot write the sounds to {folder}: {e.Message}");
            return EXIT_FAILED;
        }
    }

    // The log file hears the details; the terminal gets the command's one line.
    private static int RunSaveCommand(LaunchOptions options, string dataDir)
    {
        using var log = new DesktopLog(Path.Combine(dataDir, "log.txt"), TextWriter.Null);
        // Called with one of the two set.
        return options.ExportSave != null
            ? SaveCommands.Export(dataDir, options.ExportSave, log, Console.Out, Console.Error)
            : SaveCommands.Import(dataDir, options.ImportSave!, (long)new SystemWallClock().NowMilliseconds, log, Console.Out, Console.Error);
    }

    /// <summary>--render-icon: the icon into a PNG; the game itself does not start.</summary>
    private static int RenderIcon(string path, int? iconSize)
    {
        // This command returns before Main reaches its own display check, so it makes the check
        // itself.
        if (!DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }
        var size = iconSize ?? IconRenderer.DEFAULT_SIZE;
        if (IconRenderer.Render(path, size)) return EXIT_OK;
        Console.Error.WriteLine($"warhold: cannot write the icon {path}");
        return EXIT_FAILED;
    }

    /// <summary>The one place that decides which scene the app shows: the game, or the widget gallery behind --gallery.</summary>
    private static Action<Scene> ChooseScene(LaunchOptions options) => options.Gallery ? WidgetGallery.Build : Config.GameScene.Build;

    private static int RunHeadless(LaunchOptions options, List<ScriptCommand>? script, DesktopAppInfo app)
    {
        // The wall clock starts at the real time, so what is saved into a real data folder stays plausible,
        // and then moves only when a script says so.
        var wall = new ManualWallClock(new SystemWallClock().NowMilliseconds);
        var headless = new HeadlessHost(ChooseScene(options), options.FixedDt ?? DEFAULT_HEADLESS_DT,
            wallClock: wall, installServices: false);
        app.QuitHandler = headless.Host.RequestQuit;

        // An explicit frame count wins. Without one, a run with no script lasts a single frame,
        // and a scripted run goes on until the script ends or the game quits. With a count of 10
        // and a script that ends after 3 frames, the loop stops at 3.
        var limit = options.Frames ?? (script == null ? 1 : int.MaxValue);
        // No screenshot callback here: there is no canvas to save, unlike in RunWindow.
        var runner = script == null ? null : new ScriptRunner(script, headless.Host, headless.AdvanceWallClock, null);
        for (int i = 0; i < limit && !headless.QuitRequested; i++)
        {
            var input = InputSnapshot.NONE;
            // Asked before the frame runs, so the end of the script adds no extra frame.
            if (runner != null && !runner.NextFrame(out input)) break;
            headless.Frame(input);
        }
        headless.Quit();
        return EXIT_OK;
    }

    private static int RunWindow(LaunchOptions options, List<ScriptCommand>? script, DesktopAppInfo app, DesktopLog log, string dataDir)
    {
        var wall = new OffsetWallClock(new SystemWallClock());
        Clock.Wall = wall;
        // Before the sounds' worker starts: the C library's environment must not change beside other threads.
        RasterThreads.Install(WindowPlacement.Load(Path.Combine(dataDir, WindowPlacement.FILE_NAME)), (int)Screen.WIDTH, (int)Screen.HEIGHT);
        // The sounds are made while the window opens rather than while the scene is built (about 45 ms of a cold
        // start), and the battle's before the first battle needs them.
        Config.SoundCatalog.MakeInBackground();
        // Screenshots read the canvas texture; without them the canvas may go straight into the window.
        using var window = new WindowHost(log, Path.Combine(dataDir, WindowPlacement.FILE_NAME)) { KeepCanvas = options.ScreenshotFile != null || script != null };
        window.Canvas.AlwaysWhole = options.RedrawWhole;
        // Disposed in reverse order when the method returns: the sound output first, then the
        // window.
        using var sound = new RaylibSoundOutput(log);
        Platform.Services.Clipboard = new RaylibClipboard();
        FrameTiming? timing = null;
        if (options.TimingReport != null)
        {
            // Wraps the preferences already installed and takes their place before the host is
            // built, so saves made while the scene starts pass through the counter too.
            var saves = new SaveCounter(Platform.Services.Prefs);
            Platform.Services.Prefs = saves;
            timing = new FrameTiming(new CountingRenderer(window.Canvas), saves);
        }
        var host = new GameHost(new Scene { Builder = ChooseScene(options) }, timing?.Counts ?? (IRenderer)window.Canvas, sound);
        app.QuitHandler = host.RequestQuit;
        host.Start();

        var runner = script == null ? null : new ScriptRunner(script, host, wall.AdvanceSeconds, path =>
        {
            if (!window.SaveCanvas(path)) throw new IOException($"cannot write the screenshot {path}");
        });
        window.Run(host, options.Frames, options.FixedDt, runner, timing);
        // Written before the final screenshot; when the report fails, the method returns without
        // taking one.
        if (timing != null && options.TimingReport is { } report)
        {
            try
            {
                timing.Write(report);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warhold: cannot write the timing report {options.TimingReport}: {e.Message}");
                return EXIT_FAILED;
            }
        }
        // The window is still open here, as it is disposed only on return, and KeepCanvas was set
        // above because a screenshot was asked for.
        if (options.ScreenshotFile != null && !window.SaveCanvas(options.ScreenshotFile))
        {
            Console.Error.WriteLine($"warhold: cannot write the screenshot {options.ScreenshotFile}");
            return EXIT_FAILED;
        }
        return EXIT_OK;
    }
}
