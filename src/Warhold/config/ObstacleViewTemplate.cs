using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Dresses an obstacle of the map: its intact and removed drawings and, above it, its overlay: the health bar,
/// the time left and the efficiency between a hint button and the advertisement button, or the notice that the
/// army is too weak to begin.
/// </summary>
public static class ObstacleViewTemplate
{
    public const float CANVAS_HEIGHT_ABOVE = 2.2f;
    public static readonly Vector2 CANVAS_SIZE = new(330, 130);

    private static readonly Vector2 CENTER = new(0.5f, 0.5f);
    private static readonly Picture AD_FACE = new ButtonPicture("button_ad", new Color(0.55f, 0.31f, 0.88f), new Color(0.34f, 0.16f, 0.60f));
    private static readonly Picture HINT_FACE = new RoundIconButtonPicture("button_hint", null, new Color(0.24f, 0.56f, 0.90f), ShellArt.ROYAL_BLUE_DARK);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    /// <summary>Turns <paramref name="poi"/> (a point of the map's story line) into an obstacle; returns its view.</summary>
    public static ObstacleView Build(SceneObject poi)
    {
        var view = poi.AddComponent<ObstacleView>();
        view.sprite = poi.CreateChild("sprite");
        view.sprite.AddComponent<ObstacleSketch>();
        view.spriteRemoved = poi.CreateChild("spriteRemoved");
        view.spriteRemoved.AddComponent<ObstacleSketch>().removed = true;
        view.spriteRemoved.SetActive(false);
        view.obstacleCanvas = BuildCanvas(poi.CreateChild("obstacleCanvas"));
        return view;
    }

    private static ObstacleCanvas BuildCanvas(SceneObject obj)
    {
        obj.LocalPosition = new Vector3(0, CANVAS_HEIGHT_ABOVE, 0);
        ScreenWidgets.WorldCanvas(obj, CANVAS_SIZE, CENTER, CityViewTemplate.WORLD_SCALE);
        var canvas = obj.AddComponent<ObstacleCanvas>();

        canvas.healthBar = BarTemplate.BuildHealthBar(obj, "healthBar", new Vector2(0, 44), new Vector2(150, 16), CENTER);

        var working = ShellWidgets.Place(obj, "unlockingPanel", CENTER, new Vector2(0, -6), new Vector2(178, 76));
        ScreenWidgets.AddPill(working, null, 14);
        canvas.unlockingPanel = working.GameObject;
        var time = ShellWidgets.Place(working.GameObject, "panelRemainingTime", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(170, 30),
            new Vector2(0.5f, 0));
        canvas.panelRemainingTime = time.GameObject;
        ScreenWidgets.AddIcon(time.GameObject, "icon", OverlayIcon.Clock, new Vector2(0, 0.5f), new Vector2(20, 0), 24);
        var timeText = ShellWidgets.Stretch(time.GameObject, "lblRemainingTime", 34, 0, 4, 0);
        canvas.lblRemainingTime = ScreenWidgets.AddLine(timeText, "", 21, Color.White);
        var efficiency = ShellWidgets.Place(working.GameObject, "lblEfficiency", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(170, 20),
            new Vector2(0.5f, 0));
        canvas.lblEfficiency = ScreenWidgets.AddLine(efficiency, "", 16, new Color(0.85f, 0.88f, 0.95f));
        canvas.progEfficiency = BarTemplate.BuildProgressBar(working.GameObject, "progEfficiency", ShellArt.STEEL, new Vector2(0, -8),
            new Vector2(150, 12), new Vector2(0.5f, 1));

        canvas.cmdHint = ShellWidgets.AddIconButton(obj, "cmdHint", HINT_FACE, CENTER, new Vector2(-122, -6), 46);
        ShellWidgets.Stretch(canvas.cmdHint.GameObject, "Text", 0, 0, 0, 5).GameObject.AddComponent<Label>().Text = "?";
        var hintLabel = canvas.cmdHint.GameObject.GetComponentInChildren<Label>();
        hintLabel.FontSize = 28;
        canvas.cmdHint.OnClick.AddListener(canvas.ShowInfo);

        canvas.showAdButton = ScreenWidgets.AddFaceButton(obj, "showAdButton", AD_FACE, CENTER, new Vector2(128, -6), new Vector2(70, 64));
        ScreenWidgets.AddIcon(canvas.showAdButton.GameObject, "icon", OverlayIcon.Video, new Vector2(0.5f, 0), new Vector2(0, 20), 30);
        var adText = ShellWidgets.Place(canvas.showAdButton.GameObject, "showAdButtonText", new Vector2(0.5f, 1), new Vector2(0, -16),
            new Vector2(66, 22));
        canvas.showAdButtonText = ScreenWidgets.AddLine(adText, "", 17, Color.White);
        canvas.showAdButton.OnClick.AddListener(canvas.ShowAd);
        canvas.showAdButton.OnDisabledClick.AddListener(canvas.ShowAdClick);

        var notice = ShellWidgets.Place(obj, "insufficientMilitaryPanel", CENTER, new Vector2(0, 2), new Vector2(250, 62));
        ScreenWidgets.AddPill(notice, null, 14);
        ScreenWidgets.AddIcon(notice.GameObject, "icon", SWORD, new Vector2(0, 0.5f), new Vector2(26, 0), 30);
        var noticeText = ShellWidgets.Stretch(notice.GameObject, "lblNotice", 46, 4, 10, 4);
        ShellWidgets.AddLabel(noticeText, "Recruit more warriors to clear the way", 17, Color.White);
        canvas.insufficientMilitaryPanel = notice.GameObject;
        return canvas;
    }
}
