using System.Numerics;
using Warhold.Actors;

namespace Warhold.Model;

/// <summary>
/// The ordered content of one world: points of interest (cities and obstacles) in path order and the path
/// segments between them; answers the path queries in single precision, summed in segment order.
/// </summary>
public sealed class Map
{
    public PointOfInterest[] PointsOfInterest { get; private set; } = Array.Empty<PointOfInterest>();
    public City[] Cities { get; private set; } = Array.Empty<City>();
    public Obstacle[] Obstacles { get; private set; } = Array.Empty<Obstacle>();
    public Way[] Ways { get; private set; } = Array.Empty<Way>();

    /// <summary>Builds the cities and obstacles from the map view's point-of-interest views, once per game.</summary>
    public void Init(Game game, MapView view)
    {
        var pois = new List<PointOfInterest>();
        var cities = new List<City>();
        var obstacles = new List<Obstacle>();
        for (var i = 0; i < view.pois.Length; i++)
        {
            var poiView = view.pois[i];
            if (poiView is ICityView cityView)
            {
                var city = new City { cityIndex = cities.Count, poiIndex = i };
                cities.Add(city);
                pois.Add(city);
                city.Init(game);
                cityView.Init(city);
            }
            else if (poiView is IObstacleView obstacleView)
            {
                var obstacle = new Obstacle { nextCityIndex = cities.Count, poiIndex = i, obstacleIndex = obstacles.Count };
                obstacles.Add(obstacle);
                pois.Add(obstacle);
                obstacle.Init(game);
                obstacleView.Init(obstacle);
            }
        }
        Ways = (Way[])view.ways.Clone();
        PointsOfInterest = pois.ToArray();
        Cities = cities.ToArray();
        Obstacles = obstacles.ToArray();

        // Figures higher up the map are drawn behind lower ones.
        foreach (var poiView in view.pois)
        {
            var p = poiView.GameObject.Position;
            poiView.GameObject.Position = new Vector3(p.X, p.Y, p.Y);
        }
    }

    public float GetPathLength()
    {
        var sum = 0f;
        foreach (var way in Ways) sum += way.GetLength();
        return sum;
    }

    /// <summary>The path coordinate of point of interest <paramref name="toPoiIndex"/> (0 for the capital).</summary>
    public float GetPathLength(int toPoiIndex)
    {
        var sum = 0f;
        for (var i = 0; i < toPoiIndex; i++) sum += Ways[i].GetLength();
        return sum;
    }

    public Vector3 GetPathPosition(float p)
    {
        var way = Locate(p, out var local);
        var position = way.GetPosition(local);
        return new Vector3(position.X, position.Y, position.Y);
    }

    public Vector3 GetPathTangent(float p)
    {
        var way = Locate(p, out var local);
        return way.GetTangent(local);
    }

    public Vector3 GetPathNormal(float p)
    {
        var way = Locate(p, out var local);
        return way.GetNormal(local);
    }

    // Where each way ends on the path, summed in path order as a walk along the ways would sum them: a carrier asks
    // for its place twice a frame, and a walk over every way costs as much as the map is long.
    private float[]? wayEnds;
    private Way[]? endsOf;

    private float[] WayEnds()
    {
        if (wayEnds != null && ReferenceEquals(endsOf, Ways)) return wayEnds;
        var ends = new float[Ways.Length];
        var start = 0f;
        for (var i = 0; i < Ways.Length; i++)
        {
            ends[i] = start + Ways[i].GetLength();
            start = ends[i];
        }
        endsOf = Ways;
        return wayEnds = ends;
    }

    // A coordinate exactly on a boundary belongs to the earlier segment; beyond the end gives the path's end.
    private Way Locate(float p, out float local)
    {
        if (p <= 0)
        {
            local = 0;
            return Ways[0];
        }
        var ends = WayEnds();
        // The first way whose end is not before p.
        int lo = 0, hi = ends.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (p <= ends[mid]) hi = mid;
            else lo = mid + 1;
        }
        if (lo < ends.Length)
        {
            local = p - (lo == 0 ? 0f : ends[lo - 1]);
            return Ways[lo];
        }
        var last = Ways[Ways.Length - 1];
        local = last.GetLength();
        return last;
    }
}
