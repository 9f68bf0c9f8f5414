#nullable disable
using BenchmarkDotNet.Attributes;
using Warhold.Config;
using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Bench;

/// <summary>
/// Saving a document of three played worlds: the state and its JSON text; the full save into the desktop's
/// file store (state, text, backup of the old file, flushed temporary file renamed over the old one); and the
/// frame in which the autosave runs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, id: "Save")]
public class SaveBenchmarks
{
    private BenchWorld world;
    private string folder;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "warhold-bench-" + Environment.ProcessId);
        var store = new FilePreferenceStore(Path.Combine(folder, "prefs"), new MemoryLog());
        world = new BenchWorld(20, store);
        AddPlayedWorlds(world.Loader);
    }

    /// <summary>The other two worlds as played as the open one: its record under their ids.</summary>
    public static void AddPlayedWorlds(GameLoader loader)
    {
        var text = RecordSerializer.ToJson(loader.Game.GetState());
        foreach (var other in new[] { Worlds.AUTUMN, Worlds.WINTER })
        {
            if (!RecordSerializer.TryFromJson<GS_Game>(text, out var record, out var error)) throw new InvalidOperationException(error);
            record.worldGuid = other.id;
            loader.worldStore.InsertWorld(record);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "state + JSON text")]
    public string StateAndText() => world.Loader.GetSavegame();

    [Benchmark(Description = "full save to file")]
    public void FullSave() => world.Loader.Save();

    [Benchmark(Description = "frame with autosave")]
    public void FrameWithAutosave()
    {
        world.Step();
        world.Loader.AutoSave();
    }
}
