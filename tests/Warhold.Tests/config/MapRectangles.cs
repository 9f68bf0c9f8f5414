/*
 * Collects rectangles for the overlap checks, which compare only entries with different owners. Of
 * walks the map's points and passes each view's widgets to Add, which drops what has no place on
 * the canvas. The city with index 0 also goes through AddPicture, which projects its silhouette
 * with the main camera, so the camera must already stand where the check wants it.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;

namespace Warhold.Tests.ConfigWorlds;

/// <summary>The canvas rectangles of what each castle and obstacle shows in front of the map, and the capital's picture.</summary>
internal static class MapRectangles
{
    /// <summary>
    /// Owner decides which rectangles are compared with each other; Name only labels them in
    /// failure messages.
    /// </summary>
    public sealed record Owned(string Owner, string Name, Rect Rect);

    public static List<Owned> Of(Game game)
    {
        var list = new List<Owned>();
        foreach (var poi in game.mapView.pois)
        {
            var obj = ((Component)poi).GameObject;
            var owner = obj.Name;
            switch (poi)
            {
                case CityView city:
                    // A missing label arrives in Add as null and is skipped there.
                    Add(list, owner, city.lblIndex?.GameObject);
                    Add(list, owner, city.lblMoney?.GameObject);
                    var c = city.cityCanvas;
                    foreach (var widget in new Component[] { c.moneyCapacityBar, c.cmdUpgrade, c.cmdAttack, c.recruitingIndicator,
                                 c.governorButton, c.governorActionButton, c.upgradeMarker, c.attackMarker, c.governorMarker, c.governorActionMarker })
                        Add(list, owner, widget?.GameObject);
                    if (city.City.cityIndex == 0) AddPicture(list, owner, obj.Position);
                    break;
                case ObstacleView obstacle:
                    var o = obstacle.obstacleCanvas;
                    foreach (var widget in new Component[] { o.showAdButton, o.cmdHint, o.healthBar })
                        Add(list, owner, widget?.GameObject);
                    Add(list, owner, o.unlockingPanel);
                    Add(list, owner, o.insufficientMilitaryPanel);
                    break;
            }
        }
        return list;
    }

    private static void Add(List<Owned> list, string owner, SceneObject obj)
    {
        // Objects that are absent or yield no canvas rectangle are left out, so they can't count
        // as overlapping.
        if (obj == null || !SceneGeometry.TryGetCanvasRect(obj, out var rect)) return;
        // A marker at rest is not drawn.
        if (obj.GetComponent<Warhold.Shell.Marker>() is { animator: { } animator } && !animator.GetBool(Warhold.Shell.Marker.ACTIVE_FLAG)) return;
        list.Add(new Owned(owner, owner + "/" + obj.Name, rect));
    }

    // The capital's walls, towers and spire, box by box.
    private static void AddPicture(List<Owned> list, string owner, Vector3 gate)
    {
        var m = Camera.Main.WorldToCanvasMatrix;
        foreach (var (min, max) in CastlePicture.Silhouette(0))
        {
            var a = Vector2.Transform(new Vector2(gate.X, gate.Y) + min, m);
            var b = Vector2.Transform(new Vector2(gate.X, gate.Y) + max, m);
            // The projection may turn the vertical axis over, so the corners are sorted again:
            // heights 300 and 250 give a top of 250 and a height of 50.
            var rect = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            // Its own owner: not even the capital's own badges may lie over its picture.
            list.Add(new Owned(owner + " picture", owner + "/picture", rect));
        }
    }
}
