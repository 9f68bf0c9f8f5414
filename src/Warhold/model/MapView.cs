using Warhold.Actors;
using Warhold.Platform;

namespace Warhold.Model;

/// <summary>
/// The authoring list of one world map's elements in path order: the point-of-interest views (each an
/// <see cref="ICityView"/> or an <see cref="IObstacleView"/> component) and the path segments.
/// </summary>
public sealed class MapView : Component
{
    // Set by the world builder before Assign.
    public SceneObject storyLine = null!;
    public Component[] pois = Array.Empty<Component>();
    public ICityView[] cities = Array.Empty<ICityView>();
    public IObstacleView[] obstacles = Array.Empty<IObstacleView>();
    public Way[] ways = Array.Empty<Way>();

    /// <summary>Authoring: fills the arrays from the children of <see cref="storyLine"/>, in child order.</summary>
    public void Assign()
    {
        var poiList = new List<Component>();
        var cityList = new List<ICityView>();
        var obstacleList = new List<IObstacleView>();
        var wayList = new List<Way>();
        foreach (var child in storyLine.Children)
        {
            var way = child.GetComponent<Way>();
            if (way != null)
            {
                wayList.Add(way);
                continue;
            }
            var city = child.GetComponent<ICityView>();
            if (city != null)
            {
                cityList.Add(city);
                poiList.Add((Component)city);
                continue;
            }
            var obstacle = child.GetComponent<IObstacleView>();
            if (obstacle == null) continue;
            obstacleList.Add(obstacle);
            poiList.Add((Component)obstacle);
        }
        pois = poiList.ToArray();
        cities = cityList.ToArray();
        obstacles = obstacleList.ToArray();
        ways = wayList.ToArray();
    }
}
