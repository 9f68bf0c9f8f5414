using System.Numerics;
using Warhold.Devtools;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The debug bar: a dark strip with six small command buttons, just above the bottom bar over the map and under
/// the health panels during a battle, clear of the battle's heal and flee buttons. It sits above the bars and the
/// battle display (leaving a battle must stay reachable) and below the windows.
/// </summary>
public static class DebugBarTemplate
{
    public const int SORT_ORDER = 30;
    public const float HEIGHT = 48;
    /// <summary>Top edge of the strip over the map: its lower edge clear of the bottom bar's buttons.</summary>
    public const float MAP_TOP = Screen.HEIGHT - 114 - HEIGHT;
    /// <summary>Top edge of the strip during a battle: below the health panels.</summary>
    public const float BATTLE_TOP = 180;

    private static readonly Color STRIP = new(0.06f, 0.07f, 0.10f, 0.82f);
    private static readonly Color STRIP_EDGE = new(0.98f, 0.55f, 0.15f);

    public static DebugBar Build(SceneObject obj, GameLoader loader)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var bar = obj.AddComponent<DebugBar>();
        bar.gameLoader = loader;
        bar.cam = CameraController.Current;
        bar.debugPanelTemplate = DebugPanelTemplate.Build;
        bar.savegamesTemplate = DebugSavegamesTemplate.Build;

        bar.mapPosition = new Vector2(0, MAP_TOP);
        bar.battlePosition = new Vector2(0, BATTLE_TOP);
        var content = ShellWidgets.Place(obj, "content", new Vector2(0.5f, 0), bar.mapPosition, new Vector2(Screen.WIDTH - 8, HEIGHT),
            new Vector2(0.5f, 0));
        var strip = ShellWidgets.AddImage(content, null, STRIP);
        strip.CornerRadius = 12;
        strip.OutlineThickness = 2;
        strip.OutlineColor = STRIP_EDGE;
        bar.content = content.GameObject;

        var c = content.GameObject;
        Command(c, "cmdBattle", "Battle", ShellWidgets.RED_BUTTON, 0).OnClick.AddListener(bar.Battle);
        Command(c, "cmdSwitchBack", "Back", ShellWidgets.RED_BUTTON, 1).OnClick.AddListener(bar.SwitchBack);
        Command(c, "cmdSettings", "Panel", ShellWidgets.BLUE_BUTTON, 2).OnClick.AddListener(bar.ShowSettings);
        Command(c, "cmdSavegames", "Saves", ShellWidgets.BLUE_BUTTON, 3).OnClick.AddListener(bar.ShowSavegames);
        bar.cmdBuy = Command(c, "cmdBuy", "Buy", ShellWidgets.GOLD_BUTTON, 4);
        // White does not read on gold.
        bar.cmdBuy.GetComponentInChildren<Label>(true)!.Color = ShellWidgets.TEXT_DARK;
        bar.cmdBuy.OnClick.AddListener(bar.Buy);
        Command(c, "cmdMap", "Map", ShellWidgets.GREEN_BUTTON, 5).OnClick.AddListener(bar.OpenMap);
        return bar;
    }

    private const int COMMANDS = 6;
    private const float GAP = 4;

    private static Button Command(SceneObject strip, string name, string caption, Picture face, int slot)
    {
        var width = (Screen.WIDTH - 8 - 2 * GAP - (COMMANDS - 1) * GAP) / COMMANDS;
        var x = GAP + width / 2 + slot * (width + GAP);
        return ShellWidgets.AddButton(strip, name, caption, face, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, HEIGHT - 8), 18);
    }
}
