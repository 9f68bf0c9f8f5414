using System.Numerics;
using Warhold.Battle;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The battle's object trees: the battle scene of a world (backdrop, castle holder, spawn points, camera spot),
/// the fighter, and the battle's display on the screen (health panels, countdown, timing button, heal and flee).
/// </summary>
public static class BattleTemplates
{
    /// <summary>
    /// Width of the battle scene in world units; the camera shows exactly this much. The fighters (drawn at
    /// <see cref="FIGURE_SCALE"/>, one unit being their reach) fill the field's height: the scene is half as wide
    /// as the fighters' own scale would give, and the backdrop and castle are drawn at half scale to match.
    /// </summary>
    public const float SCENE_WIDTH = 3.5f;
    /// <summary>How much larger than the backdrop's own scale the fighters appear.</summary>
    public const float ZOOM = 2f;
    /// <summary>The fighters' feet: in the field's lower half, above the timing ring.</summary>
    public const float ARENA_Y = -0.78f;
    /// <summary>Where the fighters start, near the field's edges; they walk in when the fighting begins.</summary>
    public const float SPAWN_X = 1.3f;
    /// <summary>The fighters' drawings are drawn for this scale; one unit is the fighters' reach.</summary>
    public const float FIGURE_SCALE = 0.7f;
    public const int HUD_SORT_ORDER = 20;
    /// <summary>The map's castles are drawn about two units wide; the battle shows them behind the arena.</summary>
    public const float CASTLE_SCALE = 0.65f;
    /// <summary>
    /// Where the castle's gate stands: just above the fighters' plates when they meet in the middle, so that the
    /// plates read against the ground in front of it.
    /// </summary>
    public static readonly Vector2 CASTLE_FOOT = new(0.075f, 1.06f);
    /// <summary>The castle's height, banners included, at most: from its foot to just under the health panels.</summary>
    public const float CASTLE_ROOM = 0.92f;
    /// <summary>The fighters' overlays (plate, bar, numbers): world units per overlay unit.</summary>
    public const float OVERLAY_SCALE = 0.01f / ZOOM;
    /// <summary>The timing ring's middle and diameter, and the heal and flee bar's middle, in canvas units from the top.</summary>
    public const float RING_Y = 703;
    public const float RING_SIZE = 150;
    public const float BAR_Y = 812;
    /// <summary>Where a floating number starts, in the fighter overlay's units from its middle: just above the plate.</summary>
    public const float NUMBER_Y = -36;

    /// <summary>Where the ring's target and critical arcs lie, in fractions of a run.</summary>
    public const float TARGET_START = 0.58f;
    public const float TARGET_LENGTH = 0.24f;
    public const float CRITICAL_START = 0.7f;
    public const float CRITICAL_LENGTH = 0.07f;

    public static Vector2 SceneSize => new(SCENE_WIDTH, SCENE_WIDTH * Screen.HEIGHT / Screen.WIDTH);

    /// <summary>Where a world's battle scene stands, away from its map.</summary>
    public static readonly Vector3 SCENE_POSITION = new(-40, 0, 0);

    /// <summary>Builds the battle scene of <paramref name="game"/>'s world under its root and hands it to the game.</summary>
    public static Battlefield AddTo(Game game)
    {
        var battle = game.Scene.Instantiate(Scene, game.GameObject, "Battlefield");
        battle.GameObject.LocalPosition = SCENE_POSITION;
        game.battlefield = battle;
        return battle;
    }

    // ---- The battle scene of one world --------------------------------------------------------------------

    public static Battlefield Scene(SceneObject root)
    {
        var ground = root.CreateChild("ground");
        ground.LocalPosition = new Vector3(0, 0, 20);
        var groundScale = FIGURE_SCALE / ZOOM;
        ground.LocalScale = new Vector2(groundScale, groundScale);
        var backdrop = ground.AddComponent<BattleGround>();
        backdrop.arenaY = ARENA_Y / groundScale;
        backdrop.horizon = 1.9f;

        var castle = root.CreateChild("castle");
        castle.LocalPosition = new Vector3(CASTLE_FOOT, 10);
        castle.LocalScale = new Vector2(CASTLE_SCALE, CASTLE_SCALE);
        castle.AddComponent<Animator>().Controller = BattleAnimations.Castle;
        var fallback = castle.AddComponent<BattleCastle>();

        var spawn = root.CreateChild("spawnPoint");
        spawn.LocalPosition = new Vector3(-SPAWN_X, ARENA_Y, 0);
        var enemySpawn = root.CreateChild("enemySpawnPoint");
        enemySpawn.LocalPosition = new Vector3(SPAWN_X, ARENA_Y, 0);

        var battle = root.AddComponent<Battlefield>();
        battle.warriorUnitTemplate = Fighter;
        battle.spawnPoint = spawn;
        battle.enemySpawnPoint = enemySpawn;
        battle.castle = castle;
        fallback.battlefield = battle;
        castle.AddComponent<BattleCastleFit>().battlefield = battle;
        var area = new BoxArea(root, SceneSize);
        battle.view = new ViewSpot { name = "Battle", bounds = area, camBounds = area, x = 0, y = 0, popByBack = false };
        return battle;
    }

    // ---- The fighter ------------------------------------------------------------------------------------------

    public static WarriorUnit Fighter(SceneObject root)
    {
        var unit = root.AddComponent<WarriorUnit>();
        unit.character = Drawing(root, "character", FighterLook.PLAYER);
        unit.enemyCharacter = Drawing(root, "enemyCharacter", FighterLook.DEFENDER);

        var overlay = root.CreateChild("overlay");
        overlay.LocalPosition = new Vector3(0, 2.05f * FIGURE_SCALE, 0);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = OVERLAY_SCALE;
        overlay.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 70), new Vector2(0.5f, 1));

        var plaque = ShellWidgets.Place(overlay, "plaque", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(84, 32), new Vector2(0.5f, 0));
        var plaqueImage = ShellWidgets.AddImage(plaque, null, new Color(0.08f, 0.09f, 0.13f, 0.8f));
        plaqueImage.CornerRadius = 16;
        plaqueImage.OutlineThickness = 2;
        plaqueImage.RaycastTarget = false;
        var text = ShellWidgets.AddLabel(ShellWidgets.Stretch(plaque.GameObject, "text", 4, 0, 4, 2), "", 24, Color.WHITE);
        text.WordWrap = false;
        unit.text = text;

        var bar = HealthBarWidget(overlay, "healthBar", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(84, 14));
        var slide = bar.GameObject.AddComponent<WarriorUnitHealthBar>();
        slide.healthBar = bar;
        slide.warrior = unit;

        var numbers = ShellWidgets.Stretch(overlay, "damageText");
        var damage = numbers.GameObject.AddComponent<WarriorDamageText>();
        damage.warrior = unit;
        // Up and away from the clash (the defender's mirrored), from just above the plate, so that neither the
        // plate nor the castle behind is buried under a pile of numbers.
        damage.speed = new Vector3(-0.9f, 0.1f, 0) / ZOOM;
        damage.damageTextTemplate = FloatingNumber(numbers.GameObject, "damageTextTemplate", Palette.DAMAGE, new Vector2(-10, NUMBER_Y));
        damage.healTextTemplate = FloatingNumber(numbers.GameObject, "healTextTemplate", Palette.HEAL, new Vector2(10, NUMBER_Y));
        return unit;
    }

    private static SceneObject Drawing(SceneObject root, string name, FighterLook look)
    {
        var obj = root.CreateChild(name);
        obj.LocalScale = new Vector2(FIGURE_SCALE, FIGURE_SCALE);
        obj.AddComponent<Animator>().Controller = BattleAnimations.Fighter;
        obj.AddComponent<BlueWarrior>();
        obj.AddComponent<FighterFigure>().look = look;
        return obj;
    }

    private static Label FloatingNumber(SceneObject parent, string name, Color color, Vector2 position)
    {
        var rect = ShellWidgets.Place(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(200, 64), new Vector2(0.5f, 0.5f));
        var shadow = rect.GameObject.AddComponent<TextShadow>();
        shadow.edge = 3;
        var label = ShellWidgets.AddLabel(rect, "", 44, color);
        label.WordWrap = false;
        rect.GameObject.AddComponent<Animator>().Controller = BattleAnimations.FloatingNumber;
        return label;
    }

    /// <summary>A health bar: the health from the left in a colour from red to green, and a pale trail of the last loss.</summary>
    public static HealthBar HealthBarWidget(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = ShellWidgets.Place(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var frame = ShellWidgets.AddImage(rect, null, new Color(0.05f, 0.05f, 0.07f, 0.9f));
        frame.CornerRadius = size.Y / 2;
        frame.OutlineThickness = 2;
        frame.RaycastTarget = false;
        var trail = Segment(rect.GameObject, "primaryBar", size, new Color(1f, 0.93f, 0.62f, 0.9f));
        var health = Segment(rect.GameObject, "secondaryBar", size, Color.WHITE);

        var progress = rect.GameObject.AddComponent<ProgressBar>();
        progress.frame = frame;
        progress.primaryBar = trail;
        progress.secondaryBar = health;
        var bar = rect.GameObject.AddComponent<HealthBar>();
        bar.progressBar = progress;
        bar.progressImage = health;
        bar.colorFull = new Color(0.36f, 0.85f, 0.32f);
        bar.colorEmpty = new Color(0.92f, 0.22f, 0.16f);
        bar.value = 1;
        bar.secondaryValue = 0;
        return bar;
    }

    private static Image Segment(SceneObject parent, string name, Vector2 size, Color color)
    {
        var obj = parent.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0, 0.5f);
        rt.OffsetMin = new Vector2(0, 3);
        rt.OffsetMax = new Vector2(0, -3);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = (size.Y - 6) / 2;
        image.RaycastTarget = false;
        return image;
    }

    // ---- The battle's display ----------------------------------------------------------------------------------

    /// <summary>The battle display; <paramref name="loader"/> is how its parts reach the open world's battle.</summary>
    public static BattleFieldCanvasController Hud(SceneObject root, GameLoader loader)
    {
        var controller = root.AddComponent<BattleFieldCanvasController>();
        controller.gameLoader = loader;
        var cue = root.AddComponent<EventButtonCue>();
        cue.gameLoader = loader;
        root.AddComponent<BattleSoundCues>().gameLoader = loader;

        var canvasObject = root.CreateChild("battleFieldCanvas");
        var canvasRect = canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>().SortOrder = HUD_SORT_ORDER;
        controller.battleFieldCanvas = canvasRect;

        // Behind everything: the countdown's darkening.
        var bg = ShellWidgets.AddImage(ShellWidgets.Stretch(canvasObject, "bg"), null, new Color(0.02f, 0.03f, 0.06f, 0.5f));
        bg.RaycastTarget = false;
        // The whole field takes a tap as a strike: the first asks for timed blows, later ones time the ring's blow.
        var field = ShellWidgets.Stretch(canvasObject, "field");
        field.GameObject.AddComponent<TapHandler>().OnTap.AddListener(() => Battlefield.Of(loader)?.Strike());
        canvasObject.AddComponent<BattleKeys>().gameLoader = loader;

        HealthPanels(canvasObject, loader);
        controller.eventButton = TimingButton(canvasObject);
        cue.eventButton = controller.eventButton;
        Bar(canvasObject, loader);
        Banner(canvasObject, loader, bg);
        Teacher(canvasObject, loader);
        Victory(canvasObject, loader);
        return controller;
    }

    private static void HealthPanels(SceneObject canvas, GameLoader loader)
    {
        var strip = ShellWidgets.Place(canvas, "HPBar", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(520, 72), new Vector2(0.5f, 0));
        strip.GameObject.AddComponent<Animator>().Controller = BattleAnimations.PanelPop;
        var hp = strip.GameObject.AddComponent<HPBar>();
        hp.gameLoader = loader;
        hp.ownHealth = Panel(strip.GameObject, "ownHealth", false, "Your army");
        hp.enemyHealth = Panel(strip.GameObject, "enemyHealth", true, "Defenders");

        var versus = ShellWidgets.Place(strip.GameObject, "versus", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54));
        var disk = ShellWidgets.AddImage(versus, null, Palette.GOLD);
        disk.CornerRadius = 27;
        disk.OutlineThickness = 2;
        disk.RaycastTarget = false;
        ShellWidgets.AddLabel(ShellWidgets.Stretch(versus.GameObject, "label", 0, 0, 0, 2), "VS", 24, Palette.OUTLINE).WordWrap = false;
    }

    private static HealthPanel Panel(SceneObject strip, string name, bool enemy, string caption)
    {
        var anchor = new Vector2(enemy ? 1 : 0, 0.5f);
        var rect = ShellWidgets.Place(strip, name, anchor, Vector2.Zero, new Vector2(236, 72), anchor);
        ShellWidgets.AddImage(rect, new HudPanelPicture(enemy ? Palette.ENEMY_RED : Palette.STEEL_BLUE, !enemy)).RaycastTarget = false;

        var crestAnchor = new Vector2(enemy ? 1 : 0, 0.5f);
        var crest = ShellWidgets.Place(rect.GameObject, "crest", crestAnchor, new Vector2(enemy ? -16 : 16, 0), new Vector2(46, 46), crestAnchor);
        ShellWidgets.AddImage(crest, new CrestPicture(enemy)).RaycastTarget = false;

        var textAnchor = enemy ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var left = enemy ? 14f : 72f;
        var right = enemy ? 72f : 14f;
        var title = ShellWidgets.Place(rect.GameObject, "caption", new Vector2(0, 0), new Vector2(left, 5), new Vector2(236 - left - right, 22), Vector2.Zero);
        ShellWidgets.AddLabel(title, caption, 18, enemy ? new Color(1f, 0.72f, 0.66f) : Palette.STEEL_BLUE_LIGHT, textAnchor).WordWrap = false;
        var value = ShellWidgets.Place(rect.GameObject, "textHP", new Vector2(0, 0), new Vector2(left, 25), new Vector2(236 - left - right, 24), Vector2.Zero);
        var textHP = ShellWidgets.AddLabel(value, "", 22, Color.WHITE, textAnchor);
        textHP.WordWrap = false;
        var barPosition = new Vector2(enemy ? -(right + (236 - left - right) / 2) : left + (236 - left - right) / 2, -13);
        var bar = HealthBarWidget(rect.GameObject, "healthBar", new Vector2(enemy ? 1 : 0, 1), barPosition, new Vector2(236 - left - right, 16));

        var panel = rect.GameObject.AddComponent<HealthPanel>();
        panel.textHP = textHP;
        panel.healthBar = bar;
        return panel;
    }

    private static EventButton TimingButton(SceneObject canvas)
    {
        var rect = ShellWidgets.Place(canvas, "eventButton", new Vector2(0.5f, 0), new Vector2(0, RING_Y), new Vector2(RING_SIZE, RING_SIZE),
            new Vector2(0.5f, 0.5f));
        var obj = rect.GameObject;
        ShellWidgets.AddImage(rect, new TimingFacePicture());
        var button = obj.AddComponent<Button>();
        obj.AddComponent<UIAudio>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = BattleAnimations.TimingButton;

        Ring(obj, "track", 0.77f, 0.98f, new Color(1, 1, 1, 0.16f), 0);
        var target = Arc(obj, "targetProgress", 0.77f, 0.98f, Palette.TARGET_ARC);
        var critical = Arc(obj, "criticalProgress", 0.77f, 0.98f, Palette.CRITICAL_ARC);
        Ring(obj, "progressTrack", 0.63f, 0.72f, new Color(0, 0, 0, 0.35f), 0);
        var progress = Arc(obj, "progress", 0.63f, 0.72f, new Color(0.95f, 0.97f, 1f));
        var hand = ShellWidgets.Stretch(obj, "hand");
        var head = hand.GameObject.AddComponent<TimingHand>();

        var eventButton = obj.AddComponent<EventButton>();
        eventButton.animator = animator;
        eventButton.progress = progress;
        eventButton.targetProgress = target;
        eventButton.criticalProgress = critical;
        eventButton.ConfigureTarget(TARGET_START, TARGET_LENGTH);
        eventButton.ConfigureCritical(CRITICAL_START, CRITICAL_LENGTH);
        head.button = eventButton;
        button.OnClick.AddListener(eventButton.Click);
        return eventButton;
    }

    private static RingImage Ring(SceneObject parent, string name, float inner, float outer, Color color, float outline)
    {
        var rect = ShellWidgets.Stretch(parent, name);
        var ring = rect.GameObject.AddComponent<RingImage>();
        ring.InnerRadius = inner / outer;
        ring.OuterRadius = outer;
        ring.Color = color;
        ring.Outline = outline;
        return ring;
    }

    private static ProgressRing Arc(SceneObject parent, string name, float inner, float outer, Color color)
    {
        var image = Ring(parent, name, inner, outer, color, 2);
        var arc = image.GameObject.AddComponent<ProgressRing>();
        arc.image = image;
        return arc;
    }

    private static void Bar(SceneObject canvas, GameLoader loader)
    {
        var rect = ShellWidgets.Place(canvas, "BattleBar", new Vector2(0.5f, 0), new Vector2(0, BAR_Y), new Vector2(500, 64), new Vector2(0.5f, 0.5f));
        var bar = rect.GameObject.AddComponent<BattleBar>();
        bar.gameLoader = loader;

        var heal = ShellWidgets.AddButton(rect.GameObject, "buttonHealPotions", null, ShellWidgets.RED_BUTTON, new Vector2(0, 0.5f),
            new Vector2(130, 0), new Vector2(250, 62));
        var potion = ShellWidgets.Place(heal.GameObject, "icon", new Vector2(0, 0.5f), new Vector2(14, -2), new Vector2(46, 46), new Vector2(0, 0.5f));
        ShellWidgets.AddImage(potion, new ItemIcon("heal_potion")).RaycastTarget = false;
        var healText = ShellWidgets.Place(heal.GameObject, "textHealPostions", new Vector2(0, 0), new Vector2(64, 0), new Vector2(176, 62), Vector2.Zero);
        bar.textHealPostions = ShellWidgets.AddLabel(healText, "", 26, Color.WHITE);
        bar.textHealPostions.WordWrap = false;
        bar.buttonHealPotions = heal;
        ShellWidgets.AddTooltip(heal.GameObject, "Heal potions: each heals every wounded warrior by a fifth of their health");
        heal.OnClick.AddListener(bar.Heal);

        var flee = ShellWidgets.AddButton(rect.GameObject, "buttonFlee", null, FLEE_BUTTON, new Vector2(1, 0.5f), new Vector2(-106, 0),
            new Vector2(200, 62));
        var flag = ShellWidgets.Place(flee.GameObject, "icon", new Vector2(0, 0.5f), new Vector2(16, -2), new Vector2(40, 40), new Vector2(0, 0.5f));
        ShellWidgets.AddImage(flag, new FleeFlagPicture()).RaycastTarget = false;
        var fleeText = ShellWidgets.Place(flee.GameObject, "text", new Vector2(0, 0), new Vector2(60, 0), new Vector2(124, 62), Vector2.Zero);
        ShellWidgets.AddLabel(fleeText, "Flee", 26, Color.WHITE).WordWrap = false;
        flee.OnClick.AddListener(bar.Flee);
    }

    private static readonly Picture FLEE_BUTTON = new ButtonPicture("button_steel", Palette.STEEL_DARK, new Color(0.26f, 0.29f, 0.35f));

    // Where the ring will come up, the line that says how to bring it; beside the ring, the word for each result.
    private static void Teacher(SceneObject canvas, GameLoader loader)
    {
        var teacher = canvas.AddComponent<RingTeacher>();
        teacher.gameLoader = loader;
        var hint = ShellWidgets.Place(canvas, "lblRingHint", new Vector2(0.5f, 0), new Vector2(0, RING_Y), new Vector2(440, 84), new Vector2(0.5f, 0.5f));
        var plate = ShellWidgets.AddImage(hint, null, new Color(0.08f, 0.09f, 0.13f, 0.78f));
        plate.CornerRadius = 18;
        plate.RaycastTarget = false;
        // Plate and text on one object, so that they show and hide together.
        teacher.hint = ShellWidgets.AddLabel(hint, RingLessons.HINT, 24, Color.WHITE);
        var word = ShellWidgets.Place(canvas, "lblRingResult", new Vector2(0.5f, 0), new Vector2(RING_SIZE / 2 + 95, RING_Y), new Vector2(180, 56),
            new Vector2(0.5f, 0.5f));
        word.GameObject.AddComponent<TextShadow>().offset = new Vector2(2, 3);
        teacher.word = ShellWidgets.AddLabel(word, "", 32, Palette.GOLD);
        teacher.word.WordWrap = false;
    }

    // Across the whole field where the ring was (it is down once the battle is won), so that the castle above
    // stays in sight while its roofs change colour.
    private static void Victory(SceneObject canvas, GameLoader loader)
    {
        var victory = canvas.AddComponent<VictoryBanner>();
        victory.gameLoader = loader;
        var holder = ShellWidgets.Place(canvas, "victoryBanner", new Vector2(0.5f, 0), new Vector2(0, RING_Y), new Vector2(Screen.WIDTH, 120),
            new Vector2(0.5f, 0.5f));
        holder.GameObject.AddComponent<Animator>().Controller = BattleAnimations.PanelPop;
        var ribbon = ShellWidgets.Place(holder.GameObject, "ribbon", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Screen.WIDTH - 16, 78),
            new Vector2(0.5f, 0));
        ShellWidgets.AddImage(ribbon, new RibbonPicture()).RaycastTarget = false;
        ShellWidgets.AddLabel(ShellWidgets.Stretch(ribbon.GameObject, "title", 16, 0, 16, 6), VictoryBanner.TITLE, 44, Color.WHITE).WordWrap = false;
        var name = ShellWidgets.Place(holder.GameObject, "lblCastle", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(420, 36), new Vector2(0.5f, 0));
        name.GameObject.AddComponent<TextShadow>().offset = new Vector2(2, 3);
        victory.lblCastle = ShellWidgets.AddLabel(name, "", 26, Palette.GOLD);
        victory.lblCastle.WordWrap = false;
        victory.banner = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    private static void Banner(SceneObject canvas, GameLoader loader, Image bg)
    {
        // The ribbon hangs above the fighters' plates (it would cut them off at its ends) and the count stands
        // between the fighters.
        var holder = ShellWidgets.Place(canvas, "BattleWaitingBanner", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(400, 200));
        var waiting = holder.GameObject.AddComponent<BattleWaitingBanner>();
        waiting.gameLoader = loader;
        waiting.bg = bg;

        var ribbon = ShellWidgets.Place(holder.GameObject, "banner", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(340, 64), new Vector2(0.5f, 0));
        waiting.banner = ShellWidgets.AddImage(ribbon, new RibbonPicture());
        waiting.banner.RaycastTarget = false;
        ShellWidgets.AddLabel(ShellWidgets.Stretch(ribbon.GameObject, "caption", 16, 0, 16, 4), "Get ready!", 30, Color.WHITE).WordWrap = false;

        var count = ShellWidgets.Place(holder.GameObject, "text", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(160, 120), new Vector2(0.5f, 0));
        count.GameObject.AddComponent<TextShadow>().offset = new Vector2(4, 5);
        waiting.text = ShellWidgets.AddLabel(count, "", 110, Palette.GOLD);
        waiting.text.WordWrap = false;
        count.GameObject.AddComponent<Animator>().Controller = BattleAnimations.Countdown;
    }
}
