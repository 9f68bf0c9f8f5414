/*
 * Lays out the offer window and connects its button to an EarnItemContent component. Open hands
 * Build to EarnItemContent.Show as the template, and Build returns the component with its text,
 * icon, caption and button fields set. The icon gets no picture and its caption stays empty here,
 * so both need filling before the offer reads properly.
 */
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The earn-item window: what the bird brings, its picture on a plate, and the button that shows the break for it.</summary>
public static class EarnItemContentTemplate
{
    /// <summary>Opens the window in <paramref name="scene"/>: what a tapped bird calls.</summary>
    public static IItemOffer Open(Scene scene) => EarnItemContent.Show(Build, scene);

    public static EarnItemContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, 440, 420);
        var content = obj.AddComponent<EarnItemContent>();
        content.windowTemplate = WindowTemplate.Build;
        content.text = ScreenTemplateParts.Text(obj, "text", "A bird brings you a gift! Watch a short break to receive it.", 6, 64, 22);

        var plate = ScreenTemplateParts.Panel(obj, "Plate", 80, 200);
        // The corner radius of 68 is half of 136, which makes the glow a circle. Its centre lies
        // at 12 + 68 = 80, the same as the icon's 20 + 60; resize or move them together.
        var glow = ShellWidgets.Place(plate.GameObject, "Glow", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(136, 136), new Vector2(0.5f, 0));
        var glowImage = ShellWidgets.AddImage(glow, null, new Color(1f, 0.95f, 0.75f));
        glowImage.CornerRadius = 68;
        var icon = ShellWidgets.Place(plate.GameObject, "icon", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(120, 120), new Vector2(0.5f, 0));
        content.icon = ShellWidgets.AddImage(icon, null);
        content.icon.PreserveAspect = true;
        icon.GameObject.AddComponent<Animator>().Controller = ScreenTemplateParts.AppearAnimation;
        // Anchored to the plate's lower edge, it covers 150 to 190 of the 200 units, just below
        // the glow's end at 148.
        var label = ShellWidgets.Place(plate.GameObject, "iconText", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(400, 40),
            new Vector2(0.5f, 1));
        content.iconText = ShellWidgets.AddLabel(label, "", 28, ShellWidgets.TEXT_DARK);

        content.showAdButton = ScreenTemplateParts.GoldButton(obj, "showAdButton", "Watch and receive",
            new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(320, 80), 28);
        content.showAdButton.OnClick.AddListener(content.ShowAd);
        // A press while the button is disabled takes this separate route, so it doesn't reach
        // ShowAd.
        content.showAdButton.OnDisabledClick.AddListener(content.ShowAdClick);
        return content;
    }
}
