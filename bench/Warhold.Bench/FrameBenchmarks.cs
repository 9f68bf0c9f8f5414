#nullable disable
using BenchmarkDotNet.Attributes;

namespace Warhold.Bench;

/// <summary>
/// One frame step of the whole game on the headless host: the open world's logic, every screen's frame step
/// and the draw pass (into a renderer that draws nothing). Each measured stretch of frames starts from the same
/// late-game state.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, invocationCount: FRAMES, id: "Frame")]
public class FrameBenchmarks
{
    /// <summary>Frames per measured stretch: eight seconds of play, within a bird's flight and far from the camp.</summary>
    public const int FRAMES = 480;

    private BenchWorld world;

    [Params(20, 60)]
    public int Castles { get; set; }

    [Params(false, true)]
    public bool UpgradeWindow { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new BenchWorld(Castles);
        if (UpgradeWindow) world.OpenUpgradeWindow();
    }

    [IterationSetup]
    public void Rewind() => world.Rewind();

    [Benchmark(Description = "frame step")]
    public void Frame() => world.Step();
}
