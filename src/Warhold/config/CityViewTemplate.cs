using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// Dresses a castle of the map: its drawing, its number and stored money, and its overlay with the upgrade,
/// attack and governor buttons, the recruiting indicator, the storage bar and the carrier area. The castle's gate
/// stands on its road point and the castle rises above it, larger the further up the road. Castles stand left and
/// right of the map's middle, one above the other; the buttons sit beside the castle on the side of the middle,
/// where its neighbours leave room (a castle in the middle keeps its right side for the lumberjack).
/// </summary>
public static class CityViewTemplate
{
    /// <summary>World units per overlay unit: one overlay unit is one canvas unit on a map nine units wide.</summary>
    public const float WORLD_SCALE = 1f / 60;

    /// <summary>Castles this close to the map's middle put their buttons on the left.</summary>
    public const float MIDDLE = 0.5f;

    public static readonly Vector2 UPGRADE_SIZE = new(122, 76);
    public const float GOVERNOR_DIAMETER = 50;
    public const float ACTION_DIAMETER = 46;
    public const float INDICATOR_DIAMETER = 40;
    public const float GOVERNOR_TIME_WIDTH = 66;
    /// <summary>Room between the castle and its buttons, in overlay units.</summary>
    public const float GAP = 6;
    public static readonly Vector2 INDEX_SIZE = new(36, 26);
    public static readonly Vector2 MONEY_SIZE = new(116, 26);
    /// <summary>Height of the number and the stored money under the gate, in world units.</summary>
    public const float ROW_Y = -0.3f;
    public static readonly Vector2 ATTACK_SIZE = new(122, 54);
    /// <summary>Height of the attack button's middle over the gate, in overlay units.</summary>
    public const float ATTACK_Y = 92;
    /// <summary>Height of the camp's rest countdown, which sits under the attack button, in overlay units.</summary>
    public const float REST_HEIGHT = 30;

    /// <summary>The overlay's own rectangle (it takes no presses) around <see cref="CANVAS_CENTER"/>; it only has to hold every widget.</summary>
    public static readonly Vector2 CANVAS_SIZE = new(560, 250);
    public const float CANVAS_CENTER = 1.4f;

    /// <summary>Half the width and the height of a castle of each size (the capital first), in world units.</summary>
    private static readonly Vector2[] CASTLE_SIZES = { new(1.31f, 2.8f), new(0.67f, 1.75f), new(0.94f, 2.0f), new(1.1f, 2.3f), new(1.22f, 2.55f) };

    public static readonly Picture PARCHMENT_BUTTON = new ButtonPicture("button_parchment", ShellArt.PARCHMENT, ShellArt.PARCHMENT_DARK);

    private static readonly Vector2 CENTER = new(0.5f, 0.5f);
    private static readonly Picture COIN = new ScreenIcon(ScreenIcon.COIN);
    private static readonly Picture SWORD = new ScreenIcon(ScreenIcon.SWORD);

    /// <summary>
    /// Turns <paramref name="poi"/> (a point of the map's story line, already placed) into a castle; the buttons go
    /// to the side of the map's middle (x = 0). Returns its view.
    /// </summary>
    public static CityView Build(SceneObject poi) => Build(poi, ButtonsRight(poi));

    /// <summary>A castle whose buttons stand to its right (<paramref name="buttonsRight"/>) or to its left.</summary>
    public static CityView Build(SceneObject poi, bool buttonsRight)
    {
        var view = poi.AddComponent<CityView>();
        view.castle = poi.CreateChild("castle");
        view.castle.AddComponent<CastleSketch>().view = view;
        // A won battle fires its conquest here.
        view.castle.AddComponent<Animator>().Controller = BattleAnimations.Castle;

        view.lblIndex = BuildIndexLabel(poi.CreateChild("lblIndex"));
        view.lblMoney = BuildMoneyLabel(poi.CreateChild("lblMoney"));
        var side = buttonsRight ? 1 : -1;
        view.cityCanvas = BuildCanvas(poi.CreateChild("cityCanvas"), view, side);
        view.arrange = v => Arrange(v, side);
        return view;
    }

    /// <summary>
    /// Where the camp's rest countdown goes while <paramref name="view"/>'s castle is the target: under its attack
    /// button, in world units. The countdown is <paramref name="width"/> overlay units wide and keeps the button's
    /// edge towards the castle.
    /// </summary>
    public static Vector3 RestSpot(CityView view, float width)
    {
        var halfWidth = CastleSize(view.City.cityIndex).X / WORLD_SCALE;
        var side = ButtonsRight(view.GameObject) ? 1 : -1;
        var x = side * (halfWidth + GAP + width / 2);
        var y = ATTACK_Y - ATTACK_SIZE.Y / 2 - 4 - REST_HEIGHT / 2;
        return view.GameObject.Position + new Vector3(x * WORLD_SCALE, y * WORLD_SCALE, 0);
    }

    /// <summary>
    /// Boxes in world units around what the castle of <paramref name="view"/> shows in front of the map: its walls
    /// and towers, its buttons (the governor's too, shown or not, so that what stands near them does not jump when
    /// they appear) and its stored money with its bar.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)[] Footprint(CityView view)
    {
        var gate = view.GameObject.Position;
        var origin = new Vector2(gate.X, gate.Y);
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var (min, max) in CastlePicture.Silhouette(view.City.cityIndex)) boxes.Add((origin + min, origin + max));
        // The template built every part it reads back here.
        var canvas = view.cityCanvas!;
        foreach (var widget in new Component?[] { canvas.cmdUpgrade, canvas.governorButton, canvas.governorActionButton, canvas.moneyCapacityBar })
        {
            var rect = widget?.GetComponent<RectTransform>();
            if (rect == null) continue;
            // Placed around their middle, y counted down from the top of the overlay.
            var middle = new Vector2(rect.AnchoredPosition.X, CANVAS_CENTER / WORLD_SCALE - rect.AnchoredPosition.Y) * WORLD_SCALE;
            var half = rect.SizeDelta * WORLD_SCALE / 2;
            boxes.Add((origin + middle - half, origin + middle + half));
        }
        var money = view.lblMoney!.GameObject.LocalPosition;
        var moneyHalf = MONEY_SIZE * WORLD_SCALE / 2;
        boxes.Add((origin + new Vector2(money.X, money.Y) - moneyHalf, origin + new Vector2(money.X, money.Y) + moneyHalf));
        return boxes.ToArray();
    }

    /// <summary>Whether the castle at <paramref name="poi"/> keeps its buttons on its right.</summary>
    public static bool ButtonsRight(SceneObject poi) => poi.LocalPosition.X < -MIDDLE;

    /// <summary>Half the width and the height of the castle of city <paramref name="cityIndex"/>, in world units.</summary>
    public static Vector2 CastleSize(int cityIndex) => CASTLE_SIZES[Math.Clamp(CastlePicture.TierOf(cityIndex), 0, CASTLE_SIZES.Length - 1)];

    // Once the city is known, the overlay is fitted around its castle. The number sits under the gate; the stored
    // money and its bar under the upgrade button, off the road where the carriers wait with their loads, and clear
    // of the neighbour above, whose buttons come close over the castle.
    private static void Arrange(CityView view, float side)
    {
        var size = CastleSize(view.City.cityIndex);
        var halfWidth = size.X / WORLD_SCALE;
        var height = size.Y / WORLD_SCALE;
        var nearX = side * (halfWidth + GAP + UPGRADE_SIZE.X / 2);
        var moneyX = side * (halfWidth + GAP + MONEY_SIZE.X / 2) + side * ClearOfCapital(view, side * (halfWidth + GAP + MONEY_SIZE.X / 2), side);
        // The template built every part it places here.
        view.lblIndex!.GameObject.LocalPosition = new Vector3(0, ROW_Y, 0);
        view.lblMoney!.GameObject.LocalPosition = new Vector3(moneyX * WORLD_SCALE, ROW_Y, 0);
        var canvas = view.cityCanvas!;

        // Overlay positions: x to the right, y up from the gate, in overlay units.
        void Put(Component? widget, float x, float y) =>
            widget!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, CANVAS_CENTER / WORLD_SCALE - y);

        var trigger = canvas.transporterTriggerButton.GetComponent<RectTransform>()!;
        trigger.SizeDelta = new Vector2(2 * halfWidth, height);
        Put(canvas.transporterTriggerButton, 0, height / 2);
        Put(canvas.moneyCapacityBar, moneyX, ROW_Y / WORLD_SCALE - MONEY_SIZE.Y / 2 - 9);

        const float buttonY = 40;
        Put(canvas.cmdUpgrade, nearX, buttonY);
        // The attack button stands higher than the upgrade button, which it replaces on a castle not yet won:
        // below it the camp's rest countdown, and below that the camp's tents stay in sight.
        Put(canvas.cmdAttack, nearX, ATTACK_Y);
        var farX = side * (halfWidth + GAP + UPGRADE_SIZE.X + 10 + GOVERNOR_DIAMETER / 2);
        // A badge on the castle's shoulder, towards its buttons; the capital, which has no governor, keeps it in
        // the governor's place beyond its button, off its towers and spire.
        if (view.City.cityIndex == 0) Put(canvas.recruitingIndicator, farX, buttonY + 24);
        else Put(canvas.recruitingIndicator, side * (halfWidth - INDICATOR_DIAMETER / 2), buttonY + 30);

        Put(canvas.governorButton, farX, buttonY + 24);
        Put(canvas.governorActionButton, farX, buttonY - 28);
        // The governor's time, under its button, keeps within the column.
        var time = canvas.governorButton!.timeText;
        if (time != null)
        {
            var rect = time.GetComponent<RectTransform>()!;
            rect.SizeDelta = new Vector2(GOVERNOR_TIME_WIDTH, rect.SizeDelta.Y);
            time.FontSize = 16;
        }
    }

    // How much further out (overlay units) the stored money and its bar must stand so as not to lie over the
    // capital's picture: the castle next above the capital stands close over its spire.
    private static float ClearOfCapital(CityView view, float moneyX, float side)
    {
        var city = view.City;
        var capital = city.cityIndex > 0 ? city.Game?.mapView?.cities?[0] as Component : null;
        if (capital == null) return 0;
        var gate = view.GameObject.Position;
        var home = capital.GameObject.Position;
        var half = MONEY_SIZE.X * WORLD_SCALE / 2;
        var top = gate.Y + ROW_Y + MONEY_SIZE.Y * WORLD_SCALE / 2;
        var bottom = gate.Y + ROW_Y - (MONEY_SIZE.Y + 18 + 11) * WORLD_SCALE;
        var gap = GAP * WORLD_SCALE;
        var shift = 0f;
        foreach (var (min, max) in CastlePicture.Silhouette(0))
        {
            var boxMin = new Vector2(home.X, home.Y) + min;
            var boxMax = new Vector2(home.X, home.Y) + max;
            var left = gate.X + moneyX * WORLD_SCALE + side * shift - half;
            var right = left + 2 * half;
            if (boxMax.Y <= bottom || boxMin.Y >= top || boxMax.X <= left || boxMin.X >= right) continue;
            shift += side > 0 ? boxMax.X - left + gap : right - boxMin.X + gap;
        }
        return shift / WORLD_SCALE;
    }

    // A small blue plate with the castle's number; plate and text are one object, the field's.
    private static Label BuildIndexLabel(SceneObject obj)
    {
        ScreenWidgets.WorldCanvas(obj, INDEX_SIZE, CENTER, WORLD_SCALE);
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

    // The stored money on a dark pill so that it reads on any ground; hidden with its pill.
    private static Label BuildMoneyLabel(SceneObject obj)
    {
        ScreenWidgets.WorldCanvas(obj, MONEY_SIZE, CENTER, WORLD_SCALE);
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

    // The widgets are placed by the arrangement once the castle's size is known.
    private static CityCanvas BuildCanvas(SceneObject obj, CityView view, float side)
    {
        // Markers sit on the buttons' outer upper corner, away from the castle.
        var markerShift = side > 0 ? Vector2.Zero : new Vector2(-UPGRADE_SIZE.X + 8, 0);
        obj.LocalPosition = new Vector3(0, CANVAS_CENTER, 0);
        ScreenWidgets.WorldCanvas(obj, CANVAS_SIZE, CENTER, WORLD_SCALE);
        var canvas = obj.AddComponent<CityCanvas>();

        // First child, so that every button drawn over the castle wins the press.
        var trigger = ShellWidgets.Place(obj, "transporterTriggerButton", CENTER, Vector2.Zero, new Vector2(100, 100));
        ShellWidgets.AddImage(trigger, null, Color.CLEAR);
        canvas.transporterTriggerButton = trigger.GameObject.AddComponent<Button>();
        canvas.transporterTriggerButton.OnClick.AddListener(canvas.TriggerTransporter);
        canvas.transporterTriggerButton.Focusable = false;

        canvas.moneyCapacityBar = BarTemplate.BuildProgressBar(obj, "moneyCapacityBar", ShellArt.GOLD, Vector2.Zero, new Vector2(84, 11), CENTER);

        canvas.cmdUpgrade = BuildUpgradeButton(obj, view, Vector2.Zero);
        canvas.upgradeMarker = MarkerTemplate.Build(canvas.cmdUpgrade.GameObject, "upgradeMarker", new Vector2(6, -8) + markerShift);

        canvas.cmdAttack = BuildAttackButton(obj, Vector2.Zero);
        canvas.cmdAttack.OnClick.AddListener(canvas.ShowAttackWindow);
        canvas.attackContentTemplate = AttackContentTemplate.Build;
        canvas.attackMarker = MarkerTemplate.Build(canvas.cmdAttack.GameObject, "attackMarker", new Vector2(6, -8) + markerShift);

        BuildRecruitingIndicator(obj, canvas, Vector2.Zero);

        canvas.governorButton = GovernorButtonTemplate.Build(obj, "governorButton", CENTER, Vector2.Zero, GOVERNOR_DIAMETER);
        canvas.governorButton.GetComponent<Button>()!.OnClick.AddListener(canvas.ShowGovenorWindow);
        canvas.governorContentTemplate = GovernorContentTemplate.Build;
        canvas.governorMarker = MarkerTemplate.Build(canvas.governorButton.GameObject, "governorMarker", new Vector2(4, -6));

        canvas.governorActionButton = ShellWidgets.AddIconButton(obj, "governorActionButton", ACTION_FACE, CENTER, Vector2.Zero, ACTION_DIAMETER);
        canvas.governorActionImage = ScreenWidgets.AddIcon(canvas.governorActionButton.GameObject, "governorActionImage", null, CENTER,
            new Vector2(0, -2), 28);
        canvas.governorActionButton.OnClick.AddListener(canvas.ActivateGovernor);
        canvas.governorActionTooltip = canvas.governorActionButton.GameObject.AddComponent<Tooltip>();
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
        upgrade.axePanel = Row(obj, "axePanel", 6, OverlayIcon.AXE, "lblAxeLevel", "arrowAxe", out upgrade.lblAxeLevel, out upgrade.arrowAxe);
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
        arrow = ScreenWidgets.AddIcon(row.GameObject, arrowName, OverlayIcon.ARROW_UP, new Vector2(1, 0.5f), new Vector2(-14, 0), 20).GameObject;
        return row.GameObject;
    }

    private static Button BuildAttackButton(SceneObject parent, Vector2 position)
    {
        var rect = ShellWidgets.Place(parent, "cmdAttack", CENTER, position, ATTACK_SIZE, CENTER);
        ShellWidgets.AddImage(rect, ATTACK_FACE);
        var button = rect.GameObject.AddComponent<Button>();
        rect.GameObject.AddComponent<UIAudio>();
        rect.GameObject.AddComponent<Animator>().Controller = AttackAnimation;
        ScreenWidgets.AddIcon(rect.GameObject, "icon", SWORD, new Vector2(0, 0.5f), new Vector2(24, -2), 30);
        var text = ShellWidgets.Stretch(rect.GameObject, "Text", 40, 0, 8, 5);
        ScreenWidgets.AddLine(text, "Attack", 22, Color.WHITE);
        return button;
    }

    // A ring that fills while the warrior in training comes along, a sword in its middle, the queue on a badge.
    private static void BuildRecruitingIndicator(SceneObject parent, CityCanvas canvas, Vector2 position)
    {
        var back = ShellWidgets.Place(parent, "recruitingIndicator", CENTER, position, new Vector2(INDICATOR_DIAMETER, INDICATOR_DIAMETER));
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
        canvas.recruitingIndicatorCountLabel = ScreenWidgets.AddLine(badge, "", 16, Color.WHITE);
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
