/*
 * Fills one SceneryPlan in a fixed order: ground patches, rivers, ponds, fields, props, then the
 * meadow beyond the sides. The order carries the rules: ponds are tested against rivers, fields
 * against both, and props against all three, each through what the plan already holds. Random
 * choices come from LayoutNoise, keyed by the seed, a cell or index, and a channel number that
 * keeps the rolls apart. Changing a channel, a cell size or a loop's numbering therefore moves
 * scenery in existing worlds. Heights grow upwards in y, and a prop's position is its foot.
 */
using System.Numerics;
using Warhold.Actors;

namespace Warhold.Config;

/// <summary>
/// Lays out a world's scenery from its layout and road: ground patches, rivers under its bridges, lakes and ponds,
/// fields, woods and single props. Everything is a pure function of the layout, and nothing that stands up is
/// put on the road, in water, on a field or on a castle's, obstacle's or the lumberjack's ground.
/// </summary>
public sealed class SceneryPlanner
{
    /// <summary>Space kept free between the road's edge and any prop or field (the camp's tents stand there).</summary>
    public const float ROAD_MARGIN = 0.3f;
    /// <summary>
    /// Edge of the square cell that yields at most one prop candidate; the map and its sides must
    /// share it so their cells line up.
    /// </summary>
    private const float GRID = 0.52f;

    private readonly WorldLayout layout;
    private readonly RoadGeometry road;
    private readonly List<KeepOut> keepOuts;
    private readonly SceneryPlan plan = new();
    private readonly int seed;

    public SceneryPlanner(WorldLayout layout, RoadGeometry road, IEnumerable<KeepOut> keepOuts)
    {
        this.layout = layout;
        this.road = road;
        // Copied into a list because the areas are gone through again for every candidate.
        this.keepOuts = keepOuts.ToList();
        seed = layout.Seed;
    }

    /// <summary>
    /// Meant for one call per planner: the steps append to the same plan object, so a second call
    /// would add to the first result.
    /// </summary>
    public SceneryPlan Plan()
    {
        AddPatches();
        AddRivers();
        AddPonds();
        AddFields();
        AddProps();
        AddSides();
        return plan;
    }

    /// <summary>Whether something of half-width <paramref name="radius"/> and <paramref name="height"/> may stand with its foot at <paramref name="p"/>.</summary>
    public bool IsFree(Vector2 p, float radius, float height)
    {
        // A prop may lean over the map's side by half its radius, but no further.
        if (MathF.Abs(p.X) > layout.HalfWidth - radius * 0.5f) return false;
        // The tested box reaches 0.4 of the radius below the foot and the full height above it, as
        // the prop is seen standing.
        var min = p - new Vector2(radius, radius * 0.4f);
        var max = p + new Vector2(radius, height);
        foreach (var k in keepOuts)
            if (k.Overlaps(min, max)) return false;
        // The road is tested at the foot, both sides, half height and top, so a tall prop below a
        // bend does not cover it. With radius 0.24 each point needs 0.54 of clearance.
        var clear = ROAD_MARGIN + radius;
        foreach (var q in new[] { p, p + new Vector2(-radius, 0), p + new Vector2(radius, 0), p + new Vector2(0, height * 0.5f), p + new Vector2(0, height) })
            if (road.Clearance(q) < clear) return false;
        // Water and fields are read from the plan, so the answer depends on which steps have
        // already run.
        foreach (var pond in plan.Ponds)
            if (pond.IsNear(p, radius + 0.08f)) return false;
        foreach (var river in plan.Rivers)
            if (river.IsNear(p, radius + 0.12f) || river.IsNear(p + new Vector2(0, height * 0.5f), radius)) return false;
        foreach (var field in plan.Fields)
            if (InField(field, p, radius + 0.06f)) return false;
        return true;
    }

    /// <summary>
    /// Turns the point back by the field's angle so that the field lies along the axes, then
    /// compares with half its size plus the margin. At 90 degrees an offset of (0, 1) becomes (1,
    /// 0) and is measured against the width.
    /// </summary>
    private static bool InField(in FieldPlot field, Vector2 p, float margin)
    {
        var (s, c) = MathF.SinCos(-field.Angle * MathF.PI / 180f);
        var d = p - field.Center;
        var local = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        return MathF.Abs(local.X) <= field.Size.X / 2 + margin && MathF.Abs(local.Y) <= field.Size.Y / 2 + margin;
    }

    private void AddPatches()
    {
        const float CELL = 1.3f;
        // Columns begin one cell further left and run to one unit past the right side, so patches
        // also cover the edges. With a half-width of 3 they go from -4 to 3.
        for (var iy = (int)MathF.Floor(layout.Bottom / CELL); iy * CELL < layout.Top; iy++)
            for (var ix = (int)MathF.Floor(-layout.HalfWidth / CELL) - 1; ix * CELL < layout.HalfWidth + 1; ix++)
            {
                if (LayoutNoise.Value(seed, ix, iy, 1) > 0.55f) continue;
                var c = new Vector2((ix + LayoutNoise.Value(seed, ix, iy, 2)) * CELL, (iy + LayoutNoise.Value(seed, ix, iy, 3)) * CELL);
                var r = LayoutNoise.Range(seed, ix, iy, 4, 0.35f, 1.0f);
                plan.Patches.Add(new GroundPatch(c, r, r * LayoutNoise.Range(seed, ix, iy, 5, 0.45f, 0.7f), LayoutNoise.Value(seed, ix, iy, 6) > 0.45f));
            }
    }

    // A river under every bridge, across the whole map, bending around the castles near it.
    private void AddRivers()
    {
        // Counts bridges only and feeds the noise, so each river gets its own phase.
        var index = 0;
        foreach (var spot in layout.Spots)
        {
            if (!spot.IsObstacle || spot.Obstacle != ObstacleKind.BrokenBridge) continue;
            index++;
            const float WIDTH = 0.62f;
            var o = spot.Position;
            var phase = LayoutNoise.Range(seed, index, 0, 21, 0, 6.28f);
            var xs = new List<float>();
            for (var x = -layout.HalfWidth - 0.6f; x <= layout.HalfWidth + 0.6f; x += 0.45f) xs.Add(x);
            // Subtracting the sine of the phase makes the offset zero at the bridge, so the curve
            // passes exactly through it; elsewhere it strays at most 0.56.
            var ys = xs.Select(x => o.Y + 0.28f * (MathF.Sin((x - o.X) * 0.9f + phase) - MathF.Sin(phase))).ToArray();
            // Smoothing can draw a point back towards an area it was pushed out of, so pushing and
            // smoothing are repeated.
            for (var pass = 0; pass < 4; pass++)
            {
                for (var i = 0; i < xs.Count; i++)
                {
                    var p = new Vector2(xs[i], ys[i]);
                    foreach (var k in keepOuts)
                    {
                        // The area around the bridge itself must not push the river away from its
                        // own crossing.
                        if (k.Contains(o)) continue;
                        var half = WIDTH / 2 + 0.15f;
                        if (p.X < k.Min.X - half || p.X > k.Max.X + half || p.Y < k.Min.Y - half || p.Y > k.Max.Y + half) continue;
                        // Areas below the bridge are passed above and the others below. Here half
                        // is 0.46, so an area with its top at 2 sends the point to 2.51; the extra
                        // 0.05 puts it outside the test above.
                        ys[i] = k.Center.Y < o.Y ? k.Max.Y + half + 0.05f : k.Min.Y - half - 0.05f;
                    }
                }
                // Smooth the pushed points, keeping the crossing under the bridge where it is.
                var smoothed = (float[])ys.Clone();
                // Reads the old values and writes to the copy, so a point does not depend on its
                // smoothed neighbour. Heights 0, 1, 0 give 0.5 in the middle; the two ends stay as
                // they are.
                for (var i = 1; i + 1 < xs.Count; i++) smoothed[i] = (ys[i - 1] + 2 * ys[i] + ys[i + 1]) / 4;
                for (var i = 0; i < xs.Count; i++)
                    if (MathF.Abs(xs[i] - o.X) < 0.5f) smoothed[i] = o.Y;
                ys = smoothed;
            }
            plan.Rivers.Add(new River(xs.Select((x, i) => new Vector2(x, ys[i])).ToArray(), WIDTH));
        }
    }

    private void AddPonds()
    {
        // The layout's own lakes go first, so the random ponds have to give way to them.
        foreach (var lake in layout.Lakes)
            if (PondFits(lake)) plan.Ponds.Add(lake);
        var height = layout.Top - layout.Bottom;
        // One try for every full 6 units of height: a map 40 high gets 6. A pond that does not fit
        // is dropped without another try.
        var tries = (int)(height / 6);
        for (var i = 0; i < tries; i++)
        {
            var c = new Vector2(LayoutNoise.Range(seed, i, 0, 31, -layout.HalfWidth + 0.6f, layout.HalfWidth - 0.6f),
                LayoutNoise.Range(seed, i, 0, 32, layout.Bottom, layout.Top));
            var rx = LayoutNoise.Range(seed, i, 0, 33, 0.3f, 0.55f);
            var pond = new Pond(c, rx, rx * 0.58f);
            if (PondFits(pond)) plan.Ponds.Add(pond);
        }
        var reed = 0;
        foreach (var pond in plan.Ponds.ToArray())
            foreach (var side in new[] { -1f, 1f })
            {
                // Just outside the shore on the lower left and right: 0.85² + 0.55² is about 1.03,
                // where 1 is the ellipse itself.
                var p = pond.Center + new Vector2(side * pond.RadiusX * 0.85f, -pond.RadiusY * 0.55f);
                var prop = new SceneryProp(PropKind.Reeds, p, 0.24f, reed++);
                // IsFree would refuse reeds for being near a pond, so only road and kept areas are
                // tested. They enter the plan before the other props, which then keep their
                // distance.
                if (road.Clearance(p) > ROAD_MARGIN + prop.Radius && !keepOuts.Any(k => k.Contains(p))) plan.Props.Add(prop);
            }
    }

    private bool PondFits(Pond pond)
    {
        if (MathF.Abs(pond.Center.X) + pond.RadiusX > layout.HalfWidth + 0.5f) return false;
        // Sixteen points, 22.5 degrees apart, on an ellipse 0.1 outside the shore stand for the
        // whole pond.
        for (var i = 0; i < 16; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 8);
            var p = pond.Center + new Vector2(c * (pond.RadiusX + 0.1f), s * (pond.RadiusY + 0.1f));
            if (road.Clearance(p) < ROAD_MARGIN) return false;
            if (keepOuts.Any(k => k.Contains(p))) return false;
            if (plan.Rivers.Any(r => r.IsNear(p, 0.2f))) return false;
        }
        // A road could run inside a large pond and still be clear of the rim's points, so the
        // centre is tested too.
        if (road.Clearance(pond.Center) < ROAD_MARGIN) return false;
        // Only the horizontal radii count, as if both ponds were circles of that size.
        return !plan.Ponds.Any(o => Vector2.Distance(o.Center, pond.Center) < o.RadiusX + pond.RadiusX + 0.3f);
    }

    private void AddFields()
    {
        var height = layout.Top - layout.Bottom;
        // Fields wanted per 10 units of height: a density of 1.5 on a map 40 high asks for 6.
        var count = (int)(layout.FieldDensity * height / 10);
        for (var i = 0; i < count; i++)
        {
            // Up to ten places are rolled for each field, the attempt number giving new values
            // each time; if none fits, the field is left out.
            for (var attempt = 0; attempt < 10; attempt++)
            {
                var c = new Vector2(LayoutNoise.Range(seed, i, attempt, 41, -layout.HalfWidth + 0.8f, layout.HalfWidth - 0.8f),
                    LayoutNoise.Range(seed, i, attempt, 42, layout.Bottom + 0.5f, layout.Top - 0.5f));
                var size = new Vector2(LayoutNoise.Range(seed, i, attempt, 43, 1.1f, 1.9f), LayoutNoise.Range(seed, i, attempt, 44, 0.7f, 1.2f));
                var field = new FieldPlot(c, size, LayoutNoise.Range(seed, i, attempt, 45, -14, 14), i);
                if (!FieldFits(field)) continue;
                plan.Fields.Add(field);
                break;
            }
        }
    }

    /// <summary>
    /// Tests nine points, the corners, the side middles and the centre, against the map's side,
    /// road, kept areas and water, then the distance to fields already placed.
    /// </summary>
    private bool FieldFits(FieldPlot field)
    {
        var corners = field.Corners();
        var points = corners.Concat(new[] { field.Center, (corners[0] + corners[1]) / 2, (corners[1] + corners[2]) / 2, (corners[2] + corners[3]) / 2, (corners[3] + corners[0]) / 2 });
        foreach (var p in points)
        {
            if (MathF.Abs(p.X) > layout.HalfWidth + 0.3f) return false;
            if (road.Clearance(p) < ROAD_MARGIN + 0.1f) return false;
            if (keepOuts.Any(k => k.Contains(p))) return false;
            if (plan.Ponds.Any(o => o.IsNear(p, 0.15f))) return false;
            if (plan.Rivers.Any(r => r.IsNear(p, 0.15f))) return false;
        }
        // A fence stands on the far edge; keep it off the road as well.
        if (road.Clearance((corners[2] + corners[3]) / 2 + new Vector2(0, 0.15f)) < ROAD_MARGIN) return false;
        return !plan.Fields.Any(o => Vector2.Distance(o.Center, field.Center) < o.Reach + field.Reach + 0.15f);
    }

    private void AddProps()
    {
        // Candidates are collected first and tested afterwards in the same order, so where two are
        // too close the earlier one stays.
        var candidates = new List<SceneryProp>();
        for (var iy = (int)MathF.Floor(layout.Bottom / GRID); iy * GRID < layout.Top; iy++)
            for (var ix = (int)MathF.Floor(-layout.HalfWidth / GRID); ix * GRID <= layout.HalfWidth; ix++)
            {
                // The shift is at most 0.4 of a cell from its middle, so a candidate stays within
                // its own cell.
                var p = new Vector2((ix + 0.5f) * GRID, (iy + 0.5f) * GRID)
                    + new Vector2(LayoutNoise.Range(seed, ix, iy, 51, -0.4f, 0.4f), LayoutNoise.Range(seed, ix, iy, 52, -0.4f, 0.4f)) * GRID;
                // Smooth noise changes slowly from place to place, so neighbouring cells tend to
                // agree and form woods; inside them a cell is filled far more readily than in the
                // open.
                var wood = LayoutNoise.Smooth(seed, p.X, p.Y, 3.2f) > 0.6f;
                var chance = wood ? 0.8f : 0.2f;
                if (LayoutNoise.Value(seed, ix, iy, 53) > chance) continue;
                var kind = Pick(wood ? layout.WoodProps : layout.OpenProps, LayoutNoise.Value(seed, ix, iy, 54));
                var size = SizeOf(kind, LayoutNoise.Value(seed, ix, iy, 55));
                candidates.Add(new SceneryProp(kind, p, size, (int)(LayoutNoise.Value(seed, ix, iy, 56) * 1000)));
            }
        foreach (var (field, i) in plan.Fields.Select((f, i) => (f, i)))
        {
            // Picks the fields at 1, 4, 7 and so on for a cottage beside one corner. It is tested
            // after the grid's candidates, so it may find no room.
            if (i % 3 != 1) continue;
            var corners = field.Corners();
            candidates.Add(new SceneryProp(PropKind.Cottage, corners[1] + new Vector2(0.45f, 0.05f), 0.62f, i));
        }
        foreach (var prop in candidates)
        {
            if (!IsFree(prop.Position, prop.Radius, prop.Height)) continue;
            // Props keep a little room between each other, so trees do not grow into one another.
            if (plan.Props.Any(o => Vector2.Distance(o.Position, prop.Position) < (o.Radius + prop.Radius) * 0.72f)) continue;
            plan.Props.Add(prop);
        }
    }

    /// <summary>
    /// The meadow beyond the map's sides, from the same cells and noise as the map's own ground (so it carries on
    /// where the map ends), with patches and props only: the road, water and fields stay on the map.
    /// </summary>
    private void AddSides()
    {
        const float CELL = 1.3f;
        // The skipped columns must match the loop in AddPatches; if one changes alone, patches are
        // doubled or a gap appears at the side.
        var inner = layout.HalfWidth + 1;
        var outer = layout.HalfWidth + WorldLayout.SIDE_REACH;
        for (var iy = (int)MathF.Floor(layout.Bottom / CELL); iy * CELL < layout.Top; iy++)
            for (var ix = (int)MathF.Floor(-outer / CELL); ix * CELL < outer; ix++)
            {
                // The map's own loop covers these cells.
                if (ix >= (int)MathF.Floor(-layout.HalfWidth / CELL) - 1 && ix * CELL < inner) continue;
                // The rolls use the same channels and limits as AddPatches, which lets the ground
                // continue without a visible change.
                if (LayoutNoise.Value(seed, ix, iy, 1) > 0.55f) continue;
                var c = new Vector2((ix + LayoutNoise.Value(seed, ix, iy, 2)) * CELL, (iy + LayoutNoise.Value(seed, ix, iy, 3)) * CELL);
                var r = LayoutNoise.Range(seed, ix, iy, 4, 0.35f, 1.0f);
                plan.SidePatches.Add(new GroundPatch(c, r, r * LayoutNoise.Range(seed, ix, iy, 5, 0.45f, 0.7f), LayoutNoise.Value(seed, ix, iy, 6) > 0.45f));
            }
        // Props keep their room from each other through a grid of the cells already taken.
        var taken = new HashSet<(int, int)>();
        for (var iy = (int)MathF.Floor(layout.Bottom / GRID); iy * GRID < layout.Top; iy++)
            for (var ix = (int)MathF.Floor(-outer / GRID); ix * GRID <= outer; ix++)
            {
                var p = new Vector2((ix + 0.5f) * GRID, (iy + 0.5f) * GRID)
                    + new Vector2(LayoutNoise.Range(seed, ix, iy, 51, -0.4f, 0.4f), LayoutNoise.Range(seed, ix, iy, 52, -0.4f, 0.4f)) * GRID;
                // Drops candidates over the map and within 0.3 of its side. The rest would fail
                // IsFree's width test, so that method is not used here.
                if (MathF.Abs(p.X) <= layout.HalfWidth + 0.3f) continue;
                var wood = LayoutNoise.Smooth(seed, p.X, p.Y, 3.2f) > 0.6f;
                if (LayoutNoise.Value(seed, ix, iy, 53) > (wood ? 0.8f : 0.2f)) continue;
                // Rows run upwards and cells left to right, so the left, lower and lower left
                // neighbours are already decided. Only placed props count as taken.
                if (taken.Contains((ix - 1, iy)) || taken.Contains((ix, iy - 1)) || taken.Contains((ix - 1, iy - 1))) continue;
                var kind = Pick(wood ? layout.WoodProps : layout.OpenProps, LayoutNoise.Value(seed, ix, iy, 54));
                var size = SizeOf(kind, LayoutNoise.Value(seed, ix, iy, 55));
                plan.SideProps.Add(new SceneryProp(kind, p, size, (int)(LayoutNoise.Value(seed, ix, iy, 56) * 1000)));
                taken.Add((ix, iy));
            }
    }

    /// <summary>
    /// Weighted choice: u scales to the sum of the weights, and each weight is taken off until the
    /// rest falls within one. With weights 3 and 1, u = 0.8 gives 3.2, then 0.2, and the second
    /// kind is chosen.
    /// </summary>
    private static PropKind Pick((PropKind Kind, float Weight)[] table, float u)
    {
        if (table.Length == 0) return PropKind.Bush;
        var total = table.Sum(t => t.Weight);
        var x = u * total;
        foreach (var (kind, weight) in table)
        {
            if (x < weight) return kind;
            x -= weight;
        }
        // Reached when u is 1 or rounding leaves a remainder; the last kind then stands in.
        return table[^1].Kind;
    }

    /// <summary>
    /// Each kind has a smallest size plus a spread scaled by u: a tree at u = 0.5 gets 0.69. Kinds
    /// not listed ignore u.
    /// </summary>
    private static float SizeOf(PropKind kind, float u) => kind switch
    {
        PropKind.Tree => 0.55f + 0.28f * u,
        PropKind.Pine => 0.45f + 0.22f * u,
        PropKind.Bush => 0.3f + 0.14f * u,
        PropKind.Rock => 0.22f + 0.2f * u,
        PropKind.Flowers => 0.34f + 0.16f * u,
        PropKind.Stump => 0.18f + 0.08f * u,
        PropKind.Haystack => 0.38f + 0.1f * u,
        PropKind.Pumpkins => 0.3f + 0.08f * u,
        PropKind.Cottage => 0.55f + 0.15f * u,
        PropKind.Snowman => 0.3f + 0.06f * u,
        _ => 0.25f,
    };
}
