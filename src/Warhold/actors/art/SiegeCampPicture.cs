using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The army camp on the road before the next castle: striped tents on both sides of the road, the royal banner
/// and a crackling campfire.
/// </summary>
public sealed class SiegeCampPicture : CachedMapArt
{
    /// <summary>The road's direction at the camp; the tents stand beside it. Taken from <see cref="Siege"/> when set.</summary>
    public Vector2 RoadDirection { get; set; } = new(0, 1);
    public Siege? Siege { get; set; }

    private Vector2 Direction
    {
        get
        {
            var map = Siege?.Game?.Map;
            if (Siege == null || map == null || map.Ways.Length == 0) return RoadDirection;
            var t = map.GetPathTangent(Siege.GetPositionOnPath());
            return new Vector2(t.X, t.Y);
        }
    }
    public Season Season { get; set; }

    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-1.8f, -1.8f), new Vector2(1.8f, 1.8f));

    private const float BIG_TENT = 0.5f;
    private const float SMALL_TENT = 0.34f;
    private const float POLE = 0.28f;

    /// <summary>
    /// Boxes around the big tent with its banner, the small tent and the fire, in the camp's own units: what
    /// overlays must leave uncovered.
    /// </summary>
    public (Vector2 Min, Vector2 Max)[] Footprint
    {
        get
        {
            var (side, across) = Arrangement;
            return FootprintFor(side, across);
        }
    }

    private (Vector2 Min, Vector2 Max)[] FootprintFor(Vector2 side, bool fireAcross)
    {
        // A tent is 1.1 of its size wide and 0.95 high, its pole a little more; the banner's cloth flies right.
        var big = BigTentAt(side);
        var small = SmallTentAt(side);
        var fire = FireAt(side, fireAcross);
        return
        [
            (big + new Vector2(-BIG_TENT * 0.56f, -0.02f), big + new Vector2(MathF.Max(BIG_TENT * 0.56f, 0.28f), BIG_TENT * 0.95f + POLE + 0.05f)),
            (small + new Vector2(-SMALL_TENT * 0.56f, -0.02f), small + new Vector2(SMALL_TENT * 0.56f, SMALL_TENT * 0.95f + 0.08f)),
            (fire + new Vector2(-0.13f, -0.05f), fire + new Vector2(0.13f, 0.25f)),
        ];
    }

    /// <summary>
    /// What the castle below the camp shows in front of it (walls, towers, buttons), as boxes in world units; the
    /// tents and the fire change sides rather than stand behind them. Set by the map's builder.
    /// </summary>
    public Func<(Vector2 Min, Vector2 Max)[]?>? CastleBelow { get; set; }

    // Pieces of the camp hidden by the castle below, for tents with the small one on `side` and the fire by the big
    // tent or, with `fireAcross`, by the small one.
    private int HiddenPieces(Vector2 side, bool fireAcross, (Vector2 Min, Vector2 Max)[] castle)
    {
        var at = GameObject.Position;
        var origin = new Vector2(at.X, at.Y);
        var count = 0;
        foreach (var (min, max) in FootprintFor(side, fireAcross))
            foreach (var (cmin, cmax) in castle)
                if (origin.X + min.X < cmax.X && cmin.X < origin.X + max.X && origin.Y + min.Y < cmax.Y && cmin.Y < origin.Y + max.Y)
                    count++;
        return count;
    }

    protected override int LookKey => HashCode.Combine(Arrangement, Along, Season);

    private Vector2 Along
    {
        get
        {
            var dir = Direction;
            return dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : new Vector2(0, 1);
        }
    }

    /// <summary>
    /// Which side of the castle ahead its buttons stand on: +1 right, −1 left, 0 unknown. Where the road climbs
    /// straight up, the big tent goes under them. Set by the map's builder.
    /// </summary>
    public Func<int>? ButtonSide { get; set; }

    // The small tent stands below the road (where the road climbs straight up, away from the castle ahead's
    // buttons, or on its right as seen on screen), the big tent across from it with the fire. The tents swap sides,
    // and the fire goes over to the small tent, when that keeps more of the camp clear of the castle below.
    private (Vector2 Side, bool FireAcross) Arrangement
    {
        get
        {
            // Asked several times a frame, and finding it builds the castle's boxes: it is worked out again only when
            // what it depends on moves (the camp, the castle below it, the side of the buttons, the road's turn).
            var side = PreferredSide;
            var key = (side, GameObject?.Position ?? default, Siege?.Game?.MaxOwnedPOIIndex ?? -1);
            if (arranged && key == arrangedFor) return arrangement;
            arrangement = Arrange(side);
            arrangedFor = key;
            arranged = true;
            return arrangement;
        }
    }

    private (Vector2 Side, bool FireAcross) arrangement;
    private (Vector2, Vector3, int) arrangedFor;
    private bool arranged;

    private (Vector2 Side, bool FireAcross) Arrange(Vector2 side)
    {
        var castle = CastleBelow?.Invoke();
        if (castle == null || castle.Length == 0 || GameObject == null) return (side, false);
        var best = (side, false);
        var fewest = HiddenPieces(side, false, castle);
        foreach (var option in new[] { (side, true), (-side, false), (-side, true) })
        {
            if (fewest == 0) break;
            var hidden = HiddenPieces(option.Item1, option.Item2, castle);
            if (hidden < fewest) (best, fewest) = (option, hidden);
        }
        return best;
    }

    private Vector2 PreferredSide
    {
        get
        {
            var d = Along;
            var n = new Vector2(-d.Y, d.X);
            if (MathF.Abs(n.Y) >= 0.3f) return n.Y <= 0 ? n : -n;
            var buttons = ButtonSide?.Invoke() ?? 0;
            return n * (buttons != 0 ? -buttons * MathF.Sign(n.X) : MathF.Sign(n.X));
        }
    }

    // The camp sits back from the castle it faces: the big tent and its fire above the road, by the castle's attack
    // button and rest countdown, the small tent below it, all above the buttons of the castle below.
    private Vector2 BigTentAt(Vector2 side) => -side * 0.6f - Along * 0.8f;
    private Vector2 SmallTentAt(Vector2 side) => side * 0.5f - Along * 0.32f;
    private Vector2 FireAt(Vector2 side, bool across) => across ? side * 1.0f - Along * 0.55f : -side * 1.05f - Along * 0.7f;

    protected override void PaintStill(in Ink ink)
    {
        var (side, across) = Arrangement;
        var small = SmallTentAt(side);
        var big = BigTentAt(side);
        Tent(ink, small, SMALL_TENT, false);
        Tent(ink, big, BIG_TENT, true);
        var fire = FireAt(side, across);
        ink.Ellipse(MapPalette.STONE_DARK, fire, 0.13f, 0.05f, true, 12);
        ink.OutlinedStroke(MapPalette.WOOD, fire + new Vector2(-0.09f, 0.0f), fire + new Vector2(0.08f, 0.05f), 2.5f);
        ink.OutlinedStroke(MapPalette.WOOD_DARK, fire + new Vector2(-0.08f, 0.05f), fire + new Vector2(0.09f, 0.0f), 2.5f);
        if (Season == Season.Winter)
        {
            ink.Ellipse(MapPalette.SNOW, big + new Vector2(0, BIG_TENT * 0.88f), 0.08f, 0.025f, false, 8);
            ink.Ellipse(MapPalette.SNOW, small + new Vector2(0, SMALL_TENT * 0.87f), 0.06f, 0.02f, false, 8);
        }
    }

    public override bool HasLivePart => true;

    protected override void PaintLive(in Ink ink)
    {
        var t = Clock.Time;
        var (side, across) = Arrangement;
        var fire = FireAt(side, across) + new Vector2(0, 0.03f);
        var flicker = 1 + 0.15f * MathF.Sin(t * 13) + 0.08f * MathF.Sin(t * 29);
        ink.Poly(MapPalette.FIRE, false, fire + new Vector2(-0.06f, 0), fire + new Vector2(0.06f, 0), fire + new Vector2(0.01f * MathF.Sin(t * 7), 0.17f * flicker));
        ink.Poly(MapPalette.FIRE_CORE, false, fire + new Vector2(-0.03f, 0), fire + new Vector2(0.03f, 0), fire + new Vector2(0, 0.09f * flicker));
        var smoke = (t * 0.5f) % 1;
        ink.Circle(new Color(0.6f, 0.6f, 0.62f, 0.45f * (1 - smoke)), fire + new Vector2(0.05f * smoke, 0.22f + 0.35f * smoke), 0.03f + 0.04f * smoke, false);
        CastlePicture.Banner(ink, BigTentAt(side) + new Vector2(0, BIG_TENT * 0.95f), POLE, MapPalette.ROYAL_BLUE, t, 3);
    }

    private static void Tent(in Ink ink, Vector2 foot, float size, bool striped)
    {
        var h = size * 0.95f;
        var l = foot + new Vector2(-size * 0.55f, 0);
        var r = foot + new Vector2(size * 0.55f, 0);
        var apex = foot + new Vector2(0, h);
        ink.Shadow(foot + new Vector2(0.04f, 0.01f), size * 0.62f, size * 0.16f);
        ink.Triangle(MapPalette.CANVAS, l, r, apex);
        if (striped)
        {
            for (var i = 0; i < 3; i++)
            {
                var t0 = 0.2f + i * 0.28f;
                var t1 = t0 + 0.12f;
                ink.Poly(MapPalette.ROYAL_BLUE, false, Vector2.Lerp(l, apex, t0), Vector2.Lerp(l, apex, t1), Vector2.Lerp(r, apex, t1), Vector2.Lerp(r, apex, t0));
            }
        }
        else
        {
            ink.Triangle(MapPalette.Mix(MapPalette.CANVAS, Color.BLACK, 0.12f), foot + new Vector2(0.01f, 0), r - new Vector2(2 * ink.Px, -2 * ink.Px), apex - new Vector2(0, 4 * ink.Px), false);
        }
        // The open flap.
        ink.Triangle(MapPalette.DOOR, foot + new Vector2(-size * 0.13f, 0), foot + new Vector2(size * 0.13f, 0), foot + new Vector2(0, h * 0.5f));
        ink.OutlinedStroke(MapPalette.WOOD_DARK, apex, apex + new Vector2(0, 0.07f), 2f);
    }
}
