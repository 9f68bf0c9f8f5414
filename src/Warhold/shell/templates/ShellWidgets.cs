using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// Builders for the widgets of the shell's templates, in one style: rounded raised buttons that click and
/// dip when pressed (and go grey when not interactable), dark text on parchment, white text on colour.
/// </summary>
public static class ShellWidgets
{
    public static readonly Color TEXT_DARK = new(0.22f, 0.16f, 0.11f);

    public static readonly Picture BLUE_BUTTON = new ButtonPicture("button_blue", ShellArt.ROYAL_BLUE, ShellArt.ROYAL_BLUE_DARK);
    public static readonly Picture GREEN_BUTTON = new ButtonPicture("button_green", new Color(0.36f, 0.68f, 0.28f), new Color(0.20f, 0.44f, 0.14f));
    public static readonly Picture RED_BUTTON = new ButtonPicture("button_red", ShellArt.CRIMSON, ShellArt.CRIMSON_DARK);
    public static readonly Picture GOLD_BUTTON = new ButtonPicture("button_gold", ShellArt.GOLD, ShellArt.GOLD_DARK);

    /// <summary>A child with a rectangle placed at one anchor point.</summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    /// <summary>A child stretched over its parent, with insets.</summary>
    public static RectTransform Stretch(SceneObject parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var obj = parent.CreateChild(name);
        return obj.AddComponent<RectTransform>().Stretch(left, top, right, bottom);
    }

    public static Label AddLabel(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A short explanation shown when the pointer rests on <paramref name="obj"/>.</summary>
    public static Tooltip AddTooltip(SceneObject obj, string text)
    {
        var tip = obj.AddComponent<Tooltip>();
        tip.text = text;
        return tip;
    }

    public static Image AddImage(RectTransform rect, Picture? picture, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Picture = picture;
        image.Color = color ?? Color.WHITE;
        return image;
    }

    /// <summary>A raised button with a centred caption; it clicks through <see cref="UIAudio"/>.</summary>
    public static Button AddButton(SceneObject parent, string name, string? caption, Picture face, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 26)
    {
        var rect = Place(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        AddImage(rect, face);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UIAudio>();
        rect.GameObject.AddComponent<Animator>().Controller = ButtonAnimation;
        if (!string.IsNullOrEmpty(caption))
        {
            // The caption sits on the face, above the lip.
            var text = Stretch(rect.GameObject, "Text", 8, 0, 8, 5);
            // White does not read on gold.
            AddLabel(text, caption, fontSize, face == GOLD_BUTTON ? TEXT_DARK : Color.WHITE);
        }
        return button;
    }

    /// <summary>A round icon button (close, map arrows) of the given diameter.</summary>
    public static Button AddIconButton(SceneObject parent, string name, Picture face, Vector2 anchor, Vector2 position, float diameter)
    {
        var rect = Place(parent, name, anchor, position, new Vector2(diameter, diameter), new Vector2(0.5f, 0.5f));
        AddImage(rect, face);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UIAudio>();
        rect.GameObject.AddComponent<Animator>().Controller = ButtonAnimation;
        return button;
    }

    /// <summary>The platform's press squeeze, shared by every shell button.</summary>
    public static AnimatorController ButtonAnimation { get; } = ButtonAnimations.CreateController();
}
