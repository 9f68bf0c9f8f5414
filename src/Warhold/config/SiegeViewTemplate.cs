using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>The army camp: tents before a castle, a working warrior before an obstacle, a pop when a warrior joins, and the rest countdown.</summary>
public static class SiegeViewTemplate
{
    private static readonly Vector2 CENTER = new(0.5f, 0.5f);

    public static SiegeView Build(SceneObject obj)
    {
        var view = obj.AddComponent<SiegeView>();
        view.siege = obj.CreateChild("siege");
        view.siege.AddComponent<CampSketch>();
        view.warrior = obj.CreateChild("warrior");
        view.warrior.AddComponent<CampSketch>().worker = true;
        view.animator = obj.AddComponent<Animator>();
        view.animator.Controller = AddAnimation;

        var military = obj.CreateChild("lblMilitary");
        military.LocalPosition = new Vector3(0, 1.3f, 0);
        ScreenWidgets.WorldCanvas(military, new Vector2(100, 26), CENTER, CityViewTemplate.WORLD_SCALE);
        view.lblMilitary = military.AddComponent<Label>();
        view.lblMilitary.FontSize = 18;

        var canvasObject = obj.CreateChild("siegeCanvas");
        canvasObject.LocalPosition = new Vector3(0, -0.3f, 0);
        ScreenWidgets.WorldCanvas(canvasObject, new Vector2(REST_WIDTH, CityViewTemplate.REST_HEIGHT), CENTER, CityViewTemplate.WORLD_SCALE);
        var canvas = canvasObject.AddComponent<SiegeCanvas>();
        var panel = ShellWidgets.Stretch(canvasObject, "cooldownPanel");
        ScreenWidgets.AddPill(panel, null, 15);
        ScreenWidgets.AddIcon(panel.GameObject, "icon", OverlayIcon.HOURGLASS, new Vector2(0, 0.5f), new Vector2(16, 0), 20);
        var time = ShellWidgets.Stretch(panel.GameObject, "lblTime", 28, 0, 6, 0);
        canvas.lblTime = ScreenWidgets.AddLine(time, "", 17, Color.WHITE);
        canvas.cooldownPanel = panel.GameObject;
        ShellWidgets.AddTooltip(panel.GameObject, "Recovering: your army can attack again when this runs out");
        view.siegeCanvas = canvas;
        view.arrange = PlaceRest;
        return view;
    }

    /// <summary>Width of the rest countdown, in overlay units.</summary>
    public const float REST_WIDTH = 112;

    // The rest countdown reads with the attack button it holds back: right under it, beside the castle ahead,
    // clear of the tents. Before an obstacle there is no rest; it stays with the camp.
    private static void PlaceRest(SiegeView view)
    {
        var canvas = view.siegeCanvas!.GameObject;
        var game = view.Game;
        if (game?.GetNextTarget() is City city && city.cityIndex < game.mapView.cities.Length
            && game.mapView.cities[city.cityIndex] is CityView cityView && cityView.City != null)
            canvas.Position = CityViewTemplate.RestSpot(cityView, REST_WIDTH);
        else
            canvas.LocalPosition = new Vector3(0, -0.3f, 0);
    }

    /// <summary>At rest; "Add" pops the camp up and lets it settle.</summary>
    public static AnimatorController AddAnimation { get; } = BuildAddAnimation();

    private static AnimatorController BuildAddAnimation()
    {
        var controller = new AnimatorController("SiegeAdd");
        controller.AddState(new AnimationClip("Idle", 0));
        controller.AddState(new AnimationClip("Add", 0.45f)
            .Scale(0, 1f).Scale(0.12f, 1.28f, Ease.Out).Scale(0.45f, 1f, Ease.OutBack)
            .Tint(0, Color.WHITE).Tint(0.1f, new Color(1f, 0.95f, 0.7f, 1)).Tint(0.45f, Color.WHITE));
        controller.OnTrigger(null, SiegeView.ADD_TRIGGER, "Add");
        controller.AfterClip("Add", "Idle");
        return controller;
    }
}
