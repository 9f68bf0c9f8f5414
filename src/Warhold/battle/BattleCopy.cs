using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Copies of object trees for the battle: the floating-number templates and the attacked castle's picture.
/// Names, transforms, layout, labels, images, pictures, canvases and animators are copied with every setting of
/// theirs (a test holds each setting to it); any other drawing is echoed from its source, so a castle drawn by a
/// component of its own still shows in the battle.
/// </summary>
public static class BattleCopy
{
    /// <summary>A copy of <paramref name="template"/>'s object under <paramref name="parent"/>, returning the copied label.</summary>
    public static Label Widget(Label template, SceneObject parent) => Tree(template.GameObject, parent).GetComponent<Label>()!;

    /// <summary>Copies <paramref name="source"/> and everything below it under <paramref name="parent"/>.</summary>
    public static SceneObject Tree(SceneObject source, SceneObject parent)
    {
        var copy = parent.Scene.Instantiate(obj =>
        {
            Fill(source, obj);
            return obj;
        }, parent, source.Name);
        return copy;
    }

    private static void Fill(SceneObject source, SceneObject copy)
    {
        copy.LocalPosition = source.LocalPosition;
        copy.LocalScale = source.LocalScale;
        copy.LocalRotation = source.LocalRotation;
        foreach (var c in source.Components)
        {
            var made = CopyComponent(c, copy);
            if (made == null) continue;
            // A part switched off in the source stays off in the copy: a hidden shadow or a stopped animator.
            made.Enabled = c.Enabled;
            // The copies only show the battle; presses go to its own controls.
            if (made is Drawable drawing) drawing.RaycastTarget = false;
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroying) continue;
            Fill(child, copy.CreateChild(child.Name));
        }
        if (!source.ActiveSelf) copy.SetActive(false);
    }

    private static Component? CopyComponent(Component c, SceneObject copy)
    {
        switch (c)
        {
            case RectTransform rt:
                var r = copy.AddComponent<RectTransform>();
                r.AnchorMin = rt.AnchorMin;
                r.AnchorMax = rt.AnchorMax;
                r.Pivot = rt.Pivot;
                r.SizeDelta = rt.SizeDelta;
                r.AnchoredPosition = rt.AnchoredPosition;
                return r;
            case Canvas cv:
                var canvas = copy.AddComponent<Canvas>();
                canvas.RenderMode = cv.RenderMode;
                canvas.SortOrder = cv.SortOrder;
                canvas.WorldScale = cv.WorldScale;
                return canvas;
            case Label l:
                var label = copy.AddComponent<Label>();
                label.Text = l.Text;
                label.Color = l.Color;
                label.FontSize = l.FontSize;
                label.Alignment = l.Alignment;
                label.WordWrap = l.WordWrap;
                label.RichText = l.RichText;
                return label;
            case Image i:
                var image = copy.AddComponent<Image>();
                image.Picture = i.Picture;
                image.Color = i.Color;
                image.CornerRadius = i.CornerRadius;
                image.OutlineThickness = i.OutlineThickness;
                image.OutlineColor = i.OutlineColor;
                image.Fill = i.Fill;
                image.FillAmount = i.FillAmount;
                image.PreserveAspect = i.PreserveAspect;
                return image;
            case PictureRenderer p:
                var picture = copy.AddComponent<PictureRenderer>();
                picture.Picture = p.Picture;
                picture.Color = p.Color;
                picture.Size = p.Size;
                picture.Pivot = p.Pivot;
                picture.FlipX = p.FlipX;
                return picture;
            case TextShadow ts:
                var shadow = copy.AddComponent<TextShadow>();
                shadow.offset = ts.offset;
                shadow.edge = ts.edge;
                shadow.color = ts.color;
                return shadow;
            case RingImage ri:
                var ring = copy.AddComponent<RingImage>();
                ring.Color = ri.Color;
                ring.InnerRadius = ri.InnerRadius;
                ring.OuterRadius = ri.OuterRadius;
                ring.Outline = ri.Outline;
                ring.OutlineColor = ri.OutlineColor;
                ring.FillAmount = ri.FillAmount;
                return ring;
            case Drawable d:
                var echo = copy.AddComponent<DrawableEcho>();
                echo.source = d;
                return echo;
            case Animator a:
                var animator = copy.AddComponent<Animator>();
                animator.Controller = a.Controller;
                animator.Speed = a.Speed;
                return animator;
        }
        return null;
    }
}
