#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

/// <summary>
/// On the shipped maps, the castles' and obstacles' overlays stay on the map and clear of each other, whichever
/// castle is the next target: a player must be able to read and press every one of them.
/// </summary>
public class OverlayLayoutTests : IDisposable
{
    private readonly AppWide previousContext = AppWide.Current;
    private HeadlessHost host;
    private Game game;

    public void Dispose()
    {
        AppWide.Current = previousContext;
        Settings.current = null;
        GC.SuppressFinalize(this);
    }

    public static TheoryData<string> WorldIds()
    {
        var data = new TheoryData<string>();
        foreach (var world in Worlds.ALL) data.Add(world.id);
        return data;
    }

    private void Open(string worldId)
    {
        var world = Array.Find(Worlds.ALL, w => w.id == worldId);
        AppWide.Current = new AppWide { GovernorEffect = GovernorEffectTable.Create() };
        AppWide.Current.GovernorEffect.Init();
        host = new HeadlessHost(scene =>
        {
            scene.Instantiate(o => o.AddComponent<Settings>(), null, "Settings");
            var camera = scene.Instantiate(CameraTemplate.Build, null, "Camera");
            game = WorldBuilder.Build(scene, Worlds.LayoutOf(world), world);
            game.Init();
            camera.Init(game.ViewSpotController);
        });
        Settings.current.fogOfWar.Value = false;
        host.Step();
    }

    private static bool TryRect(Component widget, out Rect rect) => SceneGeometry.TryGetCanvasRect(widget.GameObject, out rect);

    private static bool Overlap(in Rect a, in Rect b) =>
        a.X + 1 < b.Right && b.X + 1 < a.Right && a.Y + 1 < b.Bottom && b.Y + 1 < a.Bottom;

    /// <summary>Every shown widget of a castle's overlay that a player reads or presses, named for the failure message.</summary>
    private List<(string Name, Rect Rect)> CastleWidgets(City city)
    {
        var view = Array.Find(game.mapView.cities, v => v.City == city) as CityView;
        var c = view.cityCanvas;
        var list = new List<(string, Rect)>();
        foreach (var (name, widget) in new (string, Component)[]
                 {
                     ("upgrade", c.cmdUpgrade), ("attack", c.cmdAttack), ("governor", c.governorButton), ("action", c.governorActionButton),
                     ("recruiting", c.recruitingIndicator), ("capacity", c.moneyCapacityBar), ("money", view.lblMoney), ("number", view.lblIndex),
                     ("governor time", c.governorButton.timeText),
                 })
            if (TryRect(widget, out var rect)) list.Add(($"castle {city.cityIndex + 1} {name}", rect));
        return list;
    }

    private List<(string Name, Rect Rect)> ObstacleWidgets(Obstacle obstacle)
    {
        var view = Array.Find(game.mapView.obstacles, v => ((ObstacleView)v).Obstacle == obstacle) as ObstacleView;
        var c = view.obstacleCanvas;
        var list = new List<(string, Rect)>();
        foreach (var (name, widget) in new (string, Component)[]
                 {
                     ("panel", c.unlockingPanel.GetComponent<RectTransform>()), ("notice", c.insufficientMilitaryPanel.GetComponent<RectTransform>()),
                     ("health", c.healthBar), ("ad", c.showAdButton), ("hint", c.cmdHint),
                 })
            if (TryRect(widget, out var rect)) list.Add(($"obstacle {obstacle.obstacleIndex + 1} {name}", rect));
        return list;
    }

    /// <summary>Every castle owned, recruiting, with a governor ready or busy: all their widgets at once.</summary>
    [Theory]
    [MemberData(nameof(WorldIds))]
    public void OwnedCastlesKeepTheirWidgetsApartAndOnTheMap(string worldId)
    {
        Open(worldId);
        game.MaxOwnedPOIIndex = game.Map.PointsOfInterest.Length - 1;
        game.EarnMoney(1e30);
        foreach (var city in game.Map.Cities)
        {
            city.Recruit(3);
            if (city.cityIndex > 0) city.Governor = new Governor(city.cityIndex, 0, 60, 240, AppWide.Current.GovernorEffect.MoreIncome, 2);
            // Half of them busy: their action button gives way to the governor's time.
            if (city.cityIndex % 2 == 1) city.Governor.Activate();
            city.money = 1;
        }
        host.Step(3);

        var widgets = new List<(string Name, Rect Rect)>();
        foreach (var city in game.Map.Cities) widgets.AddRange(CastleWidgets(city));
        // The lumberjack must stay tappable beside the capital's buttons.
        var lumberjack = host.Scene.FindObjectOfType<Warhold.Actors.Logger>();
        Assert.True(SceneGeometry.TryGetCanvasRect(lumberjack.GameObject, out var tapArea));
        widgets.Add(("lumberjack", tapArea));
        AssertApartAndOnTheMap(widgets);
    }

    /// <summary>The next target's attack button, or the obstacle's band, against the owned castles below it.</summary>
    [Theory]
    [MemberData(nameof(WorldIds))]
    public void TheNextTargetsControlsKeepClearOfTheOwnedCastles(string worldId)
    {
        Open(worldId);
        game.EarnMoney(1e30);
        foreach (var poi in game.Map.PointsOfInterest)
        {
            if (poi.poiIndex == 0) continue;
            game.MaxOwnedPOIIndex = poi.poiIndex - 1;
            game.Siege.Military = poi is Obstacle o ? o.MaxMilitaryPrice : 0;
            host.Step(2);
            var widgets = new List<(string Name, Rect Rect)>();
            foreach (var city in game.Map.Cities)
                if (city.poiIndex < poi.poiIndex) widgets.AddRange(CastleWidgets(city));
            if (poi is Obstacle obstacle) widgets.AddRange(ObstacleWidgets(obstacle));
            else widgets.AddRange(CastleWidgets((City)poi));
            AssertApartAndOnTheMap(widgets);
        }
    }

    /// <summary>
    /// The camp before each target, with its rest countdown after a lost battle (or its worker before an
    /// obstacle), stays in sight: no button of the target or of the castles below covers it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldIds))]
    public void TheCampBeforeEveryTargetStaysInSight(string worldId)
    {
        Open(worldId);
        game.EarnMoney(1e30);
        var problems = new List<string>();
        foreach (var poi in game.Map.PointsOfInterest)
        {
            if (poi.poiIndex == 0) continue;
            game.MaxOwnedPOIIndex = poi.poiIndex - 1;
            game.Siege.Military = poi is Obstacle o ? o.MaxMilitaryPrice : 5;
            if (poi is City) game.Siege.SetCooldownTime(3600);
            else game.Siege.UnlockNow();
            host.Step(2);
            var widgets = new List<(string Name, Rect Rect)>();
            foreach (var city in game.Map.Cities)
                if (city.poiIndex <= poi.poiIndex) widgets.AddRange(CastleWidgets(city));
            if (poi is Obstacle obstacle) widgets.AddRange(ObstacleWidgets(obstacle));
            var camp = CampArea(poi.poiIndex);
            widgets.AddRange(camp);
            problems.AddRange(Problems(widgets));
            // The castle below is drawn in front of the camp: no tent may stand behind its walls and towers.
            if (game.Map.PointsOfInterest[poi.poiIndex - 1] is City below)
                foreach (var (name, rect) in camp)
                    foreach (var part in CastleDrawing(below))
                        if (name.StartsWith("camp ", StringComparison.Ordinal) && Overlap(rect, part))
                            problems.Add($"{name} stands behind castle {below.cityIndex + 1}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The walls and towers of a castle on the canvas.</summary>
    private IEnumerable<Rect> CastleDrawing(City city)
    {
        var gate = game.Map.GetPathPosition(game.Map.GetPathLength(city.poiIndex));
        foreach (var (min, max) in Warhold.Actors.CastlePicture.Silhouette(city.cityIndex))
            yield return Rect.FromCorners(Camera.Main.WorldToCanvas(gate + new Vector3(min, 0)), Camera.Main.WorldToCanvas(gate + new Vector3(max, 0)));
    }

    /// <summary>The camp's drawing (tents or worker) and its rest countdown, as canvas rectangles.</summary>
    private List<(string Name, Rect Rect)> CampArea(int targetIndex)
    {
        var view = (SiegeView)game.siegeView;
        var list = new List<(string, Rect)>();
        var camp = view.siege.GetComponent<Warhold.Actors.SiegeCampPicture>();
        var worker = view.warrior.GetComponent<Warhold.Actors.WorkingWarriorPicture>();
        var footprint = view.siege.ActiveSelf ? camp.Footprint : view.warrior.ActiveSelf ? worker.Footprint : null;
        Assert.True(footprint != null, $"no camp drawn before point {targetIndex}");
        // The worker stands on the road where the army is, as the carriers and marching warriors pass there too;
        // only the tents are free to keep out from behind the castle below.
        var name = view.siege.ActiveSelf ? "camp" : "worker";
        var at = view.GameObject.Position;
        foreach (var (min, max) in footprint)
        {
            var a = Camera.Main.WorldToCanvas(at + new Vector3(min, 0));
            var b = Camera.Main.WorldToCanvas(at + new Vector3(max, 0));
            list.Add(($"{name} before point {targetIndex}", Rect.FromCorners(a, b)));
        }
        var resting = TryRect(view.siegeCanvas.cooldownPanel.GetComponent<RectTransform>(), out var rest);
        Assert.True(resting == game.Siege.IsCoolingDown, $"rest countdown before point {targetIndex}");
        if (resting) list.Add(($"rest before point {targetIndex}", rest));
        return list;
    }

    private static void AssertApartAndOnTheMap(List<(string Name, Rect Rect)> widgets)
    {
        var problems = Problems(widgets);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static List<string> Problems(List<(string Name, Rect Rect)> widgets)
    {
        Assert.NotEmpty(widgets);
        var problems = new List<string>();
        foreach (var (name, rect) in widgets)
            if (rect.X < 0 || rect.Right > Warhold.Platform.Screen.WIDTH) problems.Add($"{name} leaves the map ({rect.X:0} … {rect.Right:0})");
        for (var i = 0; i < widgets.Count; i++)
            for (var j = i + 1; j < widgets.Count; j++)
                // The pieces of one drawing (the camp's tents) may touch each other.
                if (widgets[i].Name != widgets[j].Name && Overlap(widgets[i].Rect, widgets[j].Rect))
                    problems.Add($"{widgets[i].Name} overlaps {widgets[j].Name}");
        return problems;
    }
}
