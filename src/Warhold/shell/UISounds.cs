using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The interface sounds and the music, synthesized once per run on first use.</summary>
public static class UISounds
{
    private static SoundClip buttonClick, toggleSelect, toggleDeselect, error, info, newItem, axe, music;

    public static SoundClip ButtonClick => Once(ref buttonClick, () => Make("button_click", SoundRecipes.ButtonClick()));
    public static SoundClip ToggleSelect => Once(ref toggleSelect, () => Make("toggle_select", SoundRecipes.ToggleSelect()));
    public static SoundClip ToggleDeselect => Once(ref toggleDeselect, () => Make("toggle_deselect", SoundRecipes.ToggleDeselect()));
    public static SoundClip Error => Once(ref error, () => Make("error", SoundRecipes.Error()));
    public static SoundClip Info => Once(ref info, () => Make("info", SoundRecipes.Info()));
    public static SoundClip NewItem => Once(ref newItem, () => Make("new_item", SoundRecipes.NewItem()));
    public static SoundClip Axe => Once(ref axe, () => Make("axe", SoundRecipes.Axe()));
    public static SoundClip Music => Once(ref music, () => Make("music", MusicRecipe.BackgroundTrack()));

    private static SoundClip Make(string name, float[] samples) => new(name, samples, Synth.SAMPLE_RATE);

    // Clips are plain samples, shared by every host in the process; games side by side must all get the same one.
    private static SoundClip Once(ref SoundClip clip, Func<SoundClip> make) => LazyInitializer.EnsureInitialized(ref clip, make);
}
