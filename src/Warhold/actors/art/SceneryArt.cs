/*
 * Turns descriptions of ground and scenery into ink shapes. It keeps no state and uses no random
 * numbers: sizes and colours follow from the item, the season's palette and the ink's scale, so
 * the same input paints the same picture. Patch, Field, PondWater, RiverWater and Prop are the
 * entry points, and Prop hands each kind to a private painter. Within a painter, later shapes
 * cover earlier ones, so the order of calls is part of the drawing: shadows first, then bodies,
 * shading and snow. ObstaclePicture uses Prop too, so a change to rocks, stumps or bushes also
 * shows at obstacles.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>Draws the scenery of the map's ground in world units: trees, rocks, fields, water and the rest.</summary>
public static class SceneryArt
{
    public static void Patch(in Ink ink, in GroundPatch patch, SeasonPalette palette)
    {
        // The faint ellipse is 12 % larger and drawn first, so that the full one lies over its
        // middle and it shows mainly as a rim.
        var color = patch.Light ? palette.GroundLight : palette.GroundDark;
        // Two rims of fading colour give the patch a soft edge.
        ink.Ellipse(color.WithAlpha(0.45f), patch.Center, patch.RadiusX * 1.12f, patch.RadiusY * 1.12f, false, 22);
        ink.Ellipse(color, patch.Center, patch.RadiusX, patch.RadiusY, false, 22);
    }

    public static void Field(in Ink ink, in FieldPlot field, SeasonPalette palette)
    {
        // The code below relies on the order of the corners: 0 to 1 and 3 to 2 are the sides along
        // the furrows, 0 to 3 and 1 to 2 the sides across them.
        var corners = field.Corners();
        var border = MapPalette.Mix(palette.FieldA, MapPalette.OUTLINE, 0.35f);
        ink.Poly(border, false, corners);
        var inset = Inset(corners, 0.05f);
        ink.Poly(palette.FieldB, false, inset);
        // Furrows along the field's length.
        var rows = Math.Max(3, (int)(field.Size.Y / 0.16f));
        // Each second strip is painted in FieldA and the strips between let FieldB show. A Size.Y
        // of 1.2 gives 7 rows, so strips 0, 2, 4 and 6 are painted; at least 3 rows keep a tiny
        // field striped.
        for (var i = 0; i < rows; i += 2)
        {
            var t0 = (float)i / rows;
            var t1 = (float)(i + 1) / rows;
            ink.Poly(palette.FieldA, false,
                Vector2.Lerp(inset[0], inset[3], t0), Vector2.Lerp(inset[1], inset[2], t0),
                Vector2.Lerp(inset[1], inset[2], t1), Vector2.Lerp(inset[0], inset[3], t1));
        }
        // The fence stands on the side from corner 3 to corner 2, for variants 0, 3, 6 and so on,
        // and for all variants in snow.
        if (palette.Snowy || field.Variant % 3 == 0) Fence(ink, corners[3], corners[2], palette);
    }

    private static Vector2[] Inset(Vector2[] corners, float d)
    {
        var c = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        var result = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var v = corners[i] - c;
            var len = v.Length();
            // Each corner moves d towards the middle along its own diagonal, so the border beside
            // the edges is narrower than d: about 0.035 for 0.05 on a square. A corner closer than
            // d lands on the middle instead of crossing it.
            result[i] = c + (len > d ? v * ((len - d) / len) : Vector2.Zero);
        }
        return result;
    }

    private static void Fence(in Ink ink, Vector2 a, Vector2 b, SeasonPalette palette)
    {
        // This counts the spaces between posts; the loop below runs to posts inclusive and draws
        // one post more. A fence 1.5 long gets 5 spaces and 6 posts. The minimum of 2 also keeps
        // the division by posts from being by zero.
        var posts = Math.Max(2, (int)(Vector2.Distance(a, b) / 0.28f));
        var up = new Vector2(0, 0.12f);
        // A wide dark stroke under a narrow light one leaves one canvas unit of outline on each
        // side. The rail comes before the posts, which then stand in front of it.
        ink.Stroke(MapPalette.OUTLINE, a + up * 0.55f, b + up * 0.55f, 4f);
        ink.Stroke(MapPalette.WOOD_LIGHT, a + up * 0.55f, b + up * 0.55f, 2f);
        for (var i = 0; i <= posts; i++)
        {
            var p = Vector2.Lerp(a, b, (float)i / posts);
            ink.OutlinedStroke(MapPalette.WOOD, p, p + up, 2.5f);
            if (palette.Snowy) ink.Circle(MapPalette.SNOW, p + up, 0.025f, false);
        }
    }

    public static void PondWater(in Ink ink, in Pond pond, SeasonPalette palette)
    {
        var shore = palette.Snowy ? palette.GroundDark : MapPalette.Mix(palette.GroundDark, palette.Road, 0.45f);
        // The shore reaches a fixed distance past the water, so its band is as wide around a small
        // pond as around a large one.
        ink.Ellipse(shore, pond.Center, pond.RadiusX + 0.09f, pond.RadiusY + 0.08f, false, 28);
        ink.Ellipse(palette.WaterDeep, pond.Center, pond.RadiusX, pond.RadiusY, true, 28);
        // The lighter surface is smaller and shifted up and left, which leaves a broader band of
        // deep water at the lower right.
        ink.Ellipse(palette.Water, pond.Center + new Vector2(-0.04f, 0.03f), pond.RadiusX * 0.86f, pond.RadiusY * 0.8f, false, 24);
        var glint = pond.Center + new Vector2(-pond.RadiusX * 0.35f, pond.RadiusY * 0.3f);
        ink.Stroke(palette.WaterLight, glint, glint + new Vector2(pond.RadiusX * 0.3f, 0), 3f);
        ink.Stroke(palette.WaterLight, glint + new Vector2(pond.RadiusX * 0.2f, -pond.RadiusY * 0.3f),
            glint + new Vector2(pond.RadiusX * 0.38f, -pond.RadiusY * 0.3f), 2f);
    }

    public static void RiverWater(in Ink ink, River river, SeasonPalette palette)
    {
        var pts = river.Points;
        var shore = palette.Snowy ? palette.GroundDark : MapPalette.Mix(palette.GroundDark, palette.Road, 0.45f);
        // The bands go from widest to narrowest, each leaving only its margin of the one before.
        // For a width of 0.5 the half-widths are 0.34 for the shore, 0.25 for deep water and 0.18
        // for the surface, with the outline just past 0.25.
        Band(ink, pts, river.Width / 2 + 0.09f, shore);
        Band(ink, pts, river.Width / 2 + ink.Px * MapPalette.OUTLINE_PX, MapPalette.OUTLINE);
        Band(ink, pts, river.Width / 2, palette.WaterDeep);
        Band(ink, pts, river.Width * 0.36f, palette.Water);
        // Glints lie on segments 1, 3, 5 and so on, from 20 % to 55 % of each. They are raised by
        // 0.12 of the width, which keeps them on the surface band; a river of two points has none.
        for (var i = 1; i + 1 < pts.Length; i += 2)
        {
            var a = Vector2.Lerp(pts[i], pts[i + 1], 0.2f) + new Vector2(0, river.Width * 0.12f);
            var b = Vector2.Lerp(pts[i], pts[i + 1], 0.55f) + new Vector2(0, river.Width * 0.12f);
            ink.Stroke(palette.WaterLight, a, b, 2f);
        }
    }

    // A band of constant half-width along a polyline; joints are mitred by averaging the neighbouring normals.
    private static void Band(in Ink ink, Vector2[] pts, float half, Color color)
    {
        for (var i = 0; i + 1 < pts.Length; i++)
        {
            // Both quads at a joint use the same normal there, so they meet along one edge without
            // a gap. The normal is not lengthened for the bend, so the band narrows there: two
            // equal segments at a right angle leave about 0.71 of the half-width.
            var n0 = NormalAt(pts, i) * half;
            var n1 = NormalAt(pts, i + 1) * half;
            ink.Poly(color, false, pts[i] + n0, pts[i + 1] + n1, pts[i + 1] - n1, pts[i] - n0);
        }
    }

    private static Vector2 NormalAt(Vector2[] pts, int i)
    {
        // Clamping the indices makes the end points use their single segment, while inner points
        // use the line between both neighbours. Those two points must differ, since normalising a
        // zero vector gives NaN.
        var a = pts[Math.Max(0, i - 1)];
        var b = pts[Math.Min(pts.Length - 1, i + 1)];
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    public static void Prop(in Ink ink, in SceneryProp prop, SeasonPalette palette)
    {
        // A kind without a case draws nothing. The painters called without the palette look the
        // same in every season.
        switch (prop.Kind)
        {
            case PropKind.Tree: Tree(ink, prop, palette); break;
            case PropKind.Pine: Pine(ink, prop, palette); break;
            case PropKind.Bush: Bush(ink, prop, palette); break;
            case PropKind.Rock: Rock(ink, prop, palette); break;
            case PropKind.Flowers: Flowers(ink, prop, palette); break;
            case PropKind.Stump: Stump(ink, prop, palette); break;
            case PropKind.Haystack: Haystack(ink, prop); break;
            case PropKind.Pumpkins: Pumpkins(ink, prop); break;
            case PropKind.Reeds: Reeds(ink, prop); break;
            case PropKind.Cottage: Cottage(ink, prop, palette); break;
            case PropKind.Snowman: Snowman(ink, prop); break;
        }
    }

    private static void Tree(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o + new Vector2(0.04f * s, 0), s * 0.42f, s * 0.16f);
        var bare = palette.Snowy;
        // A leafy trunk can stop at 0.55 because the crown reaches down to about 0.46 and hides
        // its top; a bare one has to carry the branches.
        ink.Box(palette.Trunk, o.X - s * 0.07f, o.Y, o.X + s * 0.07f, o.Y + s * (bare ? 0.75f : 0.55f));
        if (bare)
        {
            // Winter trees have lost their leaves: a few branches with snow on them.
            var top = o + new Vector2(0, s * 0.72f);
            ink.OutlinedStroke(palette.Trunk, top - new Vector2(0, s * 0.25f), top + new Vector2(-s * 0.3f, s * 0.3f), 3f);
            ink.OutlinedStroke(palette.Trunk, top - new Vector2(0, s * 0.1f), top + new Vector2(s * 0.28f, s * 0.36f), 3f);
            ink.OutlinedStroke(palette.Trunk, top, top + new Vector2(0.02f, s * 0.5f), 3f);
            ink.Circle(MapPalette.SNOW, top + new Vector2(-s * 0.28f, s * 0.31f), s * 0.05f, false);
            ink.Circle(MapPalette.SNOW, top + new Vector2(s * 0.26f, s * 0.37f), s * 0.05f, false);
            return;
        }
        var leaf = palette.FoliageAt(p.Variant);
        var c = o + new Vector2(0, s * 0.82f);
        var blobs = new[]
        {
            (c + new Vector2(-s * 0.22f, -s * 0.06f), s * 0.3f),
            (c + new Vector2(s * 0.22f, -s * 0.04f), s * 0.29f),
            (c + new Vector2(0, s * 0.16f), s * 0.34f),
        };
        // All outlines are drawn before any fill, so the three blobs merge into one crown with a
        // single outer edge. Multiplying by ink.Px keeps that edge 2 canvas units wide whatever
        // the scale.
        foreach (var (bc, r) in blobs) ink.Circle(MapPalette.OUTLINE, bc, r + 2 * ink.Px, false);
        foreach (var (bc, r) in blobs) ink.Circle(leaf, bc, r, false);
        var dark = MapPalette.Mix(leaf, palette.FoliageDark, 0.6f);
        // Dark at the lower right and light at the upper left match shadows that fall down-right.
        ink.Circle(dark, c + new Vector2(s * 0.2f, -s * 0.1f), s * 0.2f, false);
        var light = MapPalette.Mix(leaf, Color.WHITE, 0.25f);
        ink.Circle(light, c + new Vector2(-s * 0.12f, s * 0.22f), s * 0.13f, false);
        if (palette.Season == Season.Spring && p.Variant % 3 == 0)
        {
            // Only variants divisible by 3 get here, so dividing by 3 steps through the colours:
            // variants 0, 3 and 6 ask for flowers 1, 2 and 3.
            var blossom = palette.FlowerAt(p.Variant / 3 + 1);
            for (var i = 0; i < 5; i++)
            {
                // Steps of 2.4 radians, about 137°, keep the five blossoms at least 52° apart
                // around the crown, and the variant turns the whole pattern.
                var a = i * 2.4f + p.Variant;
                ink.Circle(blossom, c + new Vector2(MathF.Cos(a) * s * 0.28f, MathF.Sin(a) * s * 0.22f + s * 0.05f), s * 0.045f, false);
            }
        }
        if (palette.Season == Season.Autumn && p.Variant % 2 == 0)
        {
            for (var i = 0; i < 3; i++)
                ink.Circle(leaf, o + new Vector2((i - 1) * s * 0.32f + 0.05f, -s * 0.05f * (i % 2)), s * 0.04f, false);
        }
    }

    private static void Pine(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o + new Vector2(0.05f * s, 0), s * 0.4f, s * 0.15f);
        ink.Box(palette.Trunk, o.X - s * 0.07f, o.Y, o.X + s * 0.07f, o.Y + s * 0.3f);
        // The variant changes a pine's colour only in winter. Otherwise it is one mixed green, and
        // the next line replaces that in autumn so that pines do not turn with the leaves.
        var green = palette.Season == Season.Winter ? palette.FoliageAt(p.Variant) : MapPalette.Mix(palette.FoliageDark, palette.FoliageAt(0), 0.4f);
        if (palette.Season == Season.Autumn) green = new Color(0.30f, 0.42f, 0.24f);
        // Tiers go from bottom to top, each narrower and covering the tip of the one below: the
        // first ends at 0.84 of the size and the second starts at 0.60.
        for (var tier = 0; tier < 3; tier++)
        {
            var w = s * (0.5f - tier * 0.12f);
            var y0 = o.Y + s * (0.22f + tier * 0.38f);
            var apex = new Vector2(o.X, y0 + s * 0.62f);
            var l = new Vector2(o.X - w, y0);
            var r = new Vector2(o.X + w, y0);
            ink.Triangle(green, l, r, apex);
            // The darker right half is pulled in by a few canvas units so that it does not paint
            // over the tier's outline.
            ink.Triangle(MapPalette.Mix(green, Color.BLACK, 0.18f), new Vector2(o.X + 0.01f, y0 + 2 * ink.Px), r - new Vector2(3 * ink.Px, -2 * ink.Px), apex - new Vector2(0, 4 * ink.Px), false);
            if (palette.Snowy)
            {
                // The cap covers the top 42 % of the tier, and the strip after it lies along the
                // lower edge.
                ink.Triangle(MapPalette.SNOW, Vector2.Lerp(apex, l, 0.42f), Vector2.Lerp(apex, r, 0.42f), apex, false);
                ink.Poly(MapPalette.SNOW, false, l + new Vector2(0.02f, 0.0f), r - new Vector2(0.02f, 0), r + new Vector2(-0.06f, 0.05f), l + new Vector2(0.06f, 0.05f));
            }
        }
    }

    private static void Bush(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o, s * 0.5f, s * 0.16f);
        // Snow takes away the variant's colour as well as its flowers; without snow, odd variants
        // get three flowers.
        var leaf = palette.Snowy ? palette.FoliageDark : MapPalette.Mix(palette.FoliageAt(p.Variant), palette.FoliageDark, 0.25f);
        var blobs = new[] { (o + new Vector2(-s * 0.18f, s * 0.2f), s * 0.24f), (o + new Vector2(s * 0.17f, s * 0.2f), s * 0.22f), (o + new Vector2(0, s * 0.34f), s * 0.25f) };
        foreach (var (c, r) in blobs) ink.Circle(MapPalette.OUTLINE, c, r + 2 * ink.Px, false);
        foreach (var (c, r) in blobs) ink.Circle(leaf, c, r, false);
        ink.Circle(MapPalette.Mix(leaf, Color.WHITE, 0.22f), o + new Vector2(-s * 0.08f, s * 0.42f), s * 0.1f, false);
        if (palette.Snowy)
            ink.Ellipse(MapPalette.SNOW, o + new Vector2(0, s * 0.52f), s * 0.26f, s * 0.08f, false, 12);
        else if (p.Variant % 2 == 1)
            for (var i = 0; i < 3; i++) ink.Circle(palette.FlowerAt(p.Variant), o + new Vector2((i - 1) * s * 0.2f, s * (0.28f + 0.1f * (i % 2))), s * 0.05f, false);
    }

    private static void Rock(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o + new Vector2(0.02f, 0.02f), s * 0.5f, s * 0.15f);
        // Gives −1, 0 or 1 times 0.08 of the size for variants 0, 1 and 2. Only upper points use
        // it, so the foot stays in place, and the light face and snow shift along with the top.
        var lean = (p.Variant % 3 - 1) * s * 0.08f;
        ink.Poly(palette.Rock,
            o + new Vector2(-s * 0.5f, 0), o + new Vector2(s * 0.48f, 0), o + new Vector2(s * 0.42f, s * 0.3f),
            o + new Vector2(s * 0.1f + lean, s * 0.55f), o + new Vector2(-s * 0.3f + lean, s * 0.45f));
        ink.Poly(palette.RockLight, false,
            o + new Vector2(-s * 0.38f, s * 0.12f), o + new Vector2(-s * 0.05f, s * 0.2f), o + new Vector2(s * 0.08f + lean, s * 0.48f),
            o + new Vector2(-s * 0.26f + lean, s * 0.4f));
        if (palette.Snowy)
            ink.Poly(MapPalette.SNOW, false, o + new Vector2(-s * 0.28f + lean, s * 0.44f), o + new Vector2(s * 0.1f + lean, s * 0.55f),
                o + new Vector2(s * 0.3f, s * 0.36f), o + new Vector2(-s * 0.05f, s * 0.38f));
    }

    private static void Flowers(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        for (var i = 0; i < 6; i++)
        {
            var a = i * 2.1f + p.Variant * 0.7f;
            // The remainder scatters the flowers without random numbers: variant 0 gives 0, 7, 4,
            // 1, 8 and 5, so distances run from 0.15 to 0.39 of the size. The next line flattens
            // the ring to 60 % in height, as if seen at a slant.
            var d = s * (0.15f + 0.3f * ((i * 37 + p.Variant) % 10) / 10f);
            var c = o + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.6f + s * 0.1f);
            ink.Circle(palette.FoliageDark, c - new Vector2(0, s * 0.03f), s * 0.05f, false);
            ink.Circle(palette.FlowerAt(p.Variant + i), c, s * 0.055f, false);
            ink.Circle(MapPalette.GOLD_LIGHT, c, s * 0.02f, false);
        }
    }

    private static void Stump(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o, s * 0.4f, s * 0.12f);
        ink.Box(palette.Trunk, o.X - s * 0.28f, o.Y, o.X + s * 0.28f, o.Y + s * 0.3f);
        ink.Ellipse(MapPalette.WOOD_LIGHT, o + new Vector2(0, s * 0.3f), s * 0.28f, s * 0.1f, true, 14);
        ink.Ellipse(MapPalette.WOOD, o + new Vector2(0, s * 0.3f), s * 0.14f, s * 0.05f, false, 10);
        // The snow is slightly narrower than the cut face and lies a little higher, so the wooden
        // rim still shows.
        if (palette.Snowy) ink.Ellipse(MapPalette.SNOW, o + new Vector2(0, s * 0.33f), s * 0.26f, s * 0.08f, false, 12);
    }

    private static void Haystack(in Ink ink, in SceneryProp p)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o, s * 0.5f, s * 0.15f);
        var hay = new Color(0.93f, 0.78f, 0.36f);
        ink.Ellipse(hay, o + new Vector2(0, s * 0.32f), s * 0.46f, s * 0.38f, true, 20);
        // The box has no outline and squares off the lower part of the rounded stack, covering the
        // ellipse's edge there; the stroke after it draws the ground line again.
        ink.Box(hay, o.X - s * 0.46f, o.Y, o.X + s * 0.46f, o.Y + s * 0.32f, false);
        ink.Stroke(MapPalette.OUTLINE, o + new Vector2(-s * 0.46f, 0), o + new Vector2(s * 0.46f, 0), 2f);
        var straw = new Color(0.78f, 0.60f, 0.22f);
        for (var i = -1; i <= 1; i++)
            ink.Stroke(straw, o + new Vector2(i * s * 0.2f, s * 0.08f), o + new Vector2(i * s * 0.14f, s * 0.5f), 1.5f);
    }

    private static void Pumpkins(in Ink ink, in SceneryProp p)
    {
        var s = p.Size;
        var o = p.Position;
        var orange = new Color(0.95f, 0.55f, 0.15f);
        // Even variants have two pumpkins centred on the position, at −0.21 and 0.21 of the size;
        // odd ones add a third at 0.63.
        for (var i = 0; i < 2 + p.Variant % 2; i++)
        {
            var c = o + new Vector2((i - 0.5f) * s * 0.42f, s * 0.16f + (i % 2) * s * 0.04f);
            ink.Shadow(c - new Vector2(0, s * 0.12f), s * 0.2f, s * 0.06f);
            ink.Ellipse(orange, c, s * 0.2f, s * 0.15f, true, 16);
            ink.Stroke(new Color(0.80f, 0.40f, 0.10f), c - new Vector2(0, s * 0.12f), c + new Vector2(0, s * 0.12f), 1.5f);
            ink.OutlinedStroke(new Color(0.35f, 0.50f, 0.20f), c + new Vector2(0, s * 0.14f), c + new Vector2(s * 0.04f, s * 0.22f), 2f);
        }
    }

    private static void Reeds(in Ink ink, in SceneryProp p)
    {
        var s = p.Size;
        var o = p.Position;
        var green = new Color(0.38f, 0.55f, 0.28f);
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * s * 0.16f;
            // Reeds alternate between short ones leaning left and taller ones leaning right; the
            // short ones carry the heads.
            var top = o + new Vector2(x + (i % 2 - 0.5f) * s * 0.1f, s * (0.55f + 0.1f * (i % 2)));
            ink.Stroke(green, o + new Vector2(x, 0), top, 2f);
            if (i % 2 == 0) ink.Ellipse(MapPalette.WOOD, top, s * 0.035f, s * 0.09f, false, 8);
        }
    }

    private static void Cottage(in Ink ink, in SceneryProp p, SeasonPalette palette)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o + new Vector2(0.03f, 0.02f), s * 0.6f, s * 0.16f);
        var wall = new Color(0.96f, 0.90f, 0.76f);
        ink.Box(wall, o.X - s * 0.42f, o.Y, o.X + s * 0.42f, o.Y + s * 0.5f);
        ink.Box(MapPalette.Mix(wall, Color.BLACK, 0.1f), o.X + s * 0.22f, o.Y + 2 * ink.Px, o.X + s * 0.42f - 2 * ink.Px, o.Y + s * 0.5f - 2 * ink.Px, false);
        ink.Box(MapPalette.DOOR, o.X - s * 0.08f, o.Y, o.X + s * 0.08f, o.Y + s * 0.26f);
        ink.Box(MapPalette.WINDOW, o.X - s * 0.32f, o.Y + s * 0.22f, o.X - s * 0.18f, o.Y + s * 0.36f);
        ink.Box(MapPalette.WINDOW, o.X + s * 0.18f, o.Y + s * 0.22f, o.X + s * 0.32f, o.Y + s * 0.36f);
        // The chimney comes before the roof, which then hides its foot: the slope is at about 0.83
        // of the size on the chimney's inner side and 0.71 on the outer, and the chimney rises to
        // 0.92.
        ink.Box(MapPalette.STONE_DARK, o.X + s * 0.18f, o.Y + s * 0.6f, o.X + s * 0.3f, o.Y + s * 0.92f);
        var roof = p.Variant % 2 == 0 ? new Color(0.72f, 0.33f, 0.24f) : new Color(0.60f, 0.42f, 0.26f);
        ink.Poly(roof, new Vector2(o.X - s * 0.52f, o.Y + s * 0.48f), new Vector2(o.X + s * 0.52f, o.Y + s * 0.48f), new Vector2(o.X, o.Y + s * 1.02f));
        ink.Poly(MapPalette.Mix(roof, Color.WHITE, 0.18f), false, new Vector2(o.X - s * 0.46f, o.Y + s * 0.5f), new Vector2(o.X, o.Y + s * 0.5f), new Vector2(o.X, o.Y + s * 0.96f));
        if (palette.Snowy)
            ink.Poly(MapPalette.SNOW, false, new Vector2(o.X - s * 0.3f, o.Y + s * 0.72f), new Vector2(o.X + s * 0.3f, o.Y + s * 0.72f), new Vector2(o.X, o.Y + s * 1.02f));
    }

    private static void Snowman(in Ink ink, in SceneryProp p)
    {
        var s = p.Size;
        var o = p.Position;
        ink.Shadow(o, s * 0.36f, s * 0.12f);
        ink.Circle(MapPalette.SNOW, o + new Vector2(0, s * 0.3f), s * 0.3f);
        ink.Circle(MapPalette.SNOW, o + new Vector2(0, s * 0.8f), s * 0.22f);
        ink.Circle(MapPalette.SNOW_SHADE, o + new Vector2(s * 0.12f, s * 0.22f), s * 0.12f, false);
        // The nose starts at the head's centre and points left, and with a single eye on that side
        // the figure is seen from the side.
        ink.Triangle(MapPalette.FIRE, o + new Vector2(0, s * 0.8f), o + new Vector2(0, s * 0.74f), o + new Vector2(-s * 0.2f, s * 0.76f), false);
        ink.Circle(MapPalette.OUTLINE, o + new Vector2(-s * 0.08f, s * 0.88f), s * 0.03f, false);
        // The scarf goes over the joint, where the body ends at 0.6 of the size and the head
        // begins at 0.58.
        ink.Box(MapPalette.PLAID, o.X - s * 0.2f, o.Y + s * 0.58f, o.X + s * 0.2f, o.Y + s * 0.64f);
        ink.Box(MapPalette.OUTLINE, o.X - s * 0.15f, o.Y + s * 1.0f, o.X + s * 0.15f, o.Y + s * 1.04f, false);
        ink.Box(MapPalette.OUTLINE, o.X - s * 0.1f, o.Y + s * 1.02f, o.X + s * 0.1f, o.Y + s * 1.2f, false);
    }
}
