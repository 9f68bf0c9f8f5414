/*
 * Paints one road blockage in units centred on the road, with one painter for each Kind.
 * PaintStill reads the stepped ShownProgress once and passes it on, and LookKey combines the
 * properties that the painters read, so a new input to the drawing belongs in the key too. The
 * painters place their pieces with Along and Across, a unit basis taken from RoadDirection, and
 * mostly in multiples of RoadWidth. Four of them draw the removed look first and return, while
 * Bridge handles both looks in one pass. Stumps, rocks and bushes come from SceneryArt.Prop.
 */
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// What blocks the road at an obstacle, centred on the road at the object's position. The intact look shrinks as
/// the clearing progresses; the removed look (<see cref="Removed"/>) shows the road open with the debris beside it.
/// With a <see cref="Source"/> the progress is the obstacle's, otherwise <see cref="Progress"/>.
/// </summary>
public sealed class ObstaclePicture : CachedMapArt
{
    /// <summary>
    /// 24 steps give at most 25 values of ShownProgress, and so at most that many looks while the
    /// other inputs stay the same. A higher number shrinks the obstacle more smoothly but changes
    /// the look more often.
    /// </summary>
    private const int PROGRESS_STEPS = 24;

    /// <summary>Where the obstacle shown comes from (its view gets it only when the world starts).</summary>
    public Func<Obstacle>? Source { get; set; }
    /// <summary>
    /// Asks Source again on every read, and is null without a Source, so code that needs the
    /// obstacle twice keeps it in a local.
    /// </summary>
    public Obstacle? Obstacle => Source?.Invoke();
    public ObstacleKind Kind { get; set; }
    public Season Season { get; set; }
    /// <summary>Draw the cleared road instead of the blockage.</summary>
    public bool Removed { get; set; }
    /// <summary>Share of the clearing done, 0 … 1, when no obstacle is set.</summary>
    public float Progress { get; set; }
    /// <summary>The road's direction at the obstacle (world units, need not be unit length).</summary>
    public Vector2 RoadDirection { get; set; } = new(0, 1);
    /// <summary>The road's width, so the blockage spans it.</summary>
    public float RoadWidth { get; set; } = 0.42f;

    /// <summary>The clearing share shown, in steps so that the still picture is recorded again only now and then.</summary>
    public float ShownProgress
    {
        get
        {
            var o = Obstacle;
            // The obstacle's own progress wins over the property. Both are clamped because the
            // painters turn the share into lengths and counts that are meant for 0 … 1.
            var p = o != null ? (float)Math.Clamp(o.Progress, 0, 1) : Math.Clamp(Progress, 0, 1);
            // Rounding down keeps the finished share for p = 1 alone: 0.99 × 24 = 23.76 becomes
            // 23/24, about 0.958, and 0.03 still shows as 0.
            return MathF.Floor(p * PROGRESS_STEPS) / PROGRESS_STEPS;
        }
    }

    /// <summary>
    /// The box is fixed while much of the drawing scales with RoadWidth. At the default 0.42 the
    /// thicket's branch pile, 1.7 road widths out, is centred about 0.71 across from the middle,
    /// well inside 1.3.
    /// </summary>
    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-1.3f, -0.9f), new Vector2(1.3f, 1.3f));

    /// <summary>
    /// The stepped share goes in, not the raw one, which would change the key with every small
    /// advance.
    /// </summary>
    protected override int LookKey => HashCode.Combine(Kind, Season, Removed, ShownProgress, RoadDirection, RoadWidth);

    /// <summary>
    /// A direction shorter than 0.001 falls back to straight up, since normalising a zero vector
    /// gives NaN, which would spread to every point built on it.
    /// </summary>
    private Vector2 Along => RoadDirection.LengthSquared() > 1e-6f ? Vector2.Normalize(RoadDirection) : new Vector2(0, 1);
    /// <summary>
    /// Along turned a quarter counterclockwise. For the default road (0, 1) this is (−1, 0), so
    /// positive multiples lie towards negative x, and so does the end that FallenTree calls right.
    /// </summary>
    private Vector2 Across => new(-Along.Y, Along.X);
    private SeasonPalette Palette => SeasonPalette.For(Season);

    protected override void PaintStill(in Ink ink)
    {
        var p = ShownProgress;
        // There is no default case, so a kind added to the enum paints nothing until it gets a
        // painter here.
        switch (Kind)
        {
            case ObstacleKind.FallenTree: FallenTree(ink, p); break;
            case ObstacleKind.Boulders: Boulders(ink, p); break;
            case ObstacleKind.BrokenBridge: Bridge(ink, p); break;
            case ObstacleKind.Thicket: Thicket(ink, p); break;
            case ObstacleKind.Snowdrift: Snowdrift(ink, p); break;
        }
    }

    private void FallenTree(in Ink ink, float p)
    {
        var across = Across;
        var half = RoadWidth * 1.35f;
        var palette = Palette;
        if (Removed)
        {
            // A stump beside the road and the trunk cut into a neat stack.
            var side = across * (RoadWidth * 1.25f);
            SceneryArt.Prop(ink, new SceneryProp(PropKind.Stump, side + new Vector2(0, -0.05f), 0.34f, 0), palette);
            LogStack(ink, -side - new Vector2(0.1f, 0.05f), 3);
            return;
        }
        var left = -across * half;
        // The root end stays put and only the crown end draws in: at the default width it moves
        // from 0.567 at p = 0 to 0.142 at p = 1, so some trunk remains until Removed is set.
        var right = across * half * (1 - 0.75f * p);
        ink.Shadow((left + right) / 2 + new Vector2(0, -0.06f), Vector2.Distance(left, right) / 2 + 0.08f, 0.12f);
        // Roots at one end, the crown at the other.
        var root = left - across * 0.1f;
        ink.Circle(palette.Trunk, root, 0.13f);
        ink.Circle(MapPalette.WOOD_DARK, root, 0.07f, false);
        Log(ink, left, right, 0.085f);
        if (p < 0.5f)
        {
            var crown = right + across * 0.22f;
            var leaf = palette.Snowy ? palette.FoliageDark : palette.FoliageAt(1);
            var blobs = new[] { (crown + new Vector2(0, 0.1f), 0.22f), (crown + across * 0.16f + new Vector2(0, -0.04f), 0.18f), (crown - across * 0.05f + new Vector2(0, -0.1f), 0.17f) };
            // The outlines of all blobs come before the fills, so that the fills cover the inner
            // arcs and only the crown's outer edge stays dark.
            foreach (var (c, r) in blobs) ink.Circle(MapPalette.OUTLINE, c, r + 2 * ink.Px, false);
            foreach (var (c, r) in blobs) ink.Circle(leaf, c, r, false);
            ink.Circle(MapPalette.Mix(leaf, Color.WHITE, 0.2f), crown + new Vector2(-0.05f, 0.16f), 0.08f, false);
            if (palette.Snowy) ink.Ellipse(MapPalette.SNOW, crown + new Vector2(0, 0.22f), 0.16f, 0.06f, false, 12);
        }
        // One log for each finished quarter: 0.25 gives 1, 0.75 gives 3 and 1 gives 4. The test
        // below matters because LogStack draws its shadow even for a count of 0.
        var cut = (int)(p * 4);
        if (cut > 0) LogStack(ink, across * (RoadWidth * 1.5f) + new Vector2(0.1f, -0.25f), cut);
        if (palette.Snowy) ink.Stroke(MapPalette.SNOW, left + new Vector2(0, 0.07f), right + new Vector2(0, 0.07f), 3f);
    }

    private static void Log(in Ink ink, Vector2 a, Vector2 b, float r)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f) return;
        // Half the log's thickness, at right angles to it. The length check above keeps this from
        // dividing by zero.
        var n = new Vector2(-d.Y, d.X) / len * r;
        ink.Poly(MapPalette.WOOD, a + n, b + n, b - n, a - n);
        ink.Poly(MapPalette.WOOD_LIGHT, false, a + n * 0.7f, b + n * 0.7f, b + n * 0.15f, a + n * 0.15f);
        // The cut face goes over the body's end at b, so the order of the two points decides which
        // end shows it.
        ink.Ellipse(MapPalette.WOOD_LIGHT, b, r * 0.8f, r, true, 12);
        ink.Ellipse(MapPalette.WOOD, b, r * 0.35f, r * 0.45f, false, 8);
    }

    private static void LogStack(in Ink ink, Vector2 at, int count)
    {
        ink.Shadow(at + new Vector2(0.1f, -0.02f), 0.24f, 0.07f);
        var placed = 0;
        for (var row = 0; placed < count; row++)
        {
            // Rows hold 3, 2 and then 1 log each, so a count of 4 puts one log on top of three.
            // The lower bound of 1 keeps the outer loop advancing for counts above 6.
            var inRow = Math.Max(1, 3 - row);
            for (var k = 0; k < inRow && placed < count; k++, placed++)
            {
                var c = at + new Vector2(k * 0.12f + row * 0.06f, row * 0.1f + 0.05f);
                ink.Circle(MapPalette.WOOD, c, 0.06f);
                ink.Circle(MapPalette.WOOD_LIGHT, c, 0.035f, false);
            }
        }
    }

    private void Boulders(in Ink ink, float p)
    {
        var across = Across;
        var palette = Palette;
        if (Removed)
        {
            foreach (var (u, s) in new[] { (-1.5f, 0.18f), (-1.25f, 0.12f), (1.4f, 0.16f) })
                SceneryArt.Prop(ink, new SceneryProp(PropKind.Rock, across * (RoadWidth * u) + new Vector2(0, -0.1f), s, (int)(u * 10)), palette);
            return;
        }
        var stones = new[] { (-1.0f, 0.62f, 0.0f), (0.05f, 0.78f, 0.1f), (1.05f, 0.58f, -0.02f) };
        // With 3.2 instead of 3 the last boulder breaks up just before the end: 23/24 × 3.2 = 3.07
        // gives 3. At p = 0.5 the result is 1, so the first stone is rubble, the second cracked
        // and the third whole.
        var gone = (int)(p * 3.2f);
        for (var i = 0; i < stones.Length; i++)
        {
            var (u, size, dy) = stones[i];
            var c = across * (RoadWidth * u) + new Vector2(0, dy - 0.15f);
            if (i < gone)
            {
                SceneryArt.Prop(ink, new SceneryProp(PropKind.Rock, c, size * 0.3f, i), palette);
                continue;
            }
            SceneryArt.Prop(ink, new SceneryProp(PropKind.Rock, c, size, i + 1), palette);
            // A crack shows the work under way.
            if (p > 0 && i == gone) ink.Stroke(MapPalette.OUTLINE, c + new Vector2(-0.05f, size * 0.45f), c + new Vector2(0.04f, size * 0.18f), 2f);
        }
    }

    private void Bridge(in Ink ink, float p)
    {
        var along = Along;
        var across = Across;
        var half = RoadWidth * 0.62f;
        var length = 0.62f;
        var a = -along * length;
        var b = along * length;
        // Abutments on both banks.
        foreach (var end in new[] { a, b })
            ink.Poly(MapPalette.STONE, end - across * (half + 0.06f) - along * 0.08f, end + across * (half + 0.06f) - along * 0.08f,
                end + across * (half + 0.06f) + along * 0.08f, end - across * (half + 0.06f) + along * 0.08f);
        var planks = 9;
        // At p = 0 four planks are missing, numbers 2 to 5; at 0.5 two are, numbers 3 and 4. From
        // 0.875 on the gap is closed, because 0.5 rounds to the even number 0.
        var missing = Removed ? 0 : (int)MathF.Round(4 * (1 - p));
        var gapStart = (planks - missing) / 2;
        for (var i = 0; i < planks; i++)
        {
            var t0 = (float)i / planks;
            var t1 = (float)(i + 0.86f) / planks;
            var c0 = Vector2.Lerp(a, b, t0);
            var c1 = Vector2.Lerp(a, b, t1);
            var broken = i >= gapStart && i < gapStart + missing;
            if (broken)
            {
                // A plank hanging askew into the water.
                if (i == gapStart) ink.Poly(MapPalette.WOOD_DARK, c0 - across * half, c0 + across * half * 0.2f, c1 + across * half * 0.1f, c1 - across * half * 0.9f);
                continue;
            }
            var shade = i % 2 == 0 ? MapPalette.WOOD_LIGHT : MapPalette.WOOD;
            ink.Poly(shade, c0 - across * half, c0 + across * half, c1 + across * half, c1 - across * half);
        }
        // Rails; the near one is broken until the bridge is mended.
        var railUp = new Vector2(0, 0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            var o = across * (half * side);
            var from = a + o;
            var to = b + o;
            if (!Removed && side > 0 && missing > 0) to = Vector2.Lerp(a, b, (float)gapStart / planks) + o;
            for (var k = 0; k <= 4; k++)
            {
                var post = Vector2.Lerp(a + o, b + o, k / 4f);
                // Posts keep to the quarters of the whole span, and those beyond the rail's end
                // are left out: a rail cut at 2/9 has only its first post. The extra 0.01 keeps
                // the last post of a whole rail in spite of rounding.
                if (Vector2.Distance(post, from) > Vector2.Distance(to, from) + 0.01f) continue;
                ink.OutlinedStroke(MapPalette.WOOD_DARK, post, post + railUp, 2.5f);
            }
            ink.OutlinedStroke(MapPalette.WOOD, from + railUp, to + railUp, 2.5f);
        }
        if (!Removed && p > 0) LogStack(ink, across * (half + 0.55f) - along * 0.5f, 1 + (int)(p * 3));
    }

    private void Thicket(in Ink ink, float p)
    {
        var across = Across;
        var palette = Palette;
        if (Removed)
        {
            foreach (var u in new[] { -1.45f, 1.5f })
                SceneryArt.Prop(ink, new SceneryProp(PropKind.Stump, across * (RoadWidth * u) + new Vector2(0, -0.05f), 0.18f, 0), palette);
            BranchPile(ink, across * (RoadWidth * -1.6f) + new Vector2(0.05f, 0.12f));
            return;
        }
        // The bushes shrink to 40 % but keep their places, so gaps open between them as the work
        // goes on.
        var scale = 1 - 0.6f * p;
        var bushes = new[] { -1.3f, -0.7f, -0.05f, 0.6f, 1.25f };
        for (var i = 0; i < bushes.Length; i++)
        {
            // Odd bushes stand 0.1 higher and are a little larger, which breaks up the row. The
            // index is also the prop's variant, so bushes 1 and 3 bear flowers when there is no
            // snow.
            var c = across * (RoadWidth * bushes[i]) + new Vector2(0, (i % 2) * 0.1f - 0.14f);
            var size = (0.52f + 0.08f * (i % 2)) * scale;
            SceneryArt.Prop(ink, new SceneryProp(PropKind.Bush, c, size, i), palette);
            // Thorny brambles sticking out.
            var t = c + new Vector2(0, size * 0.45f);
            ink.OutlinedStroke(MapPalette.WOOD_DARK, t, t + new Vector2(0.16f, 0.18f) * scale, 1.5f);
            ink.OutlinedStroke(MapPalette.WOOD_DARK, t, t + new Vector2(-0.17f, 0.13f) * scale, 1.5f);
            ink.Triangle(MapPalette.WOOD_DARK, t + new Vector2(0.08f, 0.09f) * scale, t + new Vector2(0.1f, 0.08f) * scale, t + new Vector2(0.11f, 0.13f) * scale, false);
        }
        if (p > 0) BranchPile(ink, across * (RoadWidth * 1.7f) + new Vector2(0, -0.2f));
    }

    private static void BranchPile(in Ink ink, Vector2 at)
    {
        ink.Shadow(at, 0.2f, 0.06f);
        ink.OutlinedStroke(MapPalette.WOOD, at + new Vector2(-0.18f, 0), at + new Vector2(0.16f, 0.06f), 2.5f);
        ink.OutlinedStroke(MapPalette.WOOD_DARK, at + new Vector2(-0.14f, 0.07f), at + new Vector2(0.18f, 0.0f), 2.5f);
        ink.OutlinedStroke(MapPalette.WOOD, at + new Vector2(-0.1f, 0.1f), at + new Vector2(0.12f, 0.12f), 2f);
    }

    private void Snowdrift(in Ink ink, float p)
    {
        var across = Across;
        if (Removed)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var c = across * (RoadWidth * 1.35f * side) + new Vector2(0, -0.05f);
                ink.Ellipse(MapPalette.SNOW, c, 0.22f, 0.12f, true, 16);
                ink.Ellipse(MapPalette.SNOW_SHADE, c + new Vector2(0.05f, -0.04f), 0.12f, 0.05f, false, 10);
            }
            return;
        }
        // Only the height shrinks, from 0.5 at p = 0 to about 0.21 at p = 1; the width stays at
        // 1.6 road widths either way along x.
        var h = 0.42f * (1 - 0.7f * p) + 0.08f;
        var w = RoadWidth * 1.6f;
        ink.Shadow(new Vector2(0, -0.1f), w * 0.9f, 0.14f);
        ink.Ellipse(MapPalette.SNOW, new Vector2(0, -0.08f), w, h, true, 24);
        ink.Ellipse(MapPalette.SNOW_SHADE, new Vector2(w * 0.3f, -0.08f - h * 0.3f), w * 0.55f, h * 0.45f, false, 16);
        ink.Ellipse(MapPalette.SNOW, new Vector2(-w * 0.45f, -0.05f), w * 0.4f, h * 0.7f, true, 16);
        ink.Ellipse(Color.WHITE, new Vector2(-w * 0.3f, h * 0.45f), w * 0.3f, h * 0.18f, false, 12);
        if (p > 0)
        {
            var shovel = across * (w + 0.15f) + new Vector2(0, -0.1f);
            ink.OutlinedStroke(MapPalette.WOOD, shovel, shovel + new Vector2(0.05f, 0.35f), 2.5f);
            ink.Poly(MapPalette.STEEL, shovel + new Vector2(-0.06f, -0.02f), shovel + new Vector2(0.06f, -0.02f), shovel + new Vector2(0.05f, 0.1f), shovel + new Vector2(-0.05f, 0.1f));
        }
    }
}
