/*
 * Assembles widgets by creating scene objects, attaching components and returning the component a
 * caller goes on to use. ScreenCanvas starts from the scene; the other methods add a child to a
 * given parent. Rect is the base of Panel and Label, while Button and TextInput put a Caption on a
 * Panel, and Toggle combines a Rect row, two Panels and a Label. No state is kept between calls
 * and no listeners are bound, so callers attach to the returned control's events themselves.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>Builds common widgets in the flat style of the game: cards, labels, rounded buttons, toggles, text fields.</summary>
public static class WidgetFactory
{
    public static readonly Color INK = new(0.08f, 0.09f, 0.12f);
    public static readonly Color CARD = new(0.13f, 0.16f, 0.23f, 0.94f);
    public static readonly Color BUTTON = new(0.22f, 0.45f, 0.85f);
    public static readonly Color TEXT = new(0.95f, 0.96f, 0.98f);

    /// <summary>A screen-space canvas at the root of the scene.</summary>
    public static Canvas ScreenCanvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty widget placed in its parent.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = parent.CreateChild(name);
        var a = anchor ?? Vector2.Zero;
        return obj.AddComponent<RectTransform>().Place(a, position, size);
    }

    /// <summary>A rounded, outlined panel.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float radius = 14)
    {
        var rt = Rect(parent, name, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.OutlineThickness = 2;
        image.OutlineColor = INK;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 22,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var rt = Rect(parent, name, position, size);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TEXT;
        return label;
    }

    /// <summary>A label filling its whole parent.</summary>
    public static Label Caption(SceneObject parent, string text, float fontSize = 22, Color? color = null)
    {
        var obj = parent.CreateChild("Text");
        obj.AddComponent<RectTransform>().Stretch(6, 2, 6, 2);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color ?? TEXT;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A rounded button with a caption and the squeeze animation.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color? color = null)
    {
        // Half the height caps the radius so that the corners of a low button cannot overlap:
        // height 24 gives 12, and from height 32 up it stays 16.
        var image = Panel(parent, name, position, size, color ?? BUTTON, MathF.Min(size.Y / 2, 16));
        var obj = image.GameObject;
        // The font shrinks with the button: height 40 gives 19.2, and from height 50 up it stays
        // 24.
        Caption(obj, caption, MathF.Min(24, size.Y * 0.48f));
        // The controller's triggers carry the names Selectable.VisualState returns; renaming one
        // side alone would stop the animation.
        obj.AddComponent<Animator>().Controller = ButtonAnimations.CreateController();
        return obj.AddComponent<Button>();
    }

    /// <summary>A check box with a caption on its right.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, Vector2 position, float width, bool isOn)
    {
        var rt = Rect(parent, name, position, new Vector2(width, 36));
        var obj = rt.GameObject;
        // The box is centred in the 36-high row (2 + 32 + 2), and the check mark below in the box
        // (7 + 18 + 7).
        var box = Panel(obj, "Box", new Vector2(0, 2), new Vector2(32, 32), new Color(0.9f, 0.92f, 0.96f), 8);
        var check = Panel(box.GameObject, "Checkmark", new Vector2(7, 7), new Vector2(18, 18), new Color(0.2f, 0.7f, 0.35f), 5);
        check.OutlineThickness = 0;
        // The caption starts 12 past the 32-wide box and takes the remaining width, so the row
        // must be wider than 44.
        Label(obj, "Label", caption, new Vector2(44, 0), new Vector2(width - 44, 36), 21);
        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = check.GameObject;
        // Runs after Checkmark is assigned, because it also shows or hides the mark; setting IsOn
        // to false would return early and leave the mark as created.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static TextInput TextInput(SceneObject parent, string name, string placeholder, Vector2 position, Vector2 size)
    {
        var image = Panel(parent, name, position, size, new Color(0.95f, 0.96f, 0.98f), 10);
        var obj = image.GameObject;
        var input = obj.AddComponent<TextInput>();
        input.Placeholder = placeholder;
        var text = Caption(obj, "", 22, INK);
        // Caption names every object "Text", so the two labels are given distinct names here.
        text.GameObject.Name = "Text";
        text.Alignment = TextAnchor.MiddleLeft;
        var hint = Caption(obj, placeholder, 22, new Color(0.45f, 0.48f, 0.55f));
        hint.GameObject.Name = "Placeholder";
        hint.Alignment = TextAnchor.MiddleLeft;
        // Both labels get the same wider side insets in place of Caption's 6, so the placeholder
        // lines up with the typed text.
        text.GameObject.GetComponent<RectTransform>()!.Stretch(12, 2, 12, 2);
        hint.GameObject.GetComponent<RectTransform>()!.Stretch(12, 2, 12, 2);
        input.TextLabel = text;
        input.PlaceholderLabel = hint;
        return input;
    }
}
