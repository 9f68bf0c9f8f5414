using Warhold.Platform;

namespace Warhold.Desktop;

public static class Program
{
    public const int EXIT_OK = 0, EXIT_FAILED = 1, EXIT_USAGE = 2;
    const float DEFAULT_HEADLESS_DT = 1f / 60f;

    public static int Main(string[] args)
    {
        var (options, error) = OptionsParser.Parse(args);
        if (error != null)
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
        if (options.ScriptFile != null && !File.Exists(options.ScriptFile))
        {
            Console.Error.WriteLine($"warhold: the script file {options.ScriptFile} does not exist");
            return EXIT_USAGE;
        }
        if (options.ScriptFile != null)
        {
            Console.Error.WriteLine("warhold: --script is not available in this build yet");
            return EXIT_USAGE;
        }

        var dataDir = DataDirectory.ResolveForThisMachine(options.DataDir);
        var problem = DataDirectory.Prepare(dataDir);
        if (problem != null)
        {
            Console.Error.WriteLine($"warhold: cannot use the data directory {dataDir}: {problem}");
            return EXIT_FAILED;
        }
        if (!options.Headless && !DisplayCheck.CanOpenWindow())
        {
            Console.Error.WriteLine(DisplayCheck.NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }

        using var log = new DesktopLog(Path.Combine(dataDir, "log.txt"), Console.Error);
        try
        {
            var app = DesktopServices.Install(dataDir, log);
            log.Info($"Warhold {app.Version} ({app.PlatformName}), data in {dataDir}");
            return options.Headless ? RunHeadless(options, app) : RunWindow(options, app, log);
        }
        catch (Exception e)
        {
            log.FileOnly(e.ToString());
            Console.Error.WriteLine($"warhold: unexpected error: {e.Message} (details in {Path.Combine(dataDir, "log.txt")})");
            return EXIT_FAILED;
        }
    }

    /// <summary>The one place that decides which scene the app shows.</summary>
    static Action<Scene> ChooseScene(LaunchOptions options, DesktopAppInfo app) => TitleScene.Builder(app.Version);

    /// <summary>Builds the shared frame step around the chosen scene; the app's quit goes to its quit path.</summary>
    static GameHost NewHost(LaunchOptions options, DesktopAppInfo app, IRenderer renderer, ISoundOutput sound)
    {
        var scene = new Scene { Builder = ChooseScene(options, app) };
        var host = new GameHost(scene, renderer, sound);
        app.QuitHandler = host.RequestQuit;
        host.Start();
        return host;
    }

    static int RunHeadless(LaunchOptions options, DesktopAppInfo app)
    {
        var host = NewHost(options, app, new NullRenderer(), new SilentSoundOutput());
        var dt = options.FixedDt ?? DEFAULT_HEADLESS_DT;
        var frames = options.Frames ?? 1;
        for (int i = 0; i < frames && !host.QuitRequested; i++) host.Frame(dt, InputSnapshot.None);
        host.RequestQuit();
        return EXIT_OK;
    }

    static int RunWindow(LaunchOptions options, DesktopAppInfo app, DesktopLog log)
    {
        using var window = new WindowHost(log);
        using var sound = new RaylibSoundOutput(log);
        var host = NewHost(options, app, window.Renderer, sound);
        window.Run(host, options.Frames, options.FixedDt);
        if (options.ScreenshotFile != null && !window.SaveCanvas(options.ScreenshotFile))
        {
            log.Error($"Could not write the screenshot {options.ScreenshotFile}");
            return EXIT_FAILED;
        }
        return EXIT_OK;
    }
}
