using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The object trees of the map figures: each figure's component, the named parts it moves (drawing, bag, label,
/// hint) and their animators. Pictures attach to these parts. The controllers' template fields point here.
/// </summary>
public static class ActorTemplates
{
    /// <summary>World units per text unit: one text unit is one canvas unit on a map ten units wide.</summary>
    public const float TEXT_SCALE = 1f / 54;
    /// <summary>Depth of a flying bird: in front of the map and its fog.</summary>
    public const float BIRD_DEPTH = -2000;
    /// <summary>
    /// Depth of a figure's label, below the figure: behind every castle's overlay, so that a carrier walking past a
    /// castle never covers its number or plates (its amount shows again a step later). The longest map is far
    /// shorter than this.
    /// </summary>
    public const float LABEL_DEPTH = 1000;
    /// <summary>A carrier's plate: dark enough that its gold amount reads at 4.5:1 or better even on snow.</summary>
    public static readonly Color CARRIER_PLATE = new(0.12f, 0.10f, 0.10f, 0.88f);
    /// <summary>A figure label's own rectangle, in text units; the text is not clipped to it.</summary>
    public static readonly Vector2 LABEL_SIZE = new(120, 24);

    public static Transporter Transporter(SceneObject root)
    {
        var t = root.AddComponent<Transporter>();
        t.character = root.CreateChild("character");
        t.animator = t.character.AddComponent<Animator>();
        t.animator.Controller = ActorAnimations.Walker();
        t.character.AddComponent<CarrierPicture>();
        t.bag = t.character.CreateChild("bag");
        t.bag.AddComponent<SackPicture>();
        t.bag.SetActive(false);
        t.lblMoney = Label(root, "lblMoney", 0.58f);
        t.lblMoney.Color = MapPalette.GOLD_LIGHT;
        t.lblMoney.GameObject.GetComponent<LabelPlate>()!.Color = CARRIER_PLATE;
        return t;
    }

    public static Warrior Warrior(SceneObject root)
    {
        var w = root.AddComponent<Warrior>();
        w.character = root.CreateChild("character");
        w.animator = w.character.AddComponent<Animator>();
        w.animator.Controller = ActorAnimations.Walker();
        w.character.AddComponent<WarriorPicture>();
        w.lblMilitry = Label(root, "lblMilitry", 0.78f);
        w.lblMilitry.GameObject.GetComponent<LabelPlate>()!.Color = MapPalette.STEEL_BLUE.WithAlpha(0.85f);
        return w;
    }

    public static Bird Bird(SceneObject root)
    {
        var b = root.AddComponent<Bird>();
        // Birds fly above everything on the map, the fog included.
        root.LocalPosition = new Vector3(0, 0, BIRD_DEPTH);
        root.AddComponent<Collider>().Size = new Vector2(0.9f, 0.7f);
        b.bird = root.CreateChild("bird");
        b.animator = b.bird.AddComponent<Animator>();
        b.animator.Controller = ActorAnimations.Bird();
        b.bird.AddComponent<BirdPicture>();
        b.holder = b.bird.CreateChild("holder");
        b.holder.LocalPosition = new Vector3(0, -0.25f, 0);
        // Item pictures are drawn in canvas units (their outlines are two of them), so the holder shrinks to those.
        b.holder.LocalScale = new Vector2(TEXT_SCALE, TEXT_SCALE);
        b.spriteRenderer = b.holder.AddComponent<PictureRenderer>();
        b.spriteRenderer.Size = new Vector2(0.36f, 0.36f) / TEXT_SCALE;
        b.marker = root.CreateChild("marker");
        b.marker.LocalPosition = new Vector3(0, 0.55f, 0);
        b.marker.AddComponent<TapHintPicture>();
        return b;
    }

    public static FlyingObject FlyingGold(SceneObject root)
    {
        root.AddComponent<CoinPicture>();
        return root.AddComponent<FlyingObject>();
    }

    /// <summary>
    /// The lumberjack with his axe, his hint and the coin's two ends (place them, and set his city view).
    /// A tap on him is a press of his button, so it selects a control.
    /// </summary>
    public static Logger Lumberjack(SceneObject root)
    {
        var logger = root.AddComponent<Logger>();
        root.AddComponent<LumberjackPicture>();
        root.AddComponent<Collider>().Size = new Vector2(0.8f, 1f);
        root.AddComponent<Button>().OnClick.AddListener(logger.OnClick);
        logger.flyingGold = FlyingGold;
        logger.marker = root.CreateChild("marker");
        logger.marker.LocalPosition = new Vector3(0, 0.7f, 0);
        logger.marker.AddComponent<TapHintPicture>();
        logger.moneySource = root.CreateChild("moneySource");
        logger.moneySink = root.CreateChild("moneySink");
        var axeObject = root.CreateChild("axe");
        // The axe turns about his hands.
        axeObject.LocalPosition = new Vector3(-0.1f, 0.27f, 0);
        axeObject.AddComponent<AxePicture>();
        var animator = axeObject.AddComponent<Animator>();
        animator.Controller = ActorAnimations.Axe();
        logger.axe = axeObject.AddComponent<Axe>();
        logger.axe.logger = logger;
        logger.axe.animator = animator;
        return logger;
    }

    /// <summary>
    /// A small text above a figure, on an overlay of its own: overlays are drawn after every map figure, so a plain
    /// world label would slide under the castles' overlays.
    /// </summary>
    private static Label Label(SceneObject parent, string name, float height)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(0, height, LABEL_DEPTH);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, LABEL_SIZE, new Vector2(0.5f, 0.5f));
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One overlay unit is one text unit, so that the label's size reads in canvas units.
        canvas.WorldScale = TEXT_SCALE;
        obj.AddComponent<LabelPlate>();
        var label = obj.AddComponent<Label>();
        label.FontSize = 16;
        label.WordWrap = false;
        return label;
    }
}
