using BenchmarkDotNet.Running;

namespace Warhold.Bench;

public static class Program
{
    /// <summary>
    /// Without arguments every benchmark runs; BenchmarkDotNet's own options (e.g. --filter) choose fewer;
    /// --quick gives rough frame figures in seconds.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--quick")
        {
            QuickRun.Run();
            return;
        }
        var switcher = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly);
        if (args.Length == 0) switcher.RunAll();
        else switcher.Run(args);
    }
}
