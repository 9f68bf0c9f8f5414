using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class SoundRecipeTests
{
    public static TheoryData<string> Recipes => new() { "click", "select", "deselect", "error", "info", "item", "axe", "music" };

    private static float[] Make(string name) => name switch
    {
        "click" => SoundRecipes.ButtonClick(),
        "select" => SoundRecipes.ToggleSelect(),
        "deselect" => SoundRecipes.ToggleDeselect(),
        "error" => SoundRecipes.Error(),
        "info" => SoundRecipes.Info(),
        "item" => SoundRecipes.NewItem(),
        "axe" => SoundRecipes.Axe(),
        _ => MusicRecipe.BackgroundTrack(),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void EverySoundIsAudibleFiniteAndNeverClips(string name)
    {
        var samples = Make(name);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.1f, "the sound is (nearly) silent");
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var track = MusicRecipe.BackgroundTrack();
        Assert.Equal(Synth.Samples(MusicRecipe.LoopSeconds), track.Length);
        // Notes ringing past the end continue at the start, and every onset has an attack: no click at the seam.
        Assert.True(MathF.Abs(track[0] - track[^1]) < 0.02f);
    }
}
