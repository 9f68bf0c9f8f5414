using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The bar across the bottom: the settings, the prestige window once the eleventh castle is owned, and the
/// world map; prestige and world map step aside while a battle is open.
/// </summary>
public sealed class BottomBar : Component
{
    public const int PRESTIGE_CITY_INDEX = 10;

    public GameLoader? gameLoader;
    public Func<SceneObject, SettingsContent>? settingsTemplate;
    public Func<SceneObject, GetPrestigeContent>? prestigeTemplate;
    // Set by the template that builds this object, before Awake.
    public Button cmdSettings = null!;
    public Button? cmdPrestige;
    public Button? cmdWorldMap;

    private Game? Game => gameLoader?.Game;

    /// <summary>Whether the world shows the prestige button: its eleventh castle owned and no battle open.</summary>
    public static bool ShowsPrestige(Game g)
    {
        var cities = g.Map.Cities;
        return cities.Length > PRESTIGE_CITY_INDEX && cities[PRESTIGE_CITY_INDEX].IsOwned && !IsBattleOpen(g);
    }

    private static bool IsBattleOpen(Game g) => g.battlefield != null && g.battlefield.IsOpen;

    /// <summary>Every frame: which of the buttons are shown.</summary>
    public override void Update()
    {
        var g = Game;
        if (g == null) return;
        cmdPrestige?.GameObject.SetActiveUI(ShowsPrestige(g));
        cmdWorldMap?.GameObject.SetActiveUI(!IsBattleOpen(g));
    }

    public void ShowSettings()
    {
        if (settingsTemplate != null) SettingsContent.Show(settingsTemplate, Scene, gameLoader);
    }

    public void ShowPrestigeWindow()
    {
        if (gameLoader is { Game: { } g } loader && prestigeTemplate != null) GetPrestigeContent.show(prestigeTemplate, g, loader);
    }

    /// <summary>Opens the world map over this world, or goes back from it.</summary>
    public void ToggleMapView()
    {
        var g = Game;
        var map = WorldMap.current;
        if (g == null || map == null) return;
        if (map.IsOpened(g)) g.ViewSpotController.Pop();
        else map.Show(g);
    }
}
