/*
 * Builds the settings window's content in code: it lays out the rows on the given object, creates
 * a SettingsContent there and fills that component's fields with the controls. Build is the entry
 * point and sets the root's size before anything measures it; Switch and FrameRateChoice add the
 * rows of the first panel, and Rounded and Knob draw the switches' parts. Rows have fixed places
 * counted from the top, so a change in one height means moving what lies below. The behaviour
 * lives in SettingsContent, whose methods the buttons call and whose template fields receive the
 * builders of further windows.
 */
using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The settings ("Menu") window: version and installation id, four switches, the background frame rate, the two
/// links, the backups and the keys. Its rows scroll inside it once they outgrow its height.
/// </summary>
public static class SettingsContentTemplate
{
    public const float WIDTH = 440;
    /// <summary>
    /// Height of the visible part, not of all rows: the keys panel ends at 590 + 232 = 822, so the
    /// last 250 units are reached by scrolling.
    /// </summary>
    public const float HEIGHT = 572;

    /// <summary>The keys and buttons the game answers to, as the settings window lists them.</summary>
    public const string KEYS =
        "Tab, Shift+Tab: next, previous control\n" +
        "Enter: press it    Escape: back\n" +
        "Space: strike in battle\n" +
        "Arrows, Page Up, Page Down: scroll the map\n" +
        "Home: capital    End: next target\n" +
        "F11, Alt+Enter: fullscreen    M: sound off, on\n" +
        "Gamepad: d-pad moves, A presses, B back,\nleft stick scrolls the map";

    private static readonly Color TRACK_OFF = new(0.62f, 0.58f, 0.52f);
    private static readonly Color TRACK_ON = new(0.30f, 0.66f, 0.26f);

    public static SettingsContent Build(SceneObject obj)
    {
        // Must come first: Text and Panel take their width from this object's RectTransform and
        // fall back to a fixed 440 without one, so a changed WIDTH would not reach them.
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        obj.AddComponent<RectMask>();
        // The rows keep their own places (the links share one); the list only shifts them.
        obj.AddComponent<ScrollList>().stack = false;
        var content = obj.AddComponent<SettingsContent>();
        // The template fields take the build methods themselves, not their results, so none of
        // those windows is built here.
        content.windowTemplate = WindowTemplate.Build;
        content.feedbackAddress = ContactAddresses.FEEDBACK_MAIL;
        content.privacyHost = ContactAddresses.PRIVACY_HOST;

        // Version and id start out empty; the labels are stored in the content so that their text
        // can be set later.
        content.textVersion = ScreenTemplateParts.Text(obj, "textVersion", "", 4, 32, 22);
        content.textGUID = ScreenTemplateParts.Text(obj, "textGUID", "", 36, 26, 15, color: ShellWidgets.TEXT_DARK.WithAlpha(0.65f));
        // The id has a single line of 26 units, and the switches panel starts at 74, so a wrapped
        // second line would run towards it.
        content.textGUID.WordWrap = false;

        // Rows 66 apart, so five fit between the bars.
        var switches = ScreenTemplateParts.Panel(obj, "Switches", 74, 348);
        content.toggleFOW = Switch(switches.GameObject, "toggleFOW", "Fog of war", 10);
        content.toggleMusic = Switch(switches.GameObject, "toggleMusic", "Background music", 76);
        content.toggleSound = Switch(switches.GameObject, "toggleSound", "Interface sounds", 142);
        FrameRateChoice(switches.GameObject, content, 208);
        // The last row ends at 274 + 64 = 338, which leaves the same 10 units below it in the 348
        // high panel as above the first. A sixth row needs a taller panel and a shift of
        // everything under it.
        content.toggleMusicMinimised = Switch(switches.GameObject, "toggleMusicMinimised", "Music when minimised", 274);

        // The two links share a row, so the backups fit below them.
        var feedback = ShellWidgets.AddButton(obj, "cmdFeedback", "Send feedback", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(-108, 458), new Vector2(206, 68), 23);
        feedback.OnClick.AddListener(content.SendFeedback);
        // Mirrors the feedback button: centres at -108 and 108 with a width of 206 leave a gap of
        // 10 between the two.
        var privacy = ShellWidgets.AddButton(obj, "cmdPrivacy", "Privacy policy", ShellWidgets.BLUE_BUTTON, new Vector2(0.5f, 0),
            new Vector2(108, 458), new Vector2(206, 68), 23);
        privacy.OnClick.AddListener(content.ShowPrivacyPolicy);
        content.backupsTemplate = SaveListTemplates.BuildBackups;
        // Three gold buttons in a row: the windows the menu leads to.
        var backups = ScreenTemplateParts.GoldButton(obj, "cmdBackups", "Backups", new Vector2(0.5f, 0), new Vector2(-142, 540),
            new Vector2(136, 68), 22);
        backups.OnClick.AddListener(content.ShowBackups);
        content.statisticsTemplate = StatisticsContentTemplate.Build;
        // Centres 142 apart with a width of 136 leave gaps of 6, and the three buttons together
        // span 420 of the 440 units.
        var statistics = ScreenTemplateParts.GoldButton(obj, "cmdStatistics", "Statistics", new Vector2(0.5f, 0), new Vector2(0, 540),
            new Vector2(136, 68), 22);
        statistics.OnClick.AddListener(content.ShowStatistics);
        content.optionsTemplate = OptionsContentTemplate.Build;
        var options = ScreenTemplateParts.GoldButton(obj, "cmdOptions", "Options", new Vector2(0.5f, 0), new Vector2(142, 540),
            new Vector2(136, 68), 22);
        options.OnClick.AddListener(content.ShowOptions);

        var keys = ScreenTemplateParts.Panel(obj, "Keys", 590, 232);
        var title = ShellWidgets.Place(keys.GameObject, "lblTitle", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(WIDTH - 24, 30), new Vector2(0.5f, 0));
        ShellWidgets.AddLabel(title, "Keys", 22, ShellWidgets.TEXT_DARK);
        // The text box runs from 40 to 224 inside the panel's 232. KEYS has eight lines, so each
        // gets 23 units at font size 17; another line needs more height here and in the panel.
        var list = ShellWidgets.Place(keys.GameObject, "lblKeys", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(WIDTH - 28, 184), new Vector2(0.5f, 0));
        ShellWidgets.AddLabel(list, KEYS, 17, ShellWidgets.TEXT_DARK, TextAnchor.UpperLeft);
        return content;
    }

    // A row with its caption and a sliding switch; the green track with the knob on the right is the toggle's checkmark.
    public static Toggle Switch(SceneObject parent, string name, string caption, float top)
    {
        // The row's width comes from WIDTH, not from the parent: 416 units, which suits a parent
        // about as wide as this window.
        var row = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(WIDTH - 24, 64), new Vector2(0.5f, 0));
        // Fully transparent, yet it takes the pointer, so a press anywhere on the row works the
        // switch and not just one on the track.
        var hit = ShellWidgets.AddImage(row, null, Color.WHITE.WithAlpha(0));
        hit.RaycastTarget = true;
        var label = ShellWidgets.Place(row.GameObject, "Label", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(270, 50), new Vector2(0, 0.5f));
        ShellWidgets.AddLabel(label, caption, 24, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);

        var track = ShellWidgets.Place(row.GameObject, "Track", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(96, 46), new Vector2(1, 0.5f));
        Rounded(track, TRACK_OFF);
        // The resting knob on the left belongs to the grey track and is never moved or hidden; the
        // green track simply covers it.
        Knob(track.GameObject, new Vector2(0, 0.5f), new Vector2(4, 0));
        // Stretched over the whole track and added after the left knob, so when shown it hides the
        // off state completely. It carries its own knob on the right.
        var on = ShellWidgets.Stretch(track.GameObject, "Checkmark");
        Rounded(on, TRACK_ON);
        Knob(on.GameObject, new Vector2(1, 0.5f), new Vector2(-4, 0));
        on.GameObject.AddComponent<Animator>().Controller = SlideAnimation;
        on.GameObject.AddComponent<PlayOnShow>();

        var toggle = row.GameObject.AddComponent<Toggle>();
        row.GameObject.AddComponent<UIAudio>();
        // Handing over the green track as the checkmark ties its visibility to the toggle's value,
        // so no code here has to repaint the switch.
        toggle.Checkmark = on.GameObject;
        return toggle;
    }

    // A row with its caption and a button that names the choice and switches it.
    private static void FrameRateChoice(SceneObject parent, SettingsContent content, float top)
    {
        var row = ShellWidgets.Place(parent, "frameRate", new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(WIDTH - 24, 64), new Vector2(0.5f, 0));
        var label = ShellWidgets.Place(row.GameObject, "Label", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(290, 50), new Vector2(0, 0.5f));
        ShellWidgets.AddLabel(label, SettingsContent.FRAME_RATE_CAPTION, 21, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        // With its centre 64 from the row's right edge and a width of 104, the button ends 12
        // units inside the row, in line with the tracks of the switches.
        content.cmdFrameRate = ShellWidgets.AddButton(row.GameObject, "cmdFrameRate", SettingsContent.FRAME_RATE_NORMAL, ShellWidgets.BLUE_BUTTON,
            new Vector2(1, 0.5f), new Vector2(-64, 0), new Vector2(104, 50), 22);
        // The caption label is made by AddButton, so it can be looked up only after that call; the
        // content keeps it to rename the choice.
        content.lblFrameRate = content.cmdFrameRate.GetComponentInChildren<Label>();
        content.cmdFrameRate.OnClick.AddListener(content.SwitchBackgroundFrameRate);
    }

    private static void Rounded(RectTransform rect, Color color)
    {
        var image = ShellWidgets.AddImage(rect, null, color);
        // Half of the track's height of 46, which makes the ends full half circles; a different
        // height needs a new radius.
        image.CornerRadius = 23;
        image.OutlineThickness = 2;
        image.OutlineColor = ShellArt.OUTLINE;
        // Tracks and knobs let the pointer through, so the row's transparent image underneath
        // receives the press.
        image.RaycastTarget = false;
    }

    private static void Knob(SceneObject track, Vector2 anchor, Vector2 offset)
    {
        // The anchor doubles as the pivot, so the offset is the gap between the same edges of knob
        // and track: 4 from the left when off, -4 from the right when on. The knob's 38 in a track
        // of 46 leaves 4 above and below too.
        var knob = ShellWidgets.Place(track, "Knob", anchor, offset, new Vector2(38, 38), anchor);
        var image = ShellWidgets.AddImage(knob, null, Color.WHITE);
        image.CornerRadius = 19;
        image.OutlineThickness = 2;
        image.OutlineColor = ShellArt.OUTLINE;
        image.RaycastTarget = false;
    }

    // The green track fades and slides in each time it is shown, so a switch never jumps.
    private static AnimatorController SlideAnimation { get; } = BuildSlide();

    private static AnimatorController BuildSlide()
    {
        var controller = new AnimatorController("SwitchOn");
        // Both curves end at full opacity and zero offset, so the green track comes to rest
        // exactly over the grey one. It starts 14 units to the left, and its knob moves along as a
        // child.
        controller.AddState(new AnimationClip("On", 0.16f).Alpha(0, 0.2f).Alpha(0.16f, 1, Ease.Out)
            .Offset(0, new Vector2(-14, 0)).Offset(0.16f, Vector2.Zero, Ease.OutBack));
        return controller;
    }
}
