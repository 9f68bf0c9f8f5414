/*
 * Builds the widget tree of the governor window and stores the parts that change later in the
 * fields of GovernorContent and GovernorEntry. Open passes Build to GovernorContent.Show together
 * with the castle; Build fills the window's root object and leaves behind a template through which
 * BuildEntry makes one entry per call. Positions count down from the top edge, and those anchored
 * at y = 1 use negative offsets from the bottom. Labels created with empty text, and the effect
 * picture, get no content here.
 */
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The governor ("King") window's content: the castle's governor at the top, the scrolling pool below, the
/// hire button with its price at the bottom; and the entry that shows one governor.
/// </summary>
public static class GovernorContentTemplate
{
    public const float WIDTH = 460;
    /// <summary>Short enough that the window's title ribbon stays clear of the top bar.</summary>
    public const float HEIGHT = 600;
    public const float ENTRY_HEIGHT = 116;
    /// <summary>The pool's panel: two governors at a time, the rest scroll.</summary>
    public const float LIST_HEIGHT = 2 * ENTRY_HEIGHT + 28;

    /// <summary>Opens the governor window of a castle: what the castle's governor button calls.</summary>
    public static void Open(City city) => GovernorContent.Show(Build, city);

    public static GovernorContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var content = obj.AddComponent<GovernorContent>();
        content.windowTemplate = WindowTemplate.Build;
        // The template takes only the new object, so the lambda captures this window's content and
        // hands it to each entry as its owner.
        content.entryTemplate = entry => BuildEntry(entry, content);

        ScreenTemplateParts.Text(obj, "lblCurrent", "Governor of this castle", 0, 30, 22);
        content.currentContent = ShellWidgets.Place(obj, "currentContent", new Vector2(0.5f, 0), new Vector2(0, 34),
            new Vector2(WIDTH, ENTRY_HEIGHT), new Vector2(0.5f, 0));
        // Takes the same strip as currentContent, from 34 to 34 + 116 = 150, so either can stand
        // there without moving the rest. Both are left active here; this method does not choose
        // between them.
        var noCurrent = ScreenTemplateParts.Panel(obj, "noCurrentContent", 34, ENTRY_HEIGHT);
        content.noCurrentContent = noCurrent;
        var seat = ShellWidgets.Place(noCurrent.GameObject, "Icon", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(76, 76),
            new Vector2(0, 0.5f));
        ShellWidgets.AddImage(seat, new ScreenIcon(ScreenIcon.NO_GOVERNOR));
        // The left inset clears the seat icon: 16 of margin + 76 of icon + 12 of gap = 104.
        var noCurrentText = ShellWidgets.Stretch(noCurrent.GameObject, "Text", 104, 8, 12, 8);
        ShellWidgets.AddLabel(noCurrentText, "This castle has no governor.\nHire one or assign one from the list.", 19,
            ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);

        ScreenTemplateParts.Text(obj, "lblList", "Available governors", 160, 30, 22);
        var listParent = ScreenTemplateParts.Panel(obj, "listParent", 194, LIST_HEIGHT);
        content.listParent = listParent;
        // The inset of 8 leaves 260 - 16 = 244 units of height: two entries of 116 and 12 units
        // over for spacing. A change to ENTRY_HEIGHT carries through LIST_HEIGHT, a change to this
        // inset does not.
        var list = ShellWidgets.Stretch(listParent.GameObject, "listContent", 8, 8, 8, 8);
        // Clips entries scrolled beyond the list's rectangle. The scroll bar below is therefore a
        // child of the panel and not of this list, where the mask would cut it off.
        list.GameObject.AddComponent<RectMask>();
        var scroller = list.GameObject.AddComponent<ScrollList>();
        content.listContent = list;
        // In the panel's right margin, beside the entries.
        var bar = ShellWidgets.Place(listParent.GameObject, "scrollBar", new Vector2(1, 0), new Vector2(-2, 8), new Vector2(5, 40), new Vector2(1, 0));
        // The bar's right edge is 2 units inside the panel and the bar is 5 wide, so it covers
        // units 2 to 7 of the 8-unit margin and touches no entry.
        var barImage = ShellWidgets.AddImage(bar, null, ShellWidgets.TEXT_DARK.WithAlpha(0.45f));
        barImage.CornerRadius = 2.5f;
        barImage.RaycastTarget = false;
        scroller.bar = bar;
        // Hidden from the start; the scroller already holds the reference it needs to show, size
        // and move it.
        bar.GameObject.SetActive(false);
        // Has the same top and height as listParent, so the message for an empty pool fills
        // exactly the place of the list.
        var none = ScreenTemplateParts.Panel(obj, "noGovernorsContent", 194, LIST_HEIGHT);
        content.noGovernorsContent = none;
        var noneText = ShellWidgets.Stretch(none.GameObject, "Text", 20, 20, 20, 20);
        ShellWidgets.AddLabel(noneText, "No governors are waiting for a castle.\nHire a new one!", 21, ShellWidgets.TEXT_DARK);

        // The price sits above the button, so that it stays readable while the button is greyed.
        content.hirePriceText = ScreenTemplateParts.Pill(obj, "hirePriceText", new ScreenIcon(ScreenIcon.COIN), new Vector2(0.5f, 1),
            new Vector2(0, -112), new Vector2(190, 40), 24);
        content.hireButton = ShellWidgets.AddButton(obj, "hireButton", "", ShellWidgets.GREEN_BUTTON, new Vector2(0.5f, 1),
            new Vector2(0, -40), new Vector2(300, 76));
        // The button is created without a caption, and this separate label replaces it, so that
        // content.hireText can be changed while the window is open.
        var caption = ShellWidgets.Stretch(content.hireButton.GameObject, "hireText", 8, 0, 8, 5);
        content.hireText = ShellWidgets.AddLabel(caption, "Hire", 28, Color.WHITE);
        content.hireText.WordWrap = false;
        // A press on the enabled button runs Hire. A press on the greyed one arrives through
        // OnDisabledClick and runs HireClick instead, so both listeners are needed for the button
        // to answer in either state.
        content.hireButton.OnClick.AddListener(content.Hire);
        content.hireButton.OnDisabledClick.AddListener(content.HireClick);
        // As a child of the button, the marker moves and hides with it.
        content.hireMarker = MarkerTemplate.Build(content.hireButton.GameObject, "hireMarker", Vector2.Zero);
        return content;
    }

    /// <summary>One governor: its effect's picture, its description, the progress of its effect and its button.</summary>
    public static GovernorEntry BuildEntry(SceneObject obj, GovernorContent owner)
    {
        // The width of 460 - 16 = 444 leaves 8 units on each side when the entry is centred in a
        // parent of the window's width, such as currentContent.
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(WIDTH - 16, ENTRY_HEIGHT),
            new Vector2(0.5f, 0));
        var entry = obj.AddComponent<GovernorEntry>();
        entry.governorContent = owner;
        entry.animator = obj.AddComponent<Animator>();
        entry.animator.Controller = ScreenTemplateParts.FlashAnimation;

        var back = ShellWidgets.Stretch(obj, "Back");
        var backImage = ShellWidgets.AddImage(back, null, ShellArt.PARCHMENT);
        backImage.CornerRadius = 14;
        backImage.OutlineThickness = 2;
        backImage.OutlineColor = ShellArt.OUTLINE;

        var badge = ShellWidgets.Place(obj, "Badge", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        var badgeImage = ShellWidgets.AddImage(badge, null, ShellArt.PARCHMENT_DARK);
        entry.effectTooltip = badge.GameObject.AddComponent<Tooltip>();
        // Half of the badge's 80 units, which turns the square into a circle; change it together
        // with the size.
        badgeImage.CornerRadius = 40;
        badgeImage.OutlineThickness = 2;
        badgeImage.OutlineColor = ShellArt.GOLD_DARK;
        var icon = ShellWidgets.Place(badge.GameObject, "effectImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        entry.effectImage = ShellWidgets.AddImage(icon, null);

        // Starts 10 units right of the badge, which ends at x = 10 + 80 = 90, and ends at y = 7 +
        // 70 = 77, just above the progress bar's position at y = 82.
        var text = ShellWidgets.Place(obj, "text", Vector2.Zero, new Vector2(100, 7), new Vector2(230, 70), Vector2.Zero);
        entry.text = ShellWidgets.AddLabel(text, "", 16, ShellWidgets.TEXT_DARK, TextAnchor.UpperLeft);

        entry.progressBar = BarTemplate.BuildProgressBar(obj, "progressBar", new Color(0.08f, 0.58f, 0.72f), new Vector2(100, 82),
            new Vector2(222, 26));
        // The secondary bar may be null by its type. This entry relies on BuildProgressBar
        // creating one; without it this line would throw while the entry is built.
        entry.progressBar.secondaryBar!.Color = new Color(0.55f, 0.58f, 0.64f);
        var progress = ShellWidgets.Stretch(entry.progressBar.GameObject, "progressText", 6, 0, 6, 1);
        entry.progressText = ShellWidgets.AddLabel(progress, "", 15, Color.WHITE);
        entry.progressText.WordWrap = false;

        entry.assignButton = ShellWidgets.AddButton(obj, "assignButton", "Assign", ShellWidgets.BLUE_BUTTON, new Vector2(1, 0.5f),
            new Vector2(-58, 0), new Vector2(104, 56), 22);
        entry.assignButton.OnClick.AddListener(entry.Assign);
        entry.assignButton.OnDisabledClick.AddListener(entry.AssignClick);
        // Shares its position and size with assignButton, so the two are alternatives for one
        // spot. Both are left active here, and each has its own pair of listeners for enabled and
        // greyed presses.
        entry.unassignButton = ShellWidgets.AddButton(obj, "unassignButton", "Unassign", ShellWidgets.RED_BUTTON, new Vector2(1, 0.5f),
            new Vector2(-58, 0), new Vector2(104, 56), 19);
        entry.unassignButton.OnClick.AddListener(entry.Unassign);
        entry.unassignButton.OnDisabledClick.AddListener(entry.UnassignClick);
        return entry;
    }
}
