using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Dresses a castle of the map: its drawing, its number and stored money, and its overlay with the upgrade,
/// attack and governor buttons, the recruiting indicator, the storage bar and the carrier area. Castles stand
/// left and right of the map's middle, one above the other; the buttons sit beside the castle on the side of the
/// middle, where its neighbours leave room, the recruiting indicator on the other side.
/// </summary>
public static class CityViewTemplate
{
    /// <summary>World units per overlay unit: one overlay unit is one canvas unit on a map nine units wide.</summary>
    public const float WORLD_SCALE = 1f / 60;

    /// <summary>Height of the castle's middle above its road point, in world units.</summary>
    public const float CASTLE_CENTER = 0.4f;

    /// <summary>Half the castle's width and height around its middle, in overlay units.</summary>
    public const float CASTLE_HALF_WIDTH = 52;
    public const float CASTLE_HALF_HEIGHT = 54;

    public static readonly Vector2 UPGRADE_SIZE = new(122, 76);
    public const float GOVERNOR_DIAMETER = 50;
    public const float ACTION_DIAMETER = 46;
    public static readonly Vector2 CANVAS_SIZE = new(520, 160);

    public static readonly Picture PARCHMENT_BUTTON = new ButtonPicture("button_parchment", ShellArt.PARCHMENT, ShellArt.PARCHMENT_DARK);

    private static readonly Vector2 CENTER = new(0.5f, 0.5f);
    private static readonly Picture COIN = new ScreenIcon(ScreenIcon.COIN);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    /// <summary>
    /// Turns <paramref name="poi"/> (a point of the map's story line, already placed) into a castle; the buttons go
    /// to the side of the map's middle (x = 0). Returns its view.
    /// </summary>
    public static CityView Build(SceneObject poi) => Build(poi, poi.LocalPosition.X <= 0);

    /// <summary>A castle whose buttons stand to its right (<paramref name="buttonsRight"/>) or to its left.</summary>
    public static CityView Build(SceneObject poi, bool buttonsRight)
    {
        var view = poi.AddComponent<CityView>();
        view.castle = poi.CreateChild("castle");
        view.castle.AddComponent<CastleSketch>().view = view;

        view.lblIndex = BuildIndexLabel(poi.CreateChild("lblIndex"));
        view.lblMoney = BuildMoneyLabel(poi.CreateChild("lblMoney"));
        view.cityCanvas = BuildCanvas(poi.CreateChild("cityCanvas"), view, buttonsRight ? 1 : -1);
        return view;
    }

    // A small blue plate at the castle's foot with its number; plate and text are one object, the field's.
    private static Label BuildIndexLabel(SceneObject obj)
    {
        obj.LocalPosition = new Vector3(0, CASTLE_CENTER - (CASTLE_HALF_HEIGHT + 6) * WORLD_SCALE, 0);
        ScreenWidgets.WorldCanvas(obj, new Vector2(36, 26), CENTER, WORLD_SCALE);
        var plate = obj.AddComponent<Image>();
        plate.Color = ShellArt.ROYAL_BLUE_DARK;
        plate.CornerRadius = 8;
        plate.OutlineThickness = 2;
        plate.OutlineColor = ShellArt.GOLD;
        plate.RaycastTarget = false;
        var label = obj.AddComponent<Label>();
        label.FontSize = 18;
        label.WordWrap = false;
        return label;
    }

    // The stored money above the castle, on a dark pill so that it reads on any ground; hidden with its pill.
    private static Label BuildMoneyLabel(SceneObject obj)
    {
        obj.LocalPosition = new Vector3(0, CASTLE_CENTER + (CASTLE_HALF_HEIGHT + 30) * WORLD_SCALE, 0);
        ScreenWidgets.WorldCanvas(obj, new Vector2(116, 26), CENTER, WORLD_SCALE);
        var pill = obj.AddComponent<Image>();
        pill.Color = ScreenWidgets.PILL;
        pill.CornerRadius = 13;
        pill.RaycastTarget = false;
        var label = obj.AddComponent<Label>();
        label.FontSize = 18;
        label.WordWrap = false;
        label.Color = ShellArt.GOLD;
        ScreenWidgets.AddIcon(obj, "coin", COIN, new Vector2(0, 0.5f), new Vector2(14, 0), 20);
        return label;
    }

    private static CityCanvas BuildCanvas(SceneObject obj, CityView view, float side)
    {
        obj.LocalPosition = new Vector3(0, CASTLE_CENTER, 0);
        ScreenWidgets.WorldCanvas(obj, CANVAS_SIZE, CENTER, WORLD_SCALE);
        var canvas = obj.AddComponent<CityCanvas>();
        canvas.attackContentTemplate = AttackContentTemplate.Build;

        // First child, so that every button drawn over the castle wins the press.
        var trigger = ShellWidgets.Place(obj, "transporterTriggerButton", CENTER, Vector2.Zero,
            new Vector2(2 * CASTLE_HALF_WIDTH, 2 * CASTLE_HALF_HEIGHT));
        ShellWidgets.AddImage(trigger, null, Color.Clear);
        canvas.transporterTriggerButton = trigger.GameObject.AddComponent<Button>();
        canvas.transporterTriggerButton.OnClick.AddListener(canvas.TriggerTransporter);

        canvas.moneyCapacityBar = BarTemplate.BuildProgressBar(obj, "moneyCapacityBar", ShellArt.GOLD,
            new Vector2(0, -CASTLE_HALF_HEIGHT - 10), new Vector2(84, 11), CENTER);

        // Beside the castle, towards the middle: the upgrade button (owned) or the attack button (next target).
        var nearX = side * (CASTLE_HALF_WIDTH + 6 + UPGRADE_SIZE.X / 2);
        canvas.cmdUpgrade = BuildUpgradeButton(obj, view, new Vector2(nearX, 4));
        canvas.upgradeMarker = MarkerTemplate.Build(canvas.cmdUpgrade.GameObject, "upgradeMarker", new Vector2(6, -8));

        canvas.cmdAttack = BuildAttackButton(obj, new Vector2(nearX, 4));
        canvas.cmdAttack.OnClick.AddListener(canvas.ShowAttackWindow);
        canvas.attackMarker = MarkerTemplate.Build(canvas.cmdAttack.GameObject, "attackMarker", new Vector2(6, -8));

        // On the far side of the castle.
        BuildRecruitingIndicator(obj, canvas, new Vector2(-side * (CASTLE_HALF_WIDTH + 20), -18));

        // Beyond the upgrade button: the governor above, its action below.
        var farX = side * (CASTLE_HALF_WIDTH + 6 + UPGRADE_SIZE.X + 8 + GOVERNOR_DIAMETER / 2);
        canvas.governorButton = GovernorButtonTemplate.Build(obj, "governorButton", CENTER, new Vector2(farX, -26), GOVERNOR_DIAMETER);
        canvas.governorButton.GetComponent<Button>().OnClick.AddListener(canvas.ShowGovenorWindow);
        canvas.governorContentTemplate = GovernorContentTemplate.Build;
        canvas.governorMarker = MarkerTemplate.Build(canvas.governorButton.GameObject, "governorMarker", new Vector2(4, -6));

        canvas.governorActionButton = ShellWidgets.AddIconButton(obj, "governorActionButton", ACTION_FACE, CENTER, new Vector2(farX, 40),
            ACTION_DIAMETER);
        canvas.governorActionImage = ScreenWidgets.AddIcon(canvas.governorActionButton.GameObject, "governorActionImage", null, CENTER,
            new Vector2(0, -2), 28);
        canvas.governorActionButton.OnClick.AddListener(canvas.ActivateGovernor);
        canvas.governorActionMarker = MarkerTemplate.Build(canvas.governorActionButton.GameObject, "governorActionMarker", new Vector2(4, -6));
        return canvas;
    }

    private static readonly Picture ACTION_FACE = new RoundIconButtonPicture("button_governor_action", null, ShellArt.GOLD, ShellArt.GOLD_DARK);
    private static readonly Picture ATTACK_FACE = new ButtonPicture("button_attack", ShellArt.CRIMSON, ShellArt.CRIMSON_DARK);

    // Two rows: trading (or, in the capital, axe) level and recruiting level, each with its arrow.
    private static CityUpgradeButton BuildUpgradeButton(SceneObject parent, CityView view, Vector2 position)
    {
        var button = ScreenWidgets.AddFaceButton(parent, "cmdUpgrade", PARCHMENT_BUTTON, CENTER, position, UPGRADE_SIZE);
        var obj = button.GameObject;
        var upgrade = obj.AddComponent<CityUpgradeButton>();
        upgrade.cityView = view;
        upgrade.windowTemplate = WindowTemplate.Build;
        upgrade.upgradeContentTemplate = UpgradeContentTemplate.Build;
        button.OnClick.AddListener(upgrade.ShowUpgradeWindow);

        upgrade.moneyPanel = Row(obj, "moneyPanel", 6, COIN, "lblMoneyLevel", "arrowMoney", out upgrade.lblMoneyLevel, out upgrade.arrowMoney);
        upgrade.axePanel = Row(obj, "axePanel", 6, OverlayIcon.Axe, "lblAxeLevel", "arrowAxe", out upgrade.lblAxeLevel, out upgrade.arrowAxe);
        Row(obj, "militaryPanel", 38, SWORD, "lblMilitaryLevel", "arrowMilitary", out upgrade.lblMilitaryLevel, out upgrade.arrowMilitary);
        // Hidden until the button's first frame has chosen, so that a castle just conquered never flashes both rows.
        upgrade.moneyPanel.SetActive(false);
        upgrade.axePanel.SetActive(false);
        upgrade.arrowMoney.SetActive(false);
        upgrade.arrowMilitary.SetActive(false);
        upgrade.arrowAxe.SetActive(false);
        return upgrade;
    }

    private static SceneObject Row(SceneObject button, string name, float top, Picture icon, string labelName, string arrowName,
        out Label label, out SceneObject arrow)
    {
        var row = ShellWidgets.Place(button, name, new Vector2(0, 0), new Vector2(0, top), new Vector2(UPGRADE_SIZE.X, 30), Vector2.Zero);
        ScreenWidgets.AddIcon(row.GameObject, "icon", icon, new Vector2(0, 0.5f), new Vector2(18, 0), 24);
        var text = ShellWidgets.Place(row.GameObject, labelName, new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(68, 28), new Vector2(0, 0.5f));
        label = ScreenWidgets.AddLine(text, "", 17, ShellWidgets.TEXT_DARK, TextAnchor.MiddleLeft);
        arrow = ScreenWidgets.AddIcon(row.GameObject, arrowName, OverlayIcon.ArrowUp, new Vector2(1, 0.5f), new Vector2(-14, 0), 20).GameObject;
        return row.GameObject;
    }

    private static Button BuildAttackButton(SceneObject parent, Vector2 position)
    {
        var rect = ShellWidgets.Place(parent, "cmdAttack", CENTER, position, new Vector2(122, 54), CENTER);
        ShellWidgets.AddImage(rect, ATTACK_FACE);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UIAudio>();
        rect.GameObject.AddComponent<Animator>().Controller = AttackAnimation;
        ScreenWidgets.AddIcon(rect.GameObject, "icon", SWORD, new Vector2(0, 0.5f), new Vector2(24, -2), 30);
        var text = ShellWidgets.Stretch(rect.GameObject, "Text", 40, 0, 8, 5);
        ScreenWidgets.AddLine(text, "Attack", 22, Color.White);
        return button;
    }

    // A ring that fills while the warrior in training comes along, a sword in its middle, the queue on a badge.
    private static void BuildRecruitingIndicator(SceneObject parent, CityCanvas canvas, Vector2 position)
    {
        var back = ShellWidgets.Place(parent, "recruitingIndicator", CENTER, position, new Vector2(40, 40));
        canvas.recruitingIndicator = ScreenWidgets.AddPill(back, ScreenWidgets.PILL, 22);
        var circle = ShellWidgets.Stretch(back.GameObject, "recruitingIndicatorCircle", 2, 2, 2, 2);
        canvas.recruitingIndicatorCircle = ShellWidgets.AddImage(circle, null, ShellArt.GOLD);
        canvas.recruitingIndicatorCircle.Fill = FillMethod.Radial;
        canvas.recruitingIndicatorCircle.RaycastTarget = false;
        var inner = ShellWidgets.Stretch(back.GameObject, "inner", 6, 6, 6, 6);
        ScreenWidgets.AddPill(inner, ShellArt.STEEL_DARK, 14);
        ScreenWidgets.AddIcon(back.GameObject, "icon", SWORD, CENTER, Vector2.Zero, 20);
        var badge = ShellWidgets.Place(back.GameObject, "recruitingIndicatorCountLabel", new Vector2(1, 1), new Vector2(2, 2), new Vector2(26, 20));
        ScreenWidgets.AddPill(badge, ShellArt.CRIMSON, 10);
        canvas.recruitingIndicatorCountLabel = ScreenWidgets.AddLine(badge, "", 15, Color.White);
    }

    /// <summary>Idle; a slow pulse while the attack is possible; a bounce and a wiggle once victory is likely.</summary>
    public static AnimatorController AttackAnimation { get; } = BuildAttackAnimation();

    private static AnimatorController BuildAttackAnimation()
    {
        var controller = new AnimatorController("CityAttack");
        controller.AddState(new AnimationClip("Idle", 0).Tint(0, new Color(0.85f, 0.85f, 0.85f, 1)));
        controller.AddState(new AnimationClip("Attackable", 1.2f, loop: true)
            .Scale(0, 1f).Scale(0.6f, 1.06f, Ease.InOut).Scale(1.2f, 1f, Ease.InOut));
        controller.AddState(new AnimationClip("Recommended", 1.0f, loop: true)
            .Scale(0, 1f).Scale(0.2f, 1.12f, Ease.Out).Scale(0.4f, 1f, Ease.In).Scale(1f, 1f)
            .Rotation(0.4f, 0).Rotation(0.5f, 4).Rotation(0.6f, -4).Rotation(0.7f, 0));
        controller.WhenFlag("Idle", CityCanvas.ATTACKABLE_FLAG, true, "Attackable", 0.15f);
        controller.WhenFlag("Attackable", CityCanvas.ATTACKABLE_FLAG, false, "Idle", 0.15f);
        controller.WhenFlag("Attackable", CityCanvas.ATTACK_RECOMMENDED_FLAG, true, "Recommended", 0.15f);
        controller.WhenFlag("Recommended", CityCanvas.ATTACKABLE_FLAG, false, "Idle", 0.15f);
        return controller;
    }
}
