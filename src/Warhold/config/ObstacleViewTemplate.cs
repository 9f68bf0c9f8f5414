using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Dresses an obstacle of the map: its intact and removed drawings and its overlay. Above the obstacle, where the
/// castle below leaves room and the fog begins, one band holds the advertisement button, the panel with the time
/// left and the efficiency, and the hint button, or the notice that the army is too weak to begin; the health
/// bar sits between the band and the obstacle. The band keeps to the map.
/// </summary>
public static class ObstacleViewTemplate
{
    /// <summary>Height of the band's middle and of the health bar above the road point, in world units.</summary>
    public const float BAND_HEIGHT = 1.75f;
    public const float HEALTH_HEIGHT = 0.95f;
    /// <summary>How far from the map's middle the band's middle may stand, in world units.</summary>
    public const float BAND_LIMIT = 1.8f;
    public static readonly Vector2 PANEL_SIZE = new(236, 64);
    public static readonly Vector2 AD_SIZE = new(64, 60);
    public const float HINT_DIAMETER = 36;
    public const float GAP = 8;
    public static readonly Vector2 CANVAS_SIZE = new(360, 150);

    private static readonly Vector2 CENTER = new(0.5f, 0.5f);
    private static readonly Picture AD_FACE = new ButtonPicture("button_ad", new Color(0.55f, 0.31f, 0.88f), new Color(0.34f, 0.16f, 0.60f));
    private static readonly Picture HINT_FACE = new RoundIconButtonPicture("button_hint", null, new Color(0.24f, 0.56f, 0.90f), ShellArt.ROYAL_BLUE_DARK);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    /// <summary>Turns <paramref name="poi"/> (a point of the map's story line, already placed) into an obstacle; returns its view.</summary>
    public static ObstacleView Build(SceneObject poi)
    {
        var view = poi.AddComponent<ObstacleView>();
        view.sprite = poi.CreateChild("sprite");
        view.sprite.AddComponent<ObstacleSketch>();
        view.spriteRemoved = poi.CreateChild("spriteRemoved");
        view.spriteRemoved.AddComponent<ObstacleSketch>().removed = true;
        view.spriteRemoved.SetActive(false);
        var x = poi.LocalPosition.X;
        view.obstacleCanvas = BuildCanvas(poi.CreateChild("obstacleCanvas"), Math.Clamp(x, -BAND_LIMIT, BAND_LIMIT) - x);
        return view;
    }

    // shift: from the obstacle to the band's middle, in world units.
    private static ObstacleCanvas BuildCanvas(SceneObject obj, float shift)
    {
        var ws = CityViewTemplate.WORLD_SCALE;
        obj.LocalPosition = new Vector3(shift, BAND_HEIGHT, 0);
        ScreenWidgets.WorldCanvas(obj, CANVAS_SIZE, CENTER, ws);
        var canvas = obj.AddComponent<ObstacleCanvas>();

        canvas.healthBar = BarTemplate.BuildHealthBar(obj, "healthBar", new Vector2(-shift / ws, (BAND_HEIGHT - HEALTH_HEIGHT) / ws),
            new Vector2(110, 14), CENTER);

        var left = -(AD_SIZE.X + GAP + PANEL_SIZE.X + GAP + HINT_DIAMETER) / 2;
        canvas.showAdButton = ScreenWidgets.AddFaceButton(obj, "showAdButton", AD_FACE, CENTER, new Vector2(left + AD_SIZE.X / 2, 0), AD_SIZE);
        ScreenWidgets.AddIcon(canvas.showAdButton.GameObject, "icon", OverlayIcon.VIDEO, new Vector2(0.5f, 0), new Vector2(0, 19), 28);
        var adText = ShellWidgets.Place(canvas.showAdButton.GameObject, "showAdButtonText", new Vector2(0.5f, 1), new Vector2(0, -16),
            new Vector2(62, 22));
        canvas.showAdButtonText = ScreenWidgets.AddLine(adText, "", 17, Color.WHITE);
        canvas.showAdButton.OnClick.AddListener(canvas.ShowAd);
        canvas.showAdButton.OnDisabledClick.AddListener(canvas.ShowAdClick);

        var panelX = left + AD_SIZE.X + GAP + PANEL_SIZE.X / 2;
        var working = ShellWidgets.Place(obj, "unlockingPanel", CENTER, new Vector2(panelX, 0), PANEL_SIZE);
        ScreenWidgets.AddPill(working, null, 14);
        canvas.unlockingPanel = working.GameObject;
        var time = ShellWidgets.Place(working.GameObject, "panelRemainingTime", new Vector2(0.5f, 0), new Vector2(0, 4),
            new Vector2(PANEL_SIZE.X - 6, 28), new Vector2(0.5f, 0));
        canvas.panelRemainingTime = time.GameObject;
        ScreenWidgets.AddIcon(time.GameObject, "icon", OverlayIcon.CLOCK, new Vector2(0, 0.5f), new Vector2(18, 0), 22);
        var timeText = ShellWidgets.Stretch(time.GameObject, "lblRemainingTime", 30, 0, 4, 0);
        canvas.lblRemainingTime = ScreenWidgets.AddLine(timeText, "", 20, Color.WHITE);
        var efficiency = ShellWidgets.Place(working.GameObject, "lblEfficiency", new Vector2(0.5f, 0), new Vector2(0, 31),
            new Vector2(PANEL_SIZE.X - 6, 18), new Vector2(0.5f, 0));
        canvas.lblEfficiency = ScreenWidgets.AddLine(efficiency, "", 16, new Color(0.85f, 0.88f, 0.95f));
        canvas.progEfficiency = BarTemplate.BuildProgressBar(working.GameObject, "progEfficiency", ShellArt.STEEL, new Vector2(0, -5),
            new Vector2(PANEL_SIZE.X - 24, 10), new Vector2(0.5f, 1));

        canvas.cmdHint = ShellWidgets.AddIconButton(obj, "cmdHint", HINT_FACE, CENTER,
            new Vector2(panelX + PANEL_SIZE.X / 2 + GAP + HINT_DIAMETER / 2, 0), HINT_DIAMETER);
        var hintText = ShellWidgets.Stretch(canvas.cmdHint.GameObject, "Text", 0, 0, 0, 4);
        ScreenWidgets.AddLine(hintText, "?", 22, Color.WHITE);
        canvas.cmdHint.OnClick.AddListener(canvas.ShowInfo);

        // Where the advertisement and the working panel would be, so that the hint keeps its place beside it.
        var noticeWidth = AD_SIZE.X + GAP + PANEL_SIZE.X;
        var notice = ShellWidgets.Place(obj, "insufficientMilitaryPanel", CENTER, new Vector2(left + noticeWidth / 2, 0),
            new Vector2(noticeWidth, 60));
        ScreenWidgets.AddPill(notice, null, 14);
        ScreenWidgets.AddIcon(notice.GameObject, "icon", SWORD, new Vector2(0, 0.5f), new Vector2(24, 0), 28);
        var noticeText = ShellWidgets.Stretch(notice.GameObject, "lblNotice", 42, 4, 8, 4);
        canvas.lblNotice = ShellWidgets.AddLabel(noticeText, "", 17, Color.WHITE);
        canvas.insufficientMilitaryPanel = notice.GameObject;
        return canvas;
    }
}
