#nullable disable
using BenchmarkDotNet.Running;

namespace Warhold.Bench;

public static class Program
{
    /// <summary>
    /// Without arguments every benchmark runs; BenchmarkDotNet's own options (e.g. --filter) choose fewer;
    /// --quick gives rough frame figures in seconds; --scale compares the frame at 60 and 200 castles; --save-frame times what an autosave costs its frame; --loop CASTLES SECONDS runs frames for a profiler;
    /// --allocations CASTLES [window] lists what the frame allocates;
    /// --rebuilt-labels CASTLES [window] lists labels whose unchanged text was built again; --cold-save times the first saves; --new-objects CASTLES [window] lists objects a frame made.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--save-frame")
        {
            SaveFrameRun.Run();
            return;
        }
        if (args.Length == 1 && args[0] == "--scale")
        {
            ScaleRun.Run();
            return;
        }
        if (args.Length == 1 && args[0] == "--quick")
        {
            QuickRun.Run();
            return;
        }
        if (args.Length == 3 && args[0] == "--loop")
        {
            QuickRun.Loop(int.Parse(args[1]), double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length >= 2 && args[0] == "--allocations")
        {
            QuickRun.Allocations(int.Parse(args[1]), args.Length > 2 && args[2] == "window");
            return;
        }
        if (args.Length >= 2 && args[0] == "--rebuilt-labels")
        {
            QuickRun.RebuiltLabels(int.Parse(args[1]), args.Length > 2 && args[2] == "window");
            return;
        }
        if (args.Length == 1 && args[0] == "--cold-save")
        {
            QuickRun.ColdSave();
            return;
        }
        if (args.Length >= 2 && args[0] == "--new-objects")
        {
            QuickRun.NewObjects(int.Parse(args[1]), args.Length > 2 && args[2] == "window");
            return;
        }
        var switcher = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly);
        if (args.Length == 0) switcher.RunAll();
        else switcher.Run(args);
    }
}
