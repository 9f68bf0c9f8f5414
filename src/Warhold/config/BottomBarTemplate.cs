/*
 * Assembles the bottom bar on a scene object and returns the BottomBar component that handles its
 * clicks. Build adds that component before the buttons, since each button is stored in it and
 * bound to one of its methods. RoundButton gives the buttons one shape and height, so they differ
 * only in name, caption, icon, colours and horizontal offset.
 */
using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The bottom bar: a dark band with three round icon buttons, settings, prestige and the world map, each with its caption.</summary>
public static class BottomBarTemplate
{
    /// <summary>
    /// Equal to BattleTemplates.HUD_SORT_ORDER, so sort order alone puts neither canvas in front of
    /// the other.
    /// </summary>
    public const int SORT_ORDER = 20;
    public const float HEIGHT = 124;
    public const float BUTTON_SIZE = 86;

    private static readonly Color STEEL_LIP = new(0.20f, 0.33f, 0.52f);
    private static readonly Color VIOLET_LIP = new(0.34f, 0.16f, 0.56f);

    public static BottomBar Build(SceneObject obj, GameLoader loader)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var bar = obj.AddComponent<BottomBar>();
        bar.gameLoader = loader;
        // Both contents are handed over as methods, so building the bar creates neither of them.
        bar.settingsTemplate = SettingsContentTemplate.Build;
        bar.prestigeTemplate = PrestigeContentTemplate.Build;

        var band = ShellWidgets.Place(obj, "Band", new Vector2(0, 1), Vector2.Zero, new Vector2(Screen.WIDTH, HEIGHT - 20), new Vector2(0, 1));
        ShellWidgets.AddImage(band, new BarBandPicture(top: false));
        band.GameObject.AddComponent<SpanCanvasWidth>();

        bar.cmdSettings = RoundButton(obj, "cmdSettings", "Menu", ScreenIcon.GEAR, ScreenTemplateParts.STEEL_BLUE, STEEL_LIP, -180);
        bar.cmdSettings.OnClick.AddListener(bar.ShowSettings);
        bar.cmdPrestige = RoundButton(obj, "cmdPrestige", "Prestige", ScreenIcon.CROWN, ScreenTemplateParts.VIOLET, VIOLET_LIP, 0);
        bar.cmdPrestige.OnClick.AddListener(bar.ShowPrestigeWindow);
        // Starts hidden, which leaves the middle place empty until the button is activated.
        bar.cmdPrestige.GameObject.SetActive(false);
        bar.cmdWorldMap = RoundButton(obj, "cmdWorldMap", "World", ScreenIcon.GLOBE, ShellArt.MEADOW, ShellArt.MEADOW_DARK, 180);
        bar.cmdWorldMap.OnClick.AddListener(bar.ToggleMapView);
        return bar;
    }

    private static Button RoundButton(SceneObject parent, string name, string caption, string icon, Color fill, Color lip, float x)
    {
        var face = new RoundIconButtonPicture(name, new ScreenIcon(icon), fill, lip);
        // y counts down from the bottom edge: -124 / 2 - 8 puts the anchor point 70 units above
        // it.
        var button = ShellWidgets.AddIconButton(parent, name, face, new Vector2(0.5f, 1), new Vector2(x, -HEIGHT / 2 - 8), BUTTON_SIZE);
        // Hangs from the button's lower edge, overlapping it by 2 units; as the button's child it
        // hides along with it.
        var text = ShellWidgets.Place(button.GameObject, "Caption", new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(120, 24),
            new Vector2(0.5f, 0));
        var label = ShellWidgets.AddLabel(text, caption, 18, Color.WHITE);
        label.WordWrap = false;
        return button;
    }
}
