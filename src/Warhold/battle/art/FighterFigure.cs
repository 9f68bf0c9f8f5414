/*
 * Draws a fighter from simple shapes in its own space: feet near the origin, y upwards, front
 * towards −x. Awake looks up the animator on its own object and the unit on the parent. Update
 * compares the unit's hit points with those of the frame before and starts a timer for a loss or a
 * gain; Draw turns the timers into effect strengths and lays them over the current pose. The parts
 * are painted legs, torso, head, shield, weapon, so each may cover the ones before.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// The drawing of a fighter, posed from its animator's state and time (see <see cref="FighterPose"/>): walking
/// legs, a wind-up and strike of the weapon, a leap for a critical blow, a fall when dead. It flashes and recoils
/// when its fighter loses hit points and sparkles when healed. Faces left; the fighter flips it by its scale.
/// </summary>
public sealed class FighterFigure : Drawable
{
    /// <summary>
    /// In seconds. Draw also divides the timer by it to get a strength falling from 1 to 0, so
    /// changing it keeps the effect's full range.
    /// </summary>
    public const float HIT_FLASH = 0.22f;
    public const float HEAL_GLOW = 0.7f;

    /// <summary>
    /// Refers to a shared preset, so give the figure another look rather than change this one's
    /// fields.
    /// </summary>
    public FighterLook look = FighterLook.PLAYER;

    private Animator? animator;
    private WarriorUnit? unit;
    /// <summary>
    /// NaN until the first reading, so the starting hit points count as neither a blow nor healing.
    /// </summary>
    private double lastHP = double.NaN;
    private float hitTimer;
    private float healTimer;

    public FighterFigure()
    {
        RaycastTarget = false;
    }

    /// <summary>
    /// Either lookup may find nothing: without an animator the figure holds the rest pose, and
    /// without a unit Update starts no effects.
    /// </summary>
    public override void Awake()
    {
        animator = GetComponent<Animator>();
        unit = GameObject.Parent?.GetComponent<WarriorUnit>();
    }

    /// <summary>Every frame: notices blows and healing on its fighter.</summary>
    public override void Update()
    {
        var dt = Clock.DeltaTime;
        // The timers run down before the comparison below, so a fresh blow keeps its full strength
        // for the next drawing.
        hitTimer = MathF.Max(0, hitTimer - dt);
        healTimer = MathF.Max(0, healTimer - dt);
        if (unit == null) return;
        var hp = unit.HP;
        // Changes seen while the total is not positive start no effect, yet the reading below is
        // still stored, so the next comparison is with the latest value.
        if (!double.IsNaN(lastHP) && unit.TotalHP > 0)
        {
            if (hp < lastHP) hitTimer = HIT_FLASH;
            else if (hp > lastHP) healTimer = HEAL_GLOW;
        }
        lastHP = hp;
    }

    /// <summary>
    /// Worked out anew at each read. The null test covers a missing animator as well as one without
    /// a current state.
    /// </summary>
    public FighterPose Pose => animator?.CurrentState == null
        ? FighterPose.REST
        : FighterPose.At(animator.CurrentStateName, animator.StateTime);

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible) return;
        var sk = new Sketch(renderer, ctx);
        // Read once, so that all parts of this drawing share the same moment.
        var pose = Pose;
        var flash = hitTimer / HIT_FLASH;
        // The figure faces −x, so a positive shift pushes it backwards, by 0.14 at the height of
        // the flash.
        var recoil = new Vector2(0.14f * flash, 0);

        // Drawn with sk rather than body, so it stays on the ground during a leap. It follows half
        // of the sideways shift and shrinks with height: at 0.5 up, the first size falls from 0.5
        // to 0.3.
        sk.Shadow(new Vector2(0.08f + pose.Offset.X * 0.5f, -0.02f), 0.5f - MathF.Min(pose.Offset.Y, 0.5f) * 0.4f, 0.12f);

        // Width and height change in opposite directions: a squash of 0.9 gives 1.1 wide and 0.9
        // high.
        var body = sk.With(pose.Offset + recoil, pose.Lean, Vector2.Zero, new Vector2(2 - pose.Squash, pose.Squash));
        // Red stays at 1 while green and blue drop to 0.55 at full flash, which reddens the
        // figure.
        var tone = flash > 0 ? body.Tinted(new Color(1, 1 - 0.45f * flash, 1 - 0.45f * flash)) : body;
        DrawLegs(tone, pose);
        DrawTorso(tone);
        DrawHead(tone);
        DrawShield(tone);
        var tip = DrawWeapon(tone, pose.Arm);
        // Uses body, not tone, so the spark moves with the figure but keeps its own colour during
        // a flash.
        if (pose.Burst > 0) Burst(body, tip, pose.Burst);
        if (flash > 0) Burst(body, new Vector2(-0.28f, 1.1f), flash * 0.8f);
        if (healTimer > 0) Sparkles(sk, healTimer / HEAL_GLOW);
    }

    private void DrawLegs(Sketch s, in FighterPose pose)
    {
        var swing = pose.Legs;
        // The feet swing in opposition, and the one moving forward is lifted. At swing 1 the front
        // foot is at (-0.29, 0.15) and the back one at (0.29, 0.08); at -1 they have crossed, to
        // 0.05 and -0.05, with the back foot raised.
        var front = new Vector2(-0.12f - 0.17f * swing, 0.08f + MathF.Max(0, swing) * 0.07f);
        var back = new Vector2(0.12f + 0.17f * swing, 0.08f + MathF.Max(0, -swing) * 0.07f);
        var pants = look.knight ? look.armourDark : Palette.LEATHER_DARK;
        // The back leg comes first so that the front one overlaps it.
        foreach (var (hipX, foot) in new[] { (0.08f, back), (-0.08f, front) })
        {
            s.Limb(new Vector2(hipX, 0.68f), foot, 0.16f, pants);
            s.Ellipse(foot + new Vector2(-0.05f, -0.02f), 0.12f, 0.07f, look.knight ? look.armour : Palette.LEATHER);
        }
    }

    private void DrawTorso(Sketch s)
    {
        Span<Vector2> tabard = stackalloc Vector2[] { new(-0.31f, 0.6f), new(0.31f, 0.6f), new(0.25f, 1.33f), new(-0.25f, 1.33f) };
        s.Poly(tabard, look.tabard);
        Span<Vector2> lower = stackalloc Vector2[] { new(-0.31f, 0.6f), new(0.31f, 0.6f), new(0.29f, 0.72f), new(-0.29f, 0.72f) };
        s.Poly(lower, look.tabardDark, false);
        s.Rect(new Vector2(-0.28f, 0.8f), new Vector2(0.28f, 0.88f), look.trim);
        s.Ellipse(new Vector2(-0.02f, 1.08f), 0.08f, 0.08f, look.emblem, look.knight);
        // Shoulder plates.
        s.Ellipse(new Vector2(0.0f, 1.3f), 0.27f, 0.09f, look.armour);
    }

    private void DrawHead(Sketch s)
    {
        if (look.knight)
        {
            // The plume is painted before the helm, which then covers its root.
            s.Limb(new Vector2(0.02f, 1.86f), new Vector2(0.16f, 1.96f), 0.1f, look.plume);
            s.Limb(new Vector2(0.14f, 1.94f), new Vector2(0.3f, 1.84f), 0.09f, look.plume);
            Span<Vector2> helm = stackalloc Vector2[]
            {
                new(-0.2f, 1.38f), new(0.2f, 1.38f), new(0.21f, 1.72f), new(0.12f, 1.84f), new(-0.12f, 1.84f), new(-0.21f, 1.72f),
            };
            s.Poly(helm, look.armour);
            s.Rect(new Vector2(-0.2f, 1.56f), new Vector2(0.02f, 1.61f), Palette.OUTLINE, false);
            s.Limb(new Vector2(0.0f, 1.4f), new Vector2(0.0f, 1.82f), 0.035f, look.armourDark, false);
            return;
        }
        s.Circle(new Vector2(0, 1.55f), 0.2f, Palette.SKIN);
        s.Circle(new Vector2(-0.1f, 1.58f), 0.025f, Palette.OUTLINE, false);
        // Beard and an iron kettle hat with a brim.
        Span<Vector2> beard = stackalloc Vector2[] { new(-0.17f, 1.5f), new(0.05f, 1.47f), new(-0.02f, 1.33f), new(-0.13f, 1.36f) };
        s.Poly(beard, Palette.LEATHER);
        s.Ellipse(new Vector2(0, 1.66f), 0.3f, 0.06f, look.armour);
        Span<Vector2> hat = stackalloc Vector2[] { new(-0.19f, 1.67f), new(0.19f, 1.67f), new(0.13f, 1.84f), new(-0.13f, 1.84f) };
        s.Poly(hat, look.armour);
        s.Circle(new Vector2(0, 1.86f), 0.04f, look.armourDark);
    }

    private void DrawShield(Sketch s)
    {
        if (look.knight)
        {
            Span<Vector2> kite = stackalloc Vector2[]
            {
                new(-0.5f, 1.26f), new(-0.18f, 1.26f), new(-0.17f, 0.98f), new(-0.34f, 0.62f), new(-0.51f, 0.98f),
            };
            // The rim is a full kite; the smaller one painted over it leaves a border showing.
            s.Poly(kite, look.shieldRim);
            Span<Vector2> inner = stackalloc Vector2[]
            {
                new(-0.46f, 1.21f), new(-0.22f, 1.21f), new(-0.215f, 0.99f), new(-0.34f, 0.7f), new(-0.465f, 0.99f),
            };
            s.Poly(inner, look.shield, false);
            s.Limb(new Vector2(-0.34f, 1.16f), new Vector2(-0.34f, 0.78f), 0.05f, look.emblem, false);
            s.Limb(new Vector2(-0.43f, 1.06f), new Vector2(-0.25f, 1.06f), 0.05f, look.emblem, false);
            return;
        }
        // The same layering with circles: radii of 0.26 and 0.21 leave a rim 0.05 wide.
        s.Circle(new Vector2(-0.33f, 0.98f), 0.26f, look.shieldRim);
        s.Circle(new Vector2(-0.33f, 0.98f), 0.21f, look.shield, false);
        s.Limb(new Vector2(-0.33f, 1.17f), new Vector2(-0.33f, 0.79f), 0.03f, Palette.LEATHER_DARK, false);
        s.Circle(new Vector2(-0.33f, 0.98f), 0.07f, look.emblem);
    }

    // Returns where the weapon's striking end is, for the impact spark.
    private Vector2 DrawWeapon(Sketch s, float armDegrees)
    {
        var a = armDegrees * MathF.PI / 180f;
        // Turns the arm's angle into a direction: 0° gives (0, -1), straight down; 90° gives (-1,
        // 0), to the front; 180° gives (0, 1), overhead. All weapon points are built from dir and
        // its perpendicular side, so the weapon turns as one piece with the arm.
        var dir = new Vector2(-MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-dir.Y, dir.X);
        var shoulder = new Vector2(0.06f, 1.24f);
        var hand = shoulder + dir * 0.4f;
        s.Limb(shoulder, hand, 0.13f, look.armour);
        if (look.knight)
        {
            var tip = hand + dir * 0.78f;
            Span<Vector2> blade = stackalloc Vector2[]
            {
                hand + side * 0.045f, tip - dir * 0.1f + side * 0.045f, tip, tip - dir * 0.1f - side * 0.045f, hand - side * 0.045f,
            };
            s.Poly(blade, new Color(0.9f, 0.93f, 0.97f));
            s.Limb(hand + dir * 0.04f - side * 0.14f, hand + dir * 0.04f + side * 0.14f, 0.06f, Palette.GOLD);
            s.Circle(hand - dir * 0.09f, 0.05f, Palette.GOLD);
            s.Circle(hand, 0.07f, look.armourDark);
            return tip;
        }
        var end = hand + dir * 0.62f;
        s.Limb(hand - dir * 0.1f, end, 0.06f, Palette.WOOD);
        var edge = end - side * 0.22f;
        Span<Vector2> head = stackalloc Vector2[]
        {
            end + dir * 0.06f, end + dir * 0.14f - side * 0.16f, edge + dir * 0.06f, edge - dir * 0.16f, end - dir * 0.16f - side * 0.14f, end - dir * 0.1f,
        };
        s.Poly(head, Palette.IRON);
        s.Circle(hand, 0.065f, Palette.SKIN);
        // The middle of the axe's cutting edge, 0.22 to the side of the shaft's end, so the spark
        // sits on the blade.
        return edge;
    }

    /// <summary>
    /// As k falls from 1 to 0 the star grows from 0.12 to 0.38, turns a little, and starts to fade
    /// once k is below two thirds. The blow on the body passes at most 0.8, so that star starts
    /// larger, at about 0.17.
    /// </summary>
    private static void Burst(Sketch s, Vector2 at, float k)
    {
        var outer = 0.12f + 0.26f * (1 - k);
        Span<Vector2> star = stackalloc Vector2[16];
        for (var i = 0; i < 16; i++)
        {
            // Long and short points alternate, which makes an eight-pointed star.
            var r = i % 2 == 0 ? outer : outer * 0.45f;
            var a = i * MathF.PI / 8 + k;
            star[i] = at + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var glow = s.Tinted(new Color(1, 1, 1, MathF.Min(1, k * 1.5f)));
        Span<Vector2> ray = stackalloc Vector2[3];
        // The star is concave, so it is filled as sixteen triangles around its centre; the
        // remainder joins the last point to the first.
        for (var i = 0; i < 16; i++)
        {
            ray[0] = at;
            ray[1] = star[i];
            ray[2] = star[(i + 1) % 16];
            glow.Poly(ray, Palette.GOLD, false);
        }
        glow.Circle(at, outer * 0.35f, Palette.WHITE, false);
    }

    /// <summary>
    /// Five plus signs rise as k falls from 1 to 0, opaque for the first half and fading in the
    /// second. Odd ones climb 1.2 and even ones 0.9, from staggered heights, so they don't move as
    /// a row: the second goes from 0.75 to 1.95.
    /// </summary>
    private static void Sparkles(Sketch s, float k)
    {
        var glow = s.Tinted(new Color(1, 1, 1, MathF.Min(1, k * 2)));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.45f + i * 0.22f;
            var y = 0.5f + (1 - k) * (0.9f + (i % 2) * 0.3f) + (i % 3) * 0.25f;
            var c = new Vector2(x, y);
            glow.Limb(c - new Vector2(0.07f, 0), c + new Vector2(0.07f, 0), 0.045f, Palette.HEAL, false);
            glow.Limb(c - new Vector2(0, 0.07f), c + new Vector2(0, 0.07f), 0.045f, Palette.HEAL, false);
        }
    }
}
