using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Dresses an obstacle of the map: its intact and removed drawings and its overlay: the health bar above it, and
/// beside it, towards the map's middle, the time left and the efficiency with a hint button, or the notice that the
/// army is too weak to begin; the advertisement button stands on its other side.
/// </summary>
public static class ObstacleViewTemplate
{
    /// <summary>Height of the obstacle's middle above its road point, in world units.</summary>
    public const float OBSTACLE_CENTER = 0.3f;
    public const float OBSTACLE_HALF_WIDTH = 50;
    public static readonly Vector2 PANEL_SIZE = new(178, 76);
    public static readonly Vector2 NOTICE_SIZE = new(210, 64);
    public static readonly Vector2 AD_SIZE = new(70, 64);
    public static readonly Vector2 CANVAS_SIZE = new(520, 150);

    private static readonly Vector2 CENTER = new(0.5f, 0.5f);
    private static readonly Picture AD_FACE = new ButtonPicture("button_ad", new Color(0.55f, 0.31f, 0.88f), new Color(0.34f, 0.16f, 0.60f));
    private static readonly Picture HINT_FACE = new RoundIconButtonPicture("button_hint", null, new Color(0.24f, 0.56f, 0.90f), ShellArt.ROYAL_BLUE_DARK);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    /// <summary>Turns <paramref name="poi"/> (a point of the map's story line, already placed) into an obstacle; returns its view.</summary>
    public static ObstacleView Build(SceneObject poi) => Build(poi, poi.LocalPosition.X <= 0);

    /// <summary>An obstacle whose panel stands to its right (<paramref name="panelRight"/>) or to its left.</summary>
    public static ObstacleView Build(SceneObject poi, bool panelRight)
    {
        var view = poi.AddComponent<ObstacleView>();
        view.sprite = poi.CreateChild("sprite");
        view.sprite.AddComponent<ObstacleSketch>();
        view.spriteRemoved = poi.CreateChild("spriteRemoved");
        view.spriteRemoved.AddComponent<ObstacleSketch>().removed = true;
        view.spriteRemoved.SetActive(false);
        view.obstacleCanvas = BuildCanvas(poi.CreateChild("obstacleCanvas"), panelRight ? 1 : -1);
        return view;
    }

    private static ObstacleCanvas BuildCanvas(SceneObject obj, float side)
    {
        obj.LocalPosition = new Vector3(0, OBSTACLE_CENTER, 0);
        ScreenWidgets.WorldCanvas(obj, CANVAS_SIZE, CENTER, CityViewTemplate.WORLD_SCALE);
        var canvas = obj.AddComponent<ObstacleCanvas>();

        canvas.healthBar = BarTemplate.BuildHealthBar(obj, "healthBar", new Vector2(0, -52), new Vector2(110, 14), CENTER);

        var panelX = side * (OBSTACLE_HALF_WIDTH + 8 + PANEL_SIZE.X / 2);
        var working = ShellWidgets.Place(obj, "unlockingPanel", CENTER, new Vector2(panelX, 0), PANEL_SIZE);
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

        // A badge on the panel's far upper corner.
        canvas.cmdHint = ShellWidgets.AddIconButton(obj, "cmdHint", HINT_FACE, CENTER,
            new Vector2(side * (OBSTACLE_HALF_WIDTH + 8 + PANEL_SIZE.X), -PANEL_SIZE.Y / 2), 42);
        var hintText = ShellWidgets.Stretch(canvas.cmdHint.GameObject, "Text", 0, 0, 0, 5);
        ScreenWidgets.AddLine(hintText, "?", 26, Color.White);
        canvas.cmdHint.OnClick.AddListener(canvas.ShowInfo);

        canvas.showAdButton = ScreenWidgets.AddFaceButton(obj, "showAdButton", AD_FACE, CENTER,
            new Vector2(-side * (OBSTACLE_HALF_WIDTH + 8 + AD_SIZE.X / 2), 0), AD_SIZE);
        ScreenWidgets.AddIcon(canvas.showAdButton.GameObject, "icon", OverlayIcon.Video, new Vector2(0.5f, 0), new Vector2(0, 20), 30);
        var adText = ShellWidgets.Place(canvas.showAdButton.GameObject, "showAdButtonText", new Vector2(0.5f, 1), new Vector2(0, -16),
            new Vector2(66, 22));
        canvas.showAdButtonText = ScreenWidgets.AddLine(adText, "", 17, Color.White);
        canvas.showAdButton.OnClick.AddListener(canvas.ShowAd);
        canvas.showAdButton.OnDisabledClick.AddListener(canvas.ShowAdClick);

        var notice = ShellWidgets.Place(obj, "insufficientMilitaryPanel", CENTER,
            new Vector2(side * (OBSTACLE_HALF_WIDTH + 8 + NOTICE_SIZE.X / 2), 0), NOTICE_SIZE);
        ScreenWidgets.AddPill(notice, null, 14);
        ScreenWidgets.AddIcon(notice.GameObject, "icon", SWORD, new Vector2(0, 0.5f), new Vector2(24, 0), 28);
        var noticeText = ShellWidgets.Stretch(notice.GameObject, "lblNotice", 42, 4, 8, 4);
        ShellWidgets.AddLabel(noticeText, "Recruit more warriors to clear the way", 17, Color.White);
        canvas.insufficientMilitaryPanel = notice.GameObject;
        return canvas;
    }
}
