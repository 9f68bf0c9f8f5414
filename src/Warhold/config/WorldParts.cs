using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>The parts every world's map has, whether it is a real world or a small one for tests.</summary>
public static class WorldParts
{
    /// <summary>The map's view over the points of interest and roads already built under <paramref name="storyLine"/>.</summary>
    public static MapView AddMapView(SceneObject mapObject, SceneObject storyLine)
    {
        var mapView = mapObject.AddComponent<MapView>();
        mapView.storyLine = storyLine;
        mapView.Assign();
        return mapView;
    }

    /// <summary>The controllers of the carriers, the warriors and the birds, on the map.</summary>
    public static void AddFigureControllers(Game game, SceneObject mapObject)
    {
        game.transporterController = mapObject.AddComponent<TransporterController>();
        game.transporterController.transporterTemplate = ActorTemplates.Transporter;
        game.warriorController = mapObject.AddComponent<WarriorController>();
        game.warriorController.warriorTemplate = ActorTemplates.Warrior;
        game.birdController = mapObject.AddComponent<BirdController>();
        game.birdController.birdTemplate = ActorTemplates.Bird;
    }

    /// <summary>The fog over the map's unconquered part; returns its object.</summary>
    public static SceneObject AddFog(Game game, SceneObject mapObject)
    {
        var fogObject = mapObject.CreateChild("Fog");
        game.fog = fogObject.AddComponent<FogOfWar>();
        game.fog.fogObject = fogObject.CreateChild("fogObject");
        return fogObject;
    }
}
