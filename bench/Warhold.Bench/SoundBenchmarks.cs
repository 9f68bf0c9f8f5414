#nullable disable
using BenchmarkDotNet.Attributes;
using Warhold.Shell;

namespace Warhold.Bench;

/// <summary>
/// What the sound costs: one pass of the music (four phrases, 41.7 s, made on the worker thread while the game
/// runs) and the interface clips made on the main thread while the scene is built.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, id: "Sound")]
public class SoundBenchmarks
{
    [Benchmark(Description = "music: one pass, four phrases (worker)")]
    public int MusicPass()
    {
        var composer = new MusicComposer();
        var samples = 0;
        for (var i = 0; i < 4; i++) samples += composer.Next()[0].Length;
        return samples;
    }

    [Benchmark(Description = "interface clips at start-up (main thread)")]
    public int InterfaceClips()
    {
        var samples = 0;
        samples += SoundMaker.Make("button_click", SoundRecipes.ButtonClick(), SoundFamily.Interface).Samples.Length;
        samples += SoundMaker.Make("toggle_select", SoundRecipes.ToggleSelect(), SoundFamily.Interface).Samples.Length;
        samples += SoundMaker.Make("toggle_deselect", SoundRecipes.ToggleDeselect(), SoundFamily.Interface).Samples.Length;
        samples += SoundMaker.Make("error", SoundRecipes.Error(), SoundFamily.Interface).Samples.Length;
        samples += SoundMaker.Make("info", SoundRecipes.Info(), SoundFamily.Interface).Samples.Length;
        samples += SoundMaker.Make("new_item", SoundRecipes.NewItem(), SoundFamily.Reward).Samples.Length;
        samples += SoundMaker.Takes("axe", 8, SoundRecipes.Axe, SoundFamily.Reward, 0.04f, 1.5f).Takes.Sum(t => t.Samples.Length);
        samples += SoundMaker.Takes("coin", 5, SoundRecipes.Coin, SoundFamily.Interface, 0.05f, 1.5f).Takes.Sum(t => t.Samples.Length);
        return samples;
    }
}
