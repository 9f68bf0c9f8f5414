/*
 * Draws a castle in two layers whose measures both come from Design.For, worked out from the city
 * index alone. PaintStill paints masonry, roofs, gate and crest into the recording that
 * CachedMapArt keeps until LookKey or the zoom changes; PaintLive draws the banners over it, and
 * for a moment after a conquest the roofs too. Silhouette, PaintStill, PaintRoofs and PaintLive
 * each place the towers on their own from the same Design, so a change of layout in one has to be
 * made in the others as well.
 */
using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A castle on the map, its gate at the object's position. Castles grow more elaborate with their index (a fort,
/// then walls with towers, then a keep, inner towers and banners); roofs and banners wear the owner's colour, so a
/// conquest shows. With a city (its own or its view's) the index and the owner are the city's, otherwise the properties'.
/// </summary>
public sealed class CastlePicture : CachedMapArt
{
    /// <summary>The castle's view; once it has its city, <see cref="Index"/> and <see cref="Owned"/> follow that city.</summary>
    public ICityView? View { get; set; }
    /// <summary>The city shown, when set directly (a copy of the castle away from the map).</summary>
    public City? City { get; set; }
    public int Index { get; set; }
    public bool Owned { get; set; }
    public Season Season { get; set; }

    /// <summary>
    /// City wins over the view's city; null while neither has one, and the two properties below
    /// then fall back to Index and Owned.
    /// </summary>
    private City? ShownCity => City ?? View?.City;
    public int CityIndex => ShownCity?.cityIndex ?? Index;
    public bool IsOwned => ShownCity?.IsOwned ?? Owned;

    /// <summary>How grand the castle is: 0 the capital, then 1 (a fort) up to 4.</summary>
    public int Tier => TierOf(CityIndex);

    public static int TierOf(int index) => index <= 0 ? 0 : index <= 3 ? 1 : index <= 8 ? 2 : index <= 15 ? 3 : 4;

    /// <summary>
    /// Wide and high enough for the largest castles: the capital reaches 1.05 + 0.26 + 0.06 = 1.37
    /// to each side, and the top tier's keep at its tallest ends at about 2.6, with a pole of 0.5
    /// above it.
    /// </summary>
    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-1.4f, -0.4f), new Vector2(1.4f, 3.1f));

    /// <summary>
    /// Boxes around the wall and each tower (roof included, banners left out) of the castle of city
    /// <paramref name="cityIndex"/>, in its own units from the gate: what a figure behind it would be hidden by.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)[] Silhouette(int cityIndex)
    {
        var d = Design.For(cityIndex);
        var boxes = new List<(Vector2, Vector2)>();
        void Tower(float cx, float y0, float w, float h, bool cone)
        {
            // Overhang and top repeat what Tower paints: eaves of 0.06 and a cone 0.78 times the
            // width, or a platform 0.04 wider whose merlons end 0.14 above the masonry, which 0.16
            // covers.
            var over = cone ? 0.06f : 0.04f;
            boxes.Add((new Vector2(cx - w / 2 - over, y0), new Vector2(cx + w / 2 + over, y0 + h + (cone ? w * 0.78f : 0.16f))));
        }
        boxes.Add((new Vector2(-d.WallW / 2, 0), new Vector2(d.WallW / 2, d.WallH + 0.1f)));
        if (d.InnerTowers)
        {
            Tower(-d.WallW * 0.27f, 0.25f, d.InnerW, d.InnerH, !d.KeepCone);
            Tower(d.WallW * 0.27f, 0.25f, d.InnerW, d.InnerH * 0.94f, d.KeepCone);
        }
        Tower(0, 0.15f, d.KeepW, d.KeepH, d.KeepCone);
        if (d.Tier == 1)
        {
            // A fort has one corner tower: on the left when the seed is even, on the right when
            // odd. PaintStill and PaintRoofs repeat this test and must agree with it.
            Tower(((d.Seed & 1) == 0 ? -1 : 1) * d.WallW / 2, 0, d.TowerW, d.TowerH, true);
        }
        else
        {
            Tower(-d.WallW / 2, 0, d.TowerW, d.TowerH, d.TowerCone);
            Tower(d.WallW / 2, 0, d.TowerW, d.TowerH * d.RightTowerFactor, d.TowerCone);
        }
        return boxes.ToArray();
    }

    /// <summary>
    /// Whatever PaintStill reads that can change has to be in this key, or the old recording stays
    /// on show. The progress of a conquest is not in it, because that is painted live.
    /// </summary>
    protected override int LookKey => HashCode.Combine(CityIndex, IsOwned, Season, MapPalette.ColourBlindSafe);

    private Design D => Design.For(CityIndex);

    protected override void PaintStill(in Ink ink)
    {
        var d = D;
        // The capital wears the player's colours whatever its city or Owned says.
        var owned = IsOwned || d.Tier == 0;
        var roof = MapPalette.Owner(owned);
        var roofLight = MapPalette.OwnerLight(owned);
        var snowy = Season == Season.Winter;

        ink.Shadow(new Vector2(0.05f, 0.08f), d.WallW * 0.62f, 0.26f);

        // Back to front: inner towers and keep, the curtain wall with its gate, the corner towers.
        if (d.InnerTowers)
        {
            var ix = d.WallW * 0.27f;
            // The left inner tower gets the opposite top to the keep's and the right one the same,
            // so one of the pair is pointed and the other has battlements.
            Tower(ink, -ix, 0.25f, d.InnerW, d.InnerH, !d.KeepCone, roof, roofLight, snowy, 1, d.Seed + 3);
            Tower(ink, ix, 0.25f, d.InnerW, d.InnerH * 0.94f, d.KeepCone, roof, roofLight, snowy, 1, d.Seed + 5);
        }
        Tower(ink, 0, 0.15f, d.KeepW, d.KeepH, d.KeepCone, roof, roofLight, snowy, d.Tier >= 3 ? 2 : 1, d.Seed, d.Tier == 0);

        Wall(ink, -d.WallW / 2, d.WallW / 2, d.WallH, snowy, d.Seed);
        Gate(ink, 0, d.GateW, d.GateH, d.Tier == 0);

        if (d.Tier == 1)
        {
            var side = (d.Seed & 1) == 0 ? -1 : 1;
            Tower(ink, side * d.WallW / 2, 0, d.TowerW, d.TowerH, true, roof, roofLight, snowy, 1, d.Seed + 7);
        }
        else
        {
            Tower(ink, -d.WallW / 2, 0, d.TowerW, d.TowerH, d.TowerCone, roof, roofLight, snowy, 1, d.Seed + 11);
            Tower(ink, d.WallW / 2, 0, d.TowerW, d.TowerH * d.RightTowerFactor, d.TowerCone, roof, roofLight, snowy, 1, d.Seed + 13);
        }
        // For the capital this is 0.66 * 0.62 + 0.46 * 0.55 = 0.66, level with the top of the
        // wall; the shield's point then ends at 0.51, just clear of the gate's frame at 0.50.
        var crest = new Vector2(0, d.WallH * 0.62f + d.GateH * 0.55f);
        // With the colour-blind palette the crest tells owner by shape: every owned castle bears a golden one, no enemy any.
        if (MapPalette.ColourBlindSafe)
        {
            if (owned) Shield(ink, crest, roof, true);
        }
        else if (d.Tier == 0 || d.Tier >= 3)
        {
            Shield(ink, crest, roof, d.Tier == 0);
        }
    }

    /// <summary>Seconds over which a conquered castle's roofs and banners turn from the enemy's colour to the player's.</summary>
    public const float ROOF_CHANGE = 1.5f;

    /// <summary>How far a conquest's change of colour has come: 0 just conquered, 1 done (and for every castle not just won).</summary>
    public float Conquered
    {
        get
        {
            var city = ShownCity;
            // Without a city and its game there is no clock to measure by, enemy castles and the
            // capital do not change over, and without an AssimilationTime there is no moment to
            // count from: all of these count as done.
            if (city?.Game == null || !city.IsOwned || city.cityIndex == 0 || city.AssimilationTime == null) return 1;
            var since = city.Game.PlayTime - city.AssimilationTime.playTime;
            // A moment still ahead of the play time counts as done, not as just conquered.
            // Otherwise 0.6 seconds after it give 0.6 / 1.5 = 0.4.
            return since < 0 ? 1 : (float)Math.Clamp(since / ROOF_CHANGE, 0, 1);
        }
    }

    public override bool HasLivePart => true;

    protected override void PaintLive(in Ink ink)
    {
        var d = D;
        var owned = IsOwned || d.Tier == 0;
        var change = Conquered;
        // The recording takes the player's colours as soon as IsOwned turns true, so the roofs are
        // painted over it, starting from the enemy's colour. At 1 the mix has reached the recorded
        // colour and the overpainting can stop without a jump.
        if (change < 1) PaintRoofs(ink, d, change);
        var flag = change < 1 ? MapPalette.Mix(MapPalette.Owner(false), MapPalette.Owner(true), change) : MapPalette.Owner(owned);
        var t = Clock.Time;
        Banner(ink, new Vector2(0, 0.15f + d.KeepH + (d.KeepCone ? d.KeepW * 0.78f : 0.16f)), 0.34f + 0.04f * d.Tier, flag, t, d.Seed);
        if (d.Tier == 0 || d.Tier >= 3)
        {
            var top = d.TowerCone ? d.TowerW * 0.78f : 0.16f;
            Banner(ink, new Vector2(-d.WallW / 2, d.TowerH + top), 0.24f, flag, t + 0.7f, d.Seed + 1);
            Banner(ink, new Vector2(d.WallW / 2, d.TowerH * d.RightTowerFactor + top), 0.24f, flag, t + 1.3f, d.Seed + 2);
        }
    }

    // While a conquest's colour changes: the roofs again, over the still picture, in a colour between the two owners'.
    private static void PaintRoofs(in Ink ink, Design d, float change)
    {
        var roof = MapPalette.Mix(MapPalette.Owner(false), MapPalette.Owner(true), change);
        var light = MapPalette.Mix(MapPalette.OwnerLight(false), MapPalette.OwnerLight(true), change);
        if (d.InnerTowers)
        {
            var ix = d.WallW * 0.27f;
            // Roof wants the height of the masonry's top, not foot and height as Tower does, so
            // the foot (0.25 here, 0.15 for the keep) is added first.
            Roof(ink, -ix, 0.25f + d.InnerH, d.InnerW, !d.KeepCone, roof, light);
            Roof(ink, ix, 0.25f + d.InnerH * 0.94f, d.InnerW, d.KeepCone, roof, light);
        }
        Roof(ink, 0, 0.15f + d.KeepH, d.KeepW, d.KeepCone, roof, light);
        if (d.Tier == 1)
        {
            var side = (d.Seed & 1) == 0 ? -1 : 1;
            Roof(ink, side * d.WallW / 2, d.TowerH, d.TowerW, true, roof, light);
        }
        else
        {
            Roof(ink, -d.WallW / 2, d.TowerH, d.TowerW, d.TowerCone, roof, light);
            Roof(ink, d.WallW / 2, d.TowerH * d.RightTowerFactor, d.TowerW, d.TowerCone, roof, light);
        }
    }

    // The coloured part of a tower's top: its cone, or the stripe under its battlements.
    private static void Roof(in Ink ink, float cx, float top, float w, bool cone, Color roof, Color roofLight)
    {
        // Overhang, slope and stripe must match those in Tower, or the recorded roof shows around
        // the mixed one during a conquest.
        var x0 = cx - w / 2;
        var x1 = cx + w / 2;
        if (!cone)
        {
            ink.Box(roof, x0 + 0.02f, top - 0.1f, x1 - 0.02f, top - 0.055f, false);
            return;
        }
        var over = 0.06f;
        var l = new Vector2(x0 - over, top);
        var r = new Vector2(x1 + over, top);
        var apex = new Vector2(cx, top + w * 0.78f);
        ink.Triangle(roof, l, r, apex);
        ink.Triangle(roofLight, l + new Vector2(2 * ink.Px, 1.5f * ink.Px), new Vector2(cx, top + 1.5f * ink.Px), apex - new Vector2(0, 3 * ink.Px), false);
    }

    private static void Wall(in Ink ink, float x0, float x1, float h, bool snowy, int seed)
    {
        ink.Box(MapPalette.STONE, x0, 0, x1, h);
        ink.Box(MapPalette.STONE_SHADE, x0 + 2 * ink.Px, 0 + 2 * ink.Px, x1 - 2 * ink.Px, h * 0.22f, false);
        Bricks(ink, x0, 0.05f, x1, h - 0.04f, seed);
        Merlons(ink, x0, x1, h, 0.09f, snowy);
    }

    private static void Merlons(in Ink ink, float x0, float x1, float y, float h, bool snowy)
    {
        var width = x1 - x0;
        // At least two, so that a narrow top still has a gap. A wall 2.1 wide gives 2.1 / 0.16 =
        // 13.1, thus 13 merlons, and step becomes 0.162 to fill the width exactly.
        var count = Math.Max(2, (int)MathF.Round(width / 0.16f));
        var step = width / count;
        var merlon = step * 0.58f;
        for (var i = 0; i < count; i++)
        {
            var cx = x0 + step * (i + 0.5f);
            ink.Box(MapPalette.STONE_LIGHT, cx - merlon / 2, y - ink.Px * 2, cx + merlon / 2, y + h);
            if (snowy) ink.Box(MapPalette.SNOW, cx - merlon / 2, y + h - 0.03f, cx + merlon / 2, y + h + 0.015f, false);
        }
    }

    private static void Bricks(in Ink ink, float x0, float y0, float x1, float y1, int seed)
    {
        // One row per full 0.13 of height, but at least one, with one to three bricks in each.
        // Their places come from the seed, so a new recording puts them where they were.
        var rows = Math.Max(1, (int)((y1 - y0) / 0.13f));
        for (var r = 0; r < rows; r++)
        {
            var y = y0 + (r + 0.5f) * (y1 - y0) / rows;
            var n = 1 + Hash(seed, r) % 3;
            for (var k = 0; k < n; k++)
            {
                var u = (Hash(seed + 17, r * 5 + k) % 1000) / 1000f;
                // The 0.18 taken off is 0.06 on the left, the brick's own 0.1 and 0.02 on the
                // right, so no brick sticks out as long as the surface is wider than 0.18.
                var x = x0 + 0.06f + u * (x1 - x0 - 0.18f);
                var dark = Hash(seed, r * 7 + k) % 2 == 0;
                ink.Box(dark ? MapPalette.STONE_SHADE : MapPalette.STONE_LIGHT, x, y - 0.025f, x + 0.1f, y + 0.025f, false);
            }
        }
    }

    private static void Tower(in Ink ink, float cx, float y0, float w, float h, bool cone, Color roof, Color roofLight,
        bool snowy, int windows, int seed, bool golden = false)
    {
        var x0 = cx - w / 2;
        var x1 = cx + w / 2;
        var top = y0 + h;
        ink.Box(MapPalette.STONE, x0, y0, x1, top);
        // Light comes from the top-left: the right side of every tower is in shade.
        ink.Box(MapPalette.STONE_SHADE, x1 - w * 0.28f, y0 + 2 * ink.Px, x1 - 2 * ink.Px, top - 2 * ink.Px, false);
        Bricks(ink, x0, y0 + 0.08f, x1 - w * 0.28f, top - 0.1f, seed);
        for (var i = 0; i < windows; i++)
        {
            // A single window sits at 0.62 of the height, a pair at 0.42 and 0.72. A third would
            // land at 1.02, above the masonry.
            var wy = y0 + h * (windows == 1 ? 0.62f : 0.42f + 0.3f * i);
            Window(ink, cx, wy, w * 0.22f, 0.13f);
        }
        if (cone)
        {
            var over = 0.06f;
            var rh = w * 0.78f;
            var l = new Vector2(x0 - over, top);
            var r = new Vector2(x1 + over, top);
            var apex = new Vector2(cx, top + rh);
            ink.Triangle(roof, l, r, apex);
            ink.Triangle(roofLight, l + new Vector2(2 * ink.Px, 1.5f * ink.Px), new Vector2(cx, top + 1.5f * ink.Px), apex - new Vector2(0, 3 * ink.Px), false);
            ink.Box(golden ? MapPalette.GOLD : MapPalette.Mix(roof, MapPalette.OUTLINE, 0.35f), x0 - over, top - 0.035f, x1 + over, top + 0.01f);
            if (snowy)
            {
                var s = 0.45f;
                // Snow covers the top 45% of the cone; the two circles break up its straight lower
                // edge.
                ink.Triangle(MapPalette.SNOW, Vector2.Lerp(apex, l, s), Vector2.Lerp(apex, r, s), apex, false);
                ink.Circle(MapPalette.SNOW, Vector2.Lerp(apex, l, s * 0.8f) + new Vector2(0.02f, -0.01f), w * 0.07f, false);
                ink.Circle(MapPalette.SNOW, Vector2.Lerp(apex, r, s * 0.9f) + new Vector2(-0.03f, -0.01f), w * 0.06f, false);
            }
            if (golden) ink.Circle(MapPalette.GOLD, apex + new Vector2(0, 0.02f), 0.05f);
        }
        else
        {
            ink.Box(MapPalette.STONE_LIGHT, x0 - 0.04f, top - 0.04f, x1 + 0.04f, top + 0.04f);
            Merlons(ink, x0 - 0.04f, x1 + 0.04f, top + 0.04f, 0.1f, snowy);
            ink.Box(roof, x0 + 0.02f, top - 0.1f, x1 - 0.02f, top - 0.055f, false);
        }
    }

    private static void Window(in Ink ink, float cx, float cy, float w, float h)
    {
        ink.Box(MapPalette.WINDOW, cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2 - w / 2, false);
        ink.Circle(MapPalette.WINDOW, new Vector2(cx, cy + h / 2 - w / 2), w / 2, false);
    }

    private static void Gate(in Ink ink, float cx, float w, float h, bool golden)
    {
        var r = w / 2;
        var frame = golden ? MapPalette.GOLD_DARK : MapPalette.STONE_DARK;
        // The frame is the door's shape made 0.04 larger and painted first, so the door leaves
        // only its rim to see. Both are a box up to h - r with a circle on top, so the door's arch
        // peaks at h, which must be more than r.
        ink.Box(frame, cx - r - 0.04f, 0, cx + r + 0.04f, h - r);
        ink.Circle(frame, new Vector2(cx, h - r), r + 0.04f);
        ink.Box(MapPalette.DOOR, cx - r, 0, cx + r, h - r, false);
        ink.Circle(MapPalette.DOOR, new Vector2(cx, h - r), r, false);
        for (var i = -1; i <= 1; i++)
            ink.Stroke(MapPalette.WOOD_DARK, new Vector2(cx + i * r * 0.5f, 0.02f), new Vector2(cx + i * r * 0.5f, h - r * (i == 0 ? 0.1f : 0.35f)), 1.5f, false);
        ink.Stroke(MapPalette.GOLD_DARK, new Vector2(cx + r * 0.55f, h * 0.38f), new Vector2(cx + r * 0.55f, h * 0.42f), 2.5f);
    }

    private static void Shield(in Ink ink, Vector2 c, Color color, bool golden)
    {
        var w = 0.13f;
        ink.Poly(golden ? MapPalette.GOLD : MapPalette.STONE_LIGHT,
            c + new Vector2(-w, w), c + new Vector2(w, w), c + new Vector2(w, -w * 0.2f), c + new Vector2(0, -w * 1.2f), c + new Vector2(-w, -w * 0.2f));
        var i = w * 0.62f;
        ink.Poly(color, false,
            c + new Vector2(-i, i), c + new Vector2(i, i), c + new Vector2(i, -i * 0.2f), c + new Vector2(0, -i * 1.25f), c + new Vector2(-i, -i * 0.2f));
    }

    /// <summary>A pennant on a pole from <paramref name="foot"/>, fluttering with the time.</summary>
    internal static void Banner(in Ink ink, Vector2 foot, float pole, Color color, float time, int seed)
    {
        var top = foot + new Vector2(0, pole);
        ink.OutlinedStroke(MapPalette.WOOD_DARK, foot, top, 2f);
        var len = 0.26f;
        var wave = MathF.Sin(time * 4.2f + seed) * 0.035f;
        var wave2 = MathF.Sin(time * 4.2f + seed + 1.4f) * 0.03f;
        var a = top - new Vector2(0, 0.01f);
        // Only b and tip take the wave; a and c stay on the pole.
        var b = top + new Vector2(len * 0.5f, -0.03f + wave2);
        var tip = top + new Vector2(len, -0.06f + wave);
        var c = top + new Vector2(0, -0.13f);
        ink.Poly(color, a, b, tip, c);
        ink.Circle(MapPalette.GOLD, top + new Vector2(0, 0.015f), 0.025f);
    }

    /// <summary>
    /// The mask clears the sign bit, so callers can use % and &gt;&gt; without getting negative
    /// results. Unlike HashCode.Combine it gives the same value in every run, so a city keeps its
    /// look; changing a constant here would reshape the castles.
    /// </summary>
    internal static int Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ 0x9E3779B9u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>The measures of a castle, from its index: larger tiers, and small differences between neighbours.</summary>
    private readonly record struct Design(
        int Tier, int Seed, float WallW, float WallH, float TowerW, float TowerH, float RightTowerFactor, bool TowerCone,
        float KeepW, float KeepH, bool KeepCone, bool InnerTowers, float InnerW, float InnerH, float GateW, float GateH)
    {
        public static Design For(int index)
        {
            var tier = TierOf(index);
            var seed = Hash(index, 7);
            // The remainder is 0 to 12, so jitter runs from 0.94 to 1.06: a fort's keep of 1.05
            // comes out between 0.99 and 1.11. It scales the heights of towers and keep, not
            // widths or the wall.
            var jitter = 1 + ((seed % 13) - 6) / 100f;
            var towerCone = tier == 0 || (seed >> 3) % 3 != 0;
            var keepCone = tier == 0 || (seed >> 5) % 4 != 0;
            var right = 1 + (((seed >> 7) % 9) - 4) / 60f;
            // Tier 0 takes neither jitter nor right, so the capital's measures are fixed. InnerW
            // and InnerH are 0 where InnerTowers is false; test that flag before using them.
            return tier switch
            {
                0 => new Design(0, seed, 2.1f, 0.66f, 0.52f, 1.25f, 1, true, 0.84f, 1.95f, true, true, 0.40f, 1.50f, 0.34f, 0.46f),
                1 => new Design(1, seed, 1.0f, 0.42f, 0.34f, 0.72f * jitter, 1, true, 0.62f, 1.05f * jitter, keepCone, false, 0, 0, 0.26f, 0.32f),
                2 => new Design(2, seed, 1.45f, 0.52f, 0.42f, 0.92f * jitter, right, towerCone, 0.64f, 1.30f * jitter, keepCone, false, 0, 0, 0.30f, 0.38f),
                3 => new Design(3, seed, 1.75f, 0.58f, 0.46f, 1.08f * jitter, right, towerCone, 0.72f, 1.55f * jitter, keepCone, false, 0, 0, 0.32f, 0.42f),
                _ => new Design(4, seed, 1.95f, 0.62f, 0.48f, 1.16f * jitter, right, towerCone, 0.76f, 1.75f * jitter, keepCone, true, 0.38f, 1.40f * jitter, 0.34f, 0.44f),
            };
        }
    }
}
