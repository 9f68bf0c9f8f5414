using System.Numerics;
using Warhold.Devtools;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>
/// The hidden buttons that unlock debug mode: see-through, silent and without press animation, in the two lower
/// corners of the top bar's band, beside and under the money and diamond displays, where nothing else takes a press.
/// Their canvas lies just above the top bar and below the debug bar, the windows and the toasts.
/// </summary>
public static class DebugPanelEnablerTemplate
{
    public const int SORT_ORDER = 25;

    /// <summary>Button indices in the order that unlocks debug mode: left, left, right, right, left, right.</summary>
    public static readonly int[] UNLOCK_SEQUENCE = { 0, 0, 1, 1, 0, 1 };

    /// <summary>Where the hidden buttons lie, by index: top-left corner and size, in canvas units from the top-left.</summary>
    public static readonly (Vector2 Position, Vector2 Size)[] BUTTONS =
    {
        (new Vector2(0, 70), new Vector2(120, 30)),
        (new Vector2(Screen.WIDTH - 120, 70), new Vector2(120, 30)),
    };

    public static DebugPanelEnabler Build(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var enabler = obj.AddComponent<DebugPanelEnabler>();
        DebugPanelEnabler.UnlockSequence = new List<int>(UNLOCK_SEQUENCE);
        for (var i = 0; i < BUTTONS.Length; i++)
        {
            var (position, size) = BUTTONS[i];
            var rect = obj.CreateChild("cmdHidden" + i).AddComponent<RectTransform>().Place(Vector2.Zero, position, size, Vector2.Zero);
            // Fully transparent but still a press target.
            rect.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
            var index = i;
            var button = rect.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => enabler.ButtonPressed(index));
            // A secret: neither the focus nor the hover gives it away.
            button.Focusable = false;
            button.ShowsHover = false;
        }
        return enabler;
    }
}
