using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Pictures by name, for configuration that names its icon (an item's <c>sprite</c>). Unknown names give null,
/// which an image draws as its plain colour.
/// </summary>
public static class Icons
{
    private static readonly Dictionary<string, Picture> byName = new();

    static Icons()
    {
        Register("item_diamond", new DiamondPicture());
        Register("item_heal_potion", new PotionPicture());
        Register("item_dragon_fruit", new DragonFruitPicture());
        Register("item_dynamite", new DynamitePicture());
        Register("icon_victory", new VictoryIconPicture());
        Register("icon_defeat", new DefeatIconPicture());
        Register("marker", new MarkerPicture());
    }

    public static void Register(string name, Picture picture) => byName[name] = picture;

    public static Picture Get(string name) => name != null && byName.TryGetValue(name, out var p) ? p : null;
}
