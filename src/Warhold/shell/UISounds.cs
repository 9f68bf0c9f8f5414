using System.Diagnostics.CodeAnalysis;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The interface sounds, synthesized once per run on first use, each at the loudness of its family.</summary>
public static class UISounds
{
    private static SoundClip? buttonClick, toggleSelect, toggleDeselect, error, info, newItem;
    private static SoundSet? axe, coin;

    public static SoundClip ButtonClick => Once(ref buttonClick, () => SoundMaker.Make("button_click", SoundRecipes.ButtonClick(), SoundFamily.Interface));
    public static SoundClip ToggleSelect => Once(ref toggleSelect, () => SoundMaker.Make("toggle_select", SoundRecipes.ToggleSelect(), SoundFamily.Interface));
    public static SoundClip ToggleDeselect => Once(ref toggleDeselect, () => SoundMaker.Make("toggle_deselect", SoundRecipes.ToggleDeselect(), SoundFamily.Interface));
    public static SoundClip Error => Once(ref error, () => SoundMaker.Make("error", SoundRecipes.Error(), SoundFamily.Interface));
    public static SoundClip Info => Once(ref info, () => SoundMaker.Make("info", SoundRecipes.Info(), SoundFamily.Interface));
    public static SoundClip NewItem => Once(ref newItem, () => SoundMaker.Make("new_item", SoundRecipes.NewItem(), SoundFamily.Reward));

    /// <summary>Heard up to five times a second: eight takes, about ±4 % in pitch and ±1.5 dB in level.</summary>
    public static SoundSet Axe => Once(ref axe, () => SoundMaker.Takes("axe", 8, SoundRecipes.Axe, SoundFamily.Reward, 0.04f, 1.5f));

    /// <summary>Money arriving at the treasury: soft, at the interface's level, as it comes often.</summary>
    public static SoundSet Coin => Once(ref coin, () => SoundMaker.Takes("coin", 5, SoundRecipes.Coin, SoundFamily.Interface, 0.05f, 1.5f));

    /// <summary>Every clip by its name, the takes of a set numbered from the second (for export and measuring).</summary>
    public static IEnumerable<SoundClip> All()
    {
        yield return ButtonClick;
        yield return ToggleSelect;
        yield return ToggleDeselect;
        yield return Error;
        yield return Info;
        yield return NewItem;
        foreach (var take in Axe.Takes) yield return take;
        foreach (var take in Coin.Takes) yield return take;
    }

    // Sounds are plain samples, shared by every host in the process; games side by side must all get the same one.
    private static T Once<T>([NotNull] ref T? sound, Func<T> make) where T : class => LazyInitializer.EnsureInitialized(ref sound, make);
}
