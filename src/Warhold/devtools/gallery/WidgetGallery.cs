/*
 * Builds a demonstration scene and keeps it moving. Build creates the camera and the world, adds
 * this component to a canvas and calls BuildUi, which fills the widget fields; the castle's tap is
 * connected last because it needs both the castle and the gallery. From then on events drive the
 * handlers, which report through Say and Play, while Update animates the fills and passes the
 * marker toggle on to its animator. The controllers are linked to this code by plain strings such
 * as "Show", "Impact", "active" and "Conquer", so a name has to change on both sides together.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Devtools;

/// <summary>
/// A scene that shows every widget of the platform at work: colour-tagged labels, enabled and disabled buttons,
/// toggles, a text field, horizontal and radial fills, a road mesh with tappable castles, animator triggers and
/// flags, and a synthesized click. Shown instead of the game with --gallery.
/// </summary>
public sealed class WidgetGallery : Component
{
    private static readonly Color CARD = new(0.96f, 0.94f, 0.88f, 0.97f);
    private static readonly Color INK = new(0.12f, 0.13f, 0.17f);
    private static readonly Color MUTED_INK = new(0.38f, 0.4f, 0.46f);
    private static readonly Color ROYAL = new(0.16f, 0.3f, 0.68f);
    private static readonly Color ENEMY = new(0.7f, 0.22f, 0.2f);

    // Built by BuildUi right after the component is added, before its first frame.
    private Label note = null!;
    private Label pops = null!;
    private Label percent = null!;
    private Image bar = null!;
    private Image radial = null!;
    private Button attack = null!;
    private Animator badge = null!;
    private Animator marker = null!;
    private Toggle sound = null!;
    private Toggle markerToggle = null!;
    /// <summary>
    /// No real percentage is -1, so the first Update always writes the label.
    /// </summary>
    private int shownPercent = -1;
    private SoundSource source = null!;
    private SoundClip click = null!;
    private SoundClip buzz = null!;
    private int buys;
    private int popCount;
    private int castleTaps;

    /// <summary>
    /// The last message given to Say, or "Press a button" before the first one; readable only once
    /// BuildUi has run.
    /// </summary>
    public string Note => note.Text;

    /// <summary>Builds the gallery into an empty scene (use as a scene builder).</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 4.8f;
        cam.Background = new Color(0.42f, 0.62f, 0.32f);
        BuildWorld(scene, out var castle);

        var canvas = WidgetFactory.ScreenCanvas(scene, "Gallery", 0);
        var root = canvas.GameObject;
        var gallery = root.AddComponent<WidgetGallery>();
        gallery.BuildUi(root);
        // The castle lives in the world and not under the canvas, so its tap is handed to the
        // gallery through this closure, along with the animator that CastleTapped needs.
        castle.GetComponent<TapHandler>()!.OnTap.AddListener(() => gallery.CastleTapped(castle.GetComponent<Animator>()!));
    }

    private static void BuildWorld(Scene scene, out SceneObject castle)
    {
        var world = scene.CreateObject("World");
        var road = world.CreateChild("Road");
        // Far behind the figures: depth is y for everything standing on the map.
        road.LocalPosition = new Vector3(0, 0, 100);
        road.AddComponent<MeshDrawable>().Mesh = RoadMesh(0.42f, new Color(0.55f, 0.42f, 0.24f));
        // Follows the same centre line as the road but is narrower (0.3 against 0.42), which
        // leaves 0.12 of brown as a border on each side. As a child of the road it shares the
        // road's far depth.
        var sand = road.CreateChild("Sand");
        sand.AddComponent<MeshDrawable>().Mesh = RoadMesh(0.3f, new Color(0.9f, 0.8f, 0.55f));

        castle = world.CreateChild("Castle");
        castle.LocalPosition = new Vector3(1.86f, 3.4f, 3.4f);
        var picture = castle.AddComponent<PictureRenderer>();
        picture.Picture = new GalleryCastlePicture(ENEMY);
        picture.Size = new Vector2(1.3f, 1.3f);
        // Same size as the picture, so the area that takes taps matches what is seen.
        castle.AddComponent<Collider>().Size = new Vector2(1.3f, 1.3f);
        castle.AddComponent<TapHandler>();
        castle.AddComponent<Animator>().Controller = ConquerController();

        // Gets no collider, tap handler or animator: it only marks the lower end of the road,
        // whose centre line starts exactly at this x and y.
        var capital = world.CreateChild("Capital");
        capital.LocalPosition = new Vector3(1.86f, -3.7f, -3.7f);
        var capitalPicture = capital.AddComponent<PictureRenderer>();
        capitalPicture.Picture = new GalleryCastlePicture(ROYAL);
        capitalPicture.Size = new Vector2(1.3f, 1.3f);
    }

    /// <summary>A winding road from the capital up to the castle, as a strip of triangles.</summary>
    private static TriangleMesh RoadMesh(float halfWidth, Color color)
    {
        const int SEGMENTS = 40;
        var vertices = new Vector2[(SEGMENTS + 1) * 2];
        var colors = new Color[vertices.Length];
        var triangles = new int[SEGMENTS * 6];
        // For t from 0 to 1, y climbs from -3.7 to 3.3 while x swings up to 0.45 either side of
        // 1.86; 7.5 radians is a little more than one full wave.
        Vector2 Center(float t) => new(1.86f + 0.45f * MathF.Sin(t * 7.5f), -3.7f + 7f * t);
        for (var i = 0; i <= SEGMENTS; i++)
        {
            var t = i / (float)SEGMENTS;
            var c = Center(t);
            // Direction of the road, from two points just before and after t. Stepping outside 0
            // to 1 at the ends is fine because the formula holds there too, and y always differs
            // by about 0.014, so the vector is never zero when normalized.
            var tangent = Vector2.Normalize(Center(t + 0.001f) - Center(t - 0.001f));
            // The tangent turned by a quarter, so the width is measured across the road even in
            // its bends. Even vertices lie on one side and odd ones on the other, which the index
            // loop below relies on.
            var normal = new Vector2(-tangent.Y, tangent.X);
            vertices[i * 2] = c + normal * halfWidth;
            vertices[i * 2 + 1] = c - normal * halfWidth;
            colors[i * 2] = color;
            colors[i * 2 + 1] = color;
        }
        for (var i = 0; i < SEGMENTS; i++)
        {
            // Segment i joins pair i to pair i + 1: for i = 1 the vertices are 2 to 5 and the
            // triangles (2, 3, 4) and (3, 5, 4), written to indices 6 to 11. Both triangles run
            // the same way round.
            var k = i * 6;
            var v = i * 2;
            triangles[k] = v;
            triangles[k + 1] = v + 1;
            triangles[k + 2] = v + 2;
            triangles[k + 3] = v + 1;
            triangles[k + 4] = v + 3;
            triangles[k + 5] = v + 2;
        }
        return new TriangleMesh { Vertices = vertices, Colors = colors, Triangles = triangles };
    }

    /// <summary>
    /// Creates the sounds and then the cards. Handlers read fields such as note, sound and pops
    /// only when they fire, so they may be attached before those fields are assigned, as long as
    /// this method finishes before any input arrives.
    /// </summary>
    private void BuildUi(SceneObject root)
    {
        click = Synth.Mix("click", Synth.Sweep("click-tone", 1900, 700, 0.06f, 0.35f, SoundWave.Triangle),
            Synth.Noise("click-noise", 0.02f, 0.15f));
        buzz = Synth.Sweep("buzz", 220, 160, 0.18f, 0.3f, SoundWave.Square);
        source = GameObject.AddComponent<SoundSource>();
        source.Clip = click;

        var title = WidgetFactory.Panel(root, "TitleBar", new Vector2(-4, -4), new Vector2(548, 70), ROYAL, 0);
        WidgetFactory.Label(title.GameObject, "lblTitle", "Widget gallery", new Vector2(20, 10), new Vector2(330, 50), 32);
        WidgetFactory.Label(title.GameObject, "lblVersion", "Warhold", new Vector2(360, 10), new Vector2(170, 50), 20,
            TextAnchor.MiddleRight, new Color(0.8f, 0.86f, 1f));

        // Positions are fixed by hand with a gap of 14 between cards: the first ends at 80 + 172 =
        // 252 and the next starts at 266. Changing one height means moving every card below it.
        BuildLabels(Card(root, "Labels", 80, 172));
        BuildButtons(Card(root, "Buttons", 266, 176));
        BuildInputs(Card(root, "Inputs", 456, 122));
        BuildFills(Card(root, "Fills", 592, 150));
        BuildAnimations(Card(root, "Animations", 756, 190));
    }

    /// <summary>
    /// Returns the panel's object, so the builders place their widgets relative to the card. The
    /// header ends at y = 32, and content has to start there or lower.
    /// </summary>
    private static SceneObject Card(SceneObject root, string name, float y, float height)
    {
        var card = WidgetFactory.Panel(root, name, new Vector2(16, y), new Vector2(350, height), CARD, 16);
        WidgetFactory.Label(card.GameObject, "lblHeader", name, new Vector2(14, 6), new Vector2(320, 26), 17,
            TextAnchor.MiddleLeft, MUTED_INK);
        return card.GameObject;
    }

    private static void BuildLabels(SceneObject card)
    {
        // Colour tags override the label's own colour for the text they enclose; the rest stays
        // INK.
        WidgetFactory.Label(card, "lblMoney", "Money <color=#B8860B>12.5K</color>  army <color=#2F5FA8>340</color>  <color=#7B3FC4>7</color> diamonds",
            new Vector2(14, 34), new Vector2(322, 30), 20, TextAnchor.MiddleLeft, INK);
        WidgetFactory.Label(card, "lblPrices", "<color=#119933>1.2K</color> affordable, <color=#DD2222>4.5M</color> too dear",
            new Vector2(14, 64), new Vector2(322, 30), 20, TextAnchor.MiddleLeft, INK);
        WidgetFactory.Label(card, "lblChance", "Chance: <color=#990000>Quite unlikely</color>",
            new Vector2(14, 94), new Vector2(322, 30), 20, TextAnchor.MiddleLeft, INK);
        WidgetFactory.Label(card, "lblWrapped", "Long texts wrap at spaces inside their rectangle; every line keeps the alignment.",
            new Vector2(14, 124), new Vector2(322, 44), 16, TextAnchor.MiddleCenter, MUTED_INK);
    }

    private void BuildButtons(SceneObject card)
    {
        var buy = WidgetFactory.Button(card, "cmdBuy", "Buy 10", new Vector2(14, 36), new Vector2(156, 52), new Color(0.2f, 0.62f, 0.3f));
        buy.OnClick.AddListener(() =>
        {
            buys++;
            Say($"Bought {buys} x 10");
            Play(click);
        });
        attack = WidgetFactory.Button(card, "cmdAttack", "Attack", new Vector2(180, 36), new Vector2(156, 52), ENEMY);
        // Has to agree with the "Attack ready" toggle below, which starts off; afterwards only
        // that toggle's change event switches the button.
        attack.Interactable = false;
        attack.OnClick.AddListener(() =>
        {
            Say("Attack!");
            Play(click);
        });
        // A press while disabled arrives here and not in OnClick, so it can explain itself and
        // buzz.
        attack.OnDisabledClick.AddListener(() =>
        {
            Say("<color=#DD2222>Still recovering</color> (disabled press)");
            Play(buzz);
        });
        var ready = WidgetFactory.Toggle(card, "tglAttackReady", "Attack ready", new Vector2(14, 98), 220, false);
        ready.OnValueChanged.AddListener(on => attack.Interactable = on);
        foreach (var label in ready.GameObject.GetComponentsInChildren<Label>()) label.Color = INK;
        note = WidgetFactory.Label(card, "lblNote", "Press a button", new Vector2(14, 138), new Vector2(322, 30), 18,
            TextAnchor.MiddleLeft, MUTED_INK);
    }

    private void BuildInputs(SceneObject card)
    {
        sound = WidgetFactory.Toggle(card, "tglSound", "Click sound", new Vector2(14, 32), 220, true);
        foreach (var label in sound.GameObject.GetComponentsInChildren<Label>()) label.Color = INK;
        var input = WidgetFactory.TextInput(card, "inpName", "Savegame name", new Vector2(14, 74), new Vector2(322, 38));
        input.CharacterLimit = 24;
        // Runs on each change of the text, so the note follows the typing; an empty field gets its
        // own message.
        input.OnValueChanged.AddListener(text => Say(text.Length == 0 ? "Name cleared" : $"Name: {text}"));
    }

    private void BuildFills(SceneObject card)
    {
        var frame = WidgetFactory.Panel(card, "barFrame", new Vector2(14, 40), new Vector2(230, 28), new Color(0.25f, 0.27f, 0.32f), 14);
        var fill = WidgetFactory.Rect(frame.GameObject, "barFill", Vector2.Zero, Vector2.Zero);
        // An inset of 3 on all sides leaves the frame visible as a border; the fill's corner
        // radius of 11 is the frame's 14 less that inset, which keeps the curves parallel.
        fill.Stretch(3, 3, 3, 3);
        bar = fill.GameObject.AddComponent<Image>();
        bar.Color = new Color(0.3f, 0.78f, 0.38f);
        bar.CornerRadius = 11;
        bar.Fill = FillMethod.Horizontal;
        percent = WidgetFactory.Caption(frame.GameObject, "0%", 17);
        percent.GameObject.Name = "lblPercent";

        var coin = WidgetFactory.Rect(card, "imgCoin", new Vector2(14, 84), new Vector2(48, 48)).GameObject.AddComponent<Image>();
        coin.Picture = new GalleryCoinPicture();
        WidgetFactory.Label(card, "lblFills", "Horizontal and radial fill", new Vector2(72, 84), new Vector2(176, 48), 17,
            TextAnchor.MiddleLeft, MUTED_INK);

        // A corner radius of half the side turns the square panel into a round dial.
        var dial = WidgetFactory.Panel(card, "dialFrame", new Vector2(256, 40), new Vector2(80, 80), new Color(0.25f, 0.27f, 0.32f), 40);
        var pie = WidgetFactory.Rect(dial.GameObject, "dialFill", Vector2.Zero, Vector2.Zero);
        pie.Stretch(6, 6, 6, 6);
        radial = pie.GameObject.AddComponent<Image>();
        radial.Color = new Color(0.98f, 0.76f, 0.2f);
        radial.Fill = FillMethod.Radial;
    }

    private void BuildAnimations(SceneObject card)
    {
        var show = WidgetFactory.Button(card, "cmdShow", "Show", new Vector2(14, 38), new Vector2(120, 50));
        var coin = WidgetFactory.Rect(card, "imgBadge", new Vector2(150, 34), new Vector2(58, 58)).GameObject;
        coin.AddComponent<Image>().Picture = new GalleryCoinPicture();
        badge = coin.AddComponent<Animator>();
        badge.Controller = PopController();
        // Counts when the clip reaches its "Impact" event at 0.3 s, not when the button is
        // clicked, so the number changes at the peak of the pop.
        badge.On("Impact", () =>
        {
            popCount++;
            pops.Text = $"Pops: {popCount}";
        });
        show.OnClick.AddListener(() =>
        {
            badge.SetTrigger("Show");
            Play(click);
        });
        pops = WidgetFactory.Label(card, "lblPops", "Pops: 0", new Vector2(222, 38), new Vector2(114, 50), 20, TextAnchor.MiddleLeft, INK);

        markerToggle = WidgetFactory.Toggle(card, "tglMarker", "Marker", new Vector2(14, 106), 150, true);
        foreach (var label in markerToggle.GameObject.GetComponentsInChildren<Label>()) label.Color = INK;
        var dot = WidgetFactory.Panel(card, "imgMarker", new Vector2(176, 104), new Vector2(40, 40), new Color(1f, 0.6f, 0.15f), 20);
        WidgetFactory.Caption(dot.GameObject, "!", 24, Color.WHITE);
        marker = dot.GameObject.AddComponent<Animator>();
        marker.Controller = MarkerController();
        // Only the sound is handled here; Update reads the toggle itself and moves the marker.
        markerToggle.OnValueChanged.AddListener(on => Play(click));

        WidgetFactory.Label(card, "lblHint", "Tap the castle on the road. Escape leaves.", new Vector2(14, 152), new Vector2(322, 28), 16,
            TextAnchor.MiddleLeft, MUTED_INK);
    }

    /// <summary>
    /// The badge rests in Idle, and the "Show" trigger plays the pop: it grows from 0.3 to 1.25
    /// while turning and fading in, then settles. The last keys are scale 1, rotation 0 and full
    /// alpha, so returning to Idle causes no jump.
    /// </summary>
    private static AnimatorController PopController()
    {
        var controller = new AnimatorController("Pop");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Show", 0.45f)
            .Scale(0, 0.3f).Scale(0.3f, 1.25f, Ease.Out).Scale(0.45f, 1f, Ease.InOut)
            .Rotation(0, -25).Rotation(0.3f, 8, Ease.Out).Rotation(0.45f, 0, Ease.InOut)
            .Alpha(0, 0.2f).Alpha(0.15f, 1)
            .Event(0.3f, "Impact"));
        controller.OnTrigger(null, "Show", "Show");
        controller.AfterClip("Show", "Idle");
        return controller;
    }

    /// <summary>
    /// The flag "active" alone picks the state, with one rule for each value. Bounce ends at the
    /// zero offset it starts from, so its loop has no visible seam.
    /// </summary>
    private static AnimatorController MarkerController()
    {
        var controller = new AnimatorController("Marker");
        controller.AddState(new AnimationClip("Hidden", 0.2f).Alpha(0, 0).Scale(0, 0.5f));
        controller.AddState(new AnimationClip("Bounce", 0.8f, loop: true)
            .Offset(0, Vector2.Zero).Offset(0.4f, new Vector2(0, 10), Ease.Out).Offset(0.8f, Vector2.Zero, Ease.In));
        controller.WhenFlag(null, "active", true, "Bounce", 0.15f);
        controller.WhenFlag(null, "active", false, "Hidden", 0.15f);
        return controller;
    }

    /// <summary>
    /// Both the tint and the scale begin and end at their neutral values, white and 1, so the flash
    /// leaves nothing behind when the castle goes back to Idle.
    /// </summary>
    private static AnimatorController ConquerController()
    {
        var controller = new AnimatorController("Castle");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Conquer", 0.5f)
            .Tint(0, Color.WHITE).Tint(0.12f, new Color(1.6f, 1.6f, 1.3f)).Tint(0.5f, Color.WHITE, Ease.Out)
            .Scale(0, 1).Scale(0.15f, 1.15f, Ease.Out).Scale(0.5f, 1f, Ease.InOut));
        controller.OnTrigger(null, "Conquer", "Conquer");
        controller.AfterClip("Conquer", "Idle");
        return controller;
    }

    private void CastleTapped(Animator castle)
    {
        castleTaps++;
        var picture = castle.GetComponent<PictureRenderer>()!.Picture as GalleryCastlePicture;
        // Odd taps conquer and even taps lose: tap 1 paints the roof ROYAL, tap 2 ENEMY again. The
        // message below uses the same test and must stay in step.
        if (picture != null) picture.Roof = castleTaps % 2 == 1 ? ROYAL : ENEMY;
        castle.SetTrigger("Conquer");
        Say(castleTaps % 2 == 1 ? "Castle conquered" : "Castle lost again");
        Play(click);
    }

    private void Say(string text) => note.Text = text;

    /// <summary>
    /// Every sound of the gallery passes through here, which is how the "Click sound" toggle
    /// silences the buzz as well.
    /// </summary>
    private void Play(SoundClip clip)
    {
        if (sound.IsOn) source.PlayOneShot(clip);
    }

    /// <summary>Every frame: the fills run round, the marker follows its toggle.</summary>
    public override void Update()
    {
        var t = Clock.Time;
        // Wrapping at 1.05 and not at 1 holds the bar at or past full for the last 0.25 s of each
        // 5.25 s round, so the full state can be seen before it restarts.
        bar.FillAmount = (t * 0.2f) % 1.05f;
        var shown = (int)MathF.Round(bar.FillAmount * 100);
        // The text is rebuilt only when the whole percentage changes; at 60 frames a second the
        // bar gains about 0.33 points a frame, so most frames skip it.
        if (shown != shownPercent)
        {
            shownPercent = shown;
            percent.Text = $"{shown}%";
        }
        radial.FillAmount = (t * 0.35f) % 1.1f;
        // Set every frame, so the marker also takes up the toggle's initial state, for which no
        // change event is needed.
        marker.SetBool("active", markerToggle.IsOn);
    }
}
