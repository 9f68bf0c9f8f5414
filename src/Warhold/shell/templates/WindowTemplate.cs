/*
 * Assembles a dialog from a dimmed backdrop and a card that carries a ribbon, an empty content
 * area and a close button. Build creates these parts first, then stores the title, content, card
 * and close button on a Window component and binds the close button to its Close method. The title
 * starts blank and the content area empty, to be filled by whoever opens the window.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The dialog window: a card centred on a darkened screen, a title ribbon, a round close button, and the
/// content area. The card pops in when the window is shown.
/// </summary>
public static class WindowTemplate
{
    /// <summary>
    /// Lies between the map arrows' canvas at 10 and the toast's at 300, which keeps toasts above
    /// an open dialog.
    /// </summary>
    public const int SORT_ORDER = 100;
    public static readonly Vector2 DEFAULT_CARD_SIZE = new(488, 640);

    public static Window Build(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        // The dim layer takes every press that misses the card, so nothing below reacts.
        var dim = ShellWidgets.Stretch(obj, "Dim");
        ShellWidgets.AddImage(dim, null, new Color(0.04f, 0.05f, 0.08f, 0.62f));
        dim.GameObject.AddComponent<Animator>().Controller = DimAnimation;
        dim.GameObject.AddComponent<SpanCanvasWidth>();

        var card = ShellWidgets.Place(obj, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, DEFAULT_CARD_SIZE);
        ShellWidgets.AddImage(card, new CardPicture());
        card.GameObject.AddComponent<Animator>().Controller = PopAnimation;

        // Centred 6 above the card's top edge, the 60-high ribbon reaches 24 into the card; the
        // content's top inset of 48 stays clear of it.
        var ribbon = ShellWidgets.Place(card.GameObject, "Ribbon", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(380, 60),
            new Vector2(0.5f, 0.5f));
        ShellWidgets.AddImage(ribbon, new RibbonPicture());
        var title = ShellWidgets.Stretch(ribbon.GameObject, "lblTitle", 16, 0, 16, 2);
        var lblTitle = ShellWidgets.AddLabel(title, "", 30, Color.WHITE);
        lblTitle.WordWrap = false;

        // At the default card size the insets leave 440 by 568, exactly as wide as the leave
        // dialog's panel.
        var content = ShellWidgets.Stretch(card.GameObject, "content", 24, 48, 24, 24);

        var window = obj.AddComponent<Window>();
        window.lblTitle = lblTitle;
        window.content = content;
        window.card = card;
        // The centre lies 10 inside the card's corner, so the radius of 31 overhangs it by 21 and
        // still clears the ribbon's end by 13.
        window.cmdClose = ShellWidgets.AddIconButton(card.GameObject, "cmdClose", new CloseButtonPicture(), new Vector2(1, 0),
            new Vector2(-10, 10), 62);
        window.cmdClose.OnClick.AddListener(window.Close);
        return window;
    }

    /// <summary>
    /// Both controllers are built once and shared by every window, so changing one affects all
    /// dialogs.
    /// </summary>
    private static AnimatorController DimAnimation { get; } = BuildDim();
    private static AnimatorController PopAnimation { get; } = BuildPop();

    private static AnimatorController BuildDim()
    {
        var controller = new AnimatorController("WindowDim");
        controller.AddState(new AnimationClip("Show", 0.18f).Alpha(0, 0).Alpha(0.18f, 1, Ease.Out));
        return controller;
    }

    private static AnimatorController BuildPop()
    {
        var controller = new AnimatorController("WindowPop");
        // The fade ends at 0.12, well before the scale settles at 0.28, so the overshoot of
        // OutBack is seen at full opacity.
        controller.AddState(new AnimationClip("Show", 0.28f)
            .Scale(0, 0.7f).Scale(0.28f, 1f, Ease.OutBack)
            .Alpha(0, 0).Alpha(0.12f, 1f, Ease.Out));
        return controller;
    }
}
