using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The toast overlay above every window: a dark pill with the coloured text line, and below it the icon
/// card. Each slides down from under the top bar, holds, and fades out; neither takes presses.
/// </summary>
public static class ToastTemplate
{
    public const int SORT_ORDER = 300;
    public const float TEXT_SECONDS = 2.2f;
    public const float CARD_SECONDS = 3.2f;
    /// <summary>The bar across the top that the messages stay below, unless the scene names its own.</summary>
    public const float TOP_CLEARANCE = 100;
    /// <summary>The state of a channel while its message is on screen.</summary>
    public const string SHOW_STATE = "Show";

    /// <summary>The toast below a bar of <paramref name="topClearance"/> across the top of the screen.</summary>
    public static Toast Build(SceneObject obj, float topClearance)
    {
        var toast = Build(obj);
        toast.GetComponent<ToastPlacement>()!.topClearance = topClearance;
        return toast;
    }

    public static Toast Build(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;

        var line = ShellWidgets.Place(obj, "TextLine", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(490, 66), new Vector2(0.5f, 0.5f));
        var lineAnimator = line.GameObject.AddComponent<Animator>();
        lineAnimator.Controller = ShowAnimation("ToastText", TEXT_SECONDS);
        var pill = ShellWidgets.Stretch(line.GameObject, "Back");
        var pillImage = ShellWidgets.AddImage(pill, null, new Color(0.08f, 0.07f, 0.10f, 0.82f));
        pillImage.CornerRadius = 22;
        pillImage.OutlineThickness = 2;
        pillImage.OutlineColor = new Color(0.98f, 0.78f, 0.22f, 0.8f);
        pillImage.RaycastTarget = false;
        var text = ShellWidgets.Stretch(line.GameObject, "toastText", 20, 4, 20, 4);
        var toastText = ShellWidgets.AddLabel(text, "", 22, Color.WHITE);

        var card = ShellWidgets.Place(obj, "IconCard", new Vector2(0.5f, 0), new Vector2(0, 236), new Vector2(490, 132), new Vector2(0.5f, 0.5f));
        var cardAnimator = card.GameObject.AddComponent<Animator>();
        cardAnimator.Controller = ShowAnimation("ToastCard", CARD_SECONDS);
        var back = ShellWidgets.Stretch(card.GameObject, "Back");
        ShellWidgets.AddImage(back, new CardPicture()).RaycastTarget = false;
        var icon = ShellWidgets.Place(card.GameObject, "iconImage", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        var iconImage = ShellWidgets.AddImage(icon, null);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var title = ShellWidgets.Place(card.GameObject, "iconTitle", new Vector2(0, 0), new Vector2(134, 16), new Vector2(336, 40), Vector2.Zero);
        var iconTitle = ShellWidgets.AddLabel(title, "", 30, ShellArt.ROYAL_BLUE_DARK, TextAnchor.MiddleLeft);
        var body = ShellWidgets.Place(card.GameObject, "iconText", new Vector2(0, 0), new Vector2(134, 56), new Vector2(336, 64), Vector2.Zero);
        var iconText = ShellWidgets.AddLabel(body, "", 20, ShellWidgets.TEXT_DARK, TextAnchor.UpperLeft);

        var placement = obj.AddComponent<ToastPlacement>();
        placement.line = line;
        placement.card = card;
        placement.topClearance = TOP_CLEARANCE;

        var toast = obj.AddComponent<Toast>();
        toast.toastText = toastText;
        toast.toastAnimator = lineAnimator;
        toast.iconImage = iconImage;
        toast.iconTitle = iconTitle;
        toast.iconText = iconText;
        toast.iconAnimator = cardAnimator;
        toast.textControllers = (lineAnimator.Controller, ShowAnimation("ToastTextStill", TEXT_SECONDS, still: true));
        toast.cardControllers = (cardAnimator.Controller, ShowAnimation("ToastCardStill", CARD_SECONDS, still: true));
        toast.victoryIcon = new VictoryIconPicture();
        toast.defeatIcon = new DefeatIconPicture();
        toast.errorSound = UISounds.Error;
        toast.infoSound = UISounds.Info;
        toast.itemSound = UISounds.NewItem;
        return toast;
    }

    /// <summary>
    /// Hidden until "Show": then in (slide and fade), hold, out, and hidden again. "Show" again restarts it.
    /// A <paramref name="still"/> one only fades, for players who asked for reduced motion.
    /// </summary>
    public static AnimatorController ShowAnimation(string name, float seconds, bool still = false)
    {
        var controller = new AnimatorController(name);
        controller.AddState(new AnimationClip("Hidden", 0).Alpha(0, 0));
        var clip = new AnimationClip(SHOW_STATE, seconds)
            .Alpha(0, 0).Alpha(0.2f, 1, Ease.Out).Alpha(seconds - 0.4f, 1).Alpha(seconds, 0, Ease.In);
        if (!still)
        {
            clip.Offset(0, new Vector2(0, 46)).Offset(0.3f, Vector2.Zero, Ease.OutBack).Offset(seconds - 0.4f, Vector2.Zero)
                .Offset(seconds, new Vector2(0, 24), Ease.In)
                .Scale(0, 0.92f).Scale(0.3f, 1f, Ease.OutBack);
        }
        controller.AddState(clip);
        controller.OnTrigger(null, Toast.SHOW_TRIGGER, SHOW_STATE);
        controller.AfterClip(SHOW_STATE, "Hidden");
        return controller;
    }
}
