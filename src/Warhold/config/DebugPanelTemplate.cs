/*
 * Builds the debug panel's widgets in code and wires each press to a method of the DebugPanel
 * component. Build adds that component first, because the listeners below are bound to it, then
 * stores in its fields the widgets it works with later. Positions are fixed offsets in canvas
 * units, so moving or enlarging one row means checking its neighbours.
 */
using System.Numerics;
using Warhold.Devtools;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The debug panel's content: the furthest owned index with its step buttons, the timer and potion commands,
/// the developer switches, and the red button that leaves debug mode below them.
/// </summary>
public static class DebugPanelTemplate
{
    public const float WIDTH = SettingsContentTemplate.WIDTH;
    /// <summary>
    /// Must hold the whole stack: the switches end at 316 + 160 = 476, and the leave button,
    /// centred 42 above the bottom edge, spans 524 to 592.
    /// </summary>
    public const float HEIGHT = 600;

    /// <summary>The steps of the frontier buttons, left to right.</summary>
    public static readonly int[] STEPS = { -10, -1, 1, 10 };

    public static DebugPanel Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var panel = obj.AddComponent<DebugPanel>();
        panel.windowTemplate = WindowTemplate.Build;

        // Holds everything except the leave button, which hangs directly on the root and so
        // doesn't depend on this object.
        var controls = ShellWidgets.Stretch(obj, "controls").GameObject;
        panel.controls = controls;
        ScreenTemplateParts.Text(controls, "lblPoiLevel", "Furthest owned point", 0, 28, 22);
        var level = ScreenTemplateParts.Panel(controls, "poiLevelPanel", 32, 54);
        var levelText = ShellWidgets.Stretch(level.GameObject, "poiLevel", 8, 0, 8, 2);
        panel.poiLevel = ShellWidgets.AddLabel(levelText, "0", 36, ShellWidgets.TEXT_DARK);
        panel.poiLevel.WordWrap = false;

        const float stepWidth = 98, stepGap = 10;
        // Centre of the first button, so that the row is centred: four steps give -3 * 108 / 2 =
        // -162, then -54, 54 and 162.
        var left = -(STEPS.Length - 1) * (stepWidth + stepGap) / 2;
        for (var i = 0; i < STEPS.Length; i++)
        {
            var step = STEPS[i];
            // A negative step brings its own minus sign; only a positive one needs its plus added.
            var caption = step > 0 ? "+" + step : step.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = ShellWidgets.AddButton(controls, "cmdStep" + caption, caption, ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
                new Vector2(left + i * (stepWidth + stepGap), 126), new Vector2(stepWidth, 56), 24);
            // The variable is declared inside the loop, so each listener keeps its own step;
            // capturing i instead would leave all of them with its final value.
            button.OnClick.AddListener(() => panel.ChangeMaxOwnedPOI(step));
        }

        ScreenTemplateParts.GoldButton(controls, "cmdUnlockTimers", "Unlock timers", new Vector2(0.5f, 0),
            new Vector2(0, 204), new Vector2(320, 60), 24).OnClick.AddListener(panel.UnlockTimers);
        ShellWidgets.AddButton(controls, "cmdAddPotion", "Add potion", ShellWidgets.GREEN_BUTTON, new Vector2(0.5f, 0),
            new Vector2(0, 274), new Vector2(320, 60), 24).OnClick.AddListener(panel.AddPotion);

        var switches = ScreenTemplateParts.Panel(controls, "Switches", 316, 160);
        panel.toggleAutoSave = SettingsContentTemplate.Switch(switches.GameObject, "toggleAutoSave", "Auto save", 12);
        panel.toggleMoreIncome = SettingsContentTemplate.Switch(switches.GameObject, "toggleMoreIncome", "More income", 84);

        panel.closeButton = ShellWidgets.AddButton(obj, "closeButton", "Leave debug mode", ShellWidgets.RED_BUTTON, new Vector2(0.5f, 1),
            new Vector2(0, -42), new Vector2(320, 68), 24);
        panel.closeButton.OnClick.AddListener(panel.Close);
        return panel;
    }
}
