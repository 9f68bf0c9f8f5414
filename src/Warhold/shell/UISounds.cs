using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The interface sounds and the music, synthesized once per run on first use.</summary>
public static class UISounds
{
    private static SoundClip buttonClick, toggleSelect, toggleDeselect, error, info, newItem, axe, music;

    public static SoundClip ButtonClick => buttonClick ??= Make("button_click", SoundRecipes.ButtonClick());
    public static SoundClip ToggleSelect => toggleSelect ??= Make("toggle_select", SoundRecipes.ToggleSelect());
    public static SoundClip ToggleDeselect => toggleDeselect ??= Make("toggle_deselect", SoundRecipes.ToggleDeselect());
    public static SoundClip Error => error ??= Make("error", SoundRecipes.Error());
    public static SoundClip Info => info ??= Make("info", SoundRecipes.Info());
    public static SoundClip NewItem => newItem ??= Make("new_item", SoundRecipes.NewItem());
    public static SoundClip Axe => axe ??= Make("axe", SoundRecipes.Axe());
    public static SoundClip Music => music ??= Make("music", MusicRecipe.BackgroundTrack());

    private static SoundClip Make(string name, float[] samples) => new(name, samples, Synth.SAMPLE_RATE);
}
