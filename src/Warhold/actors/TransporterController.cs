using System.Numerics;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Actors;

/// <summary>
/// The carriers of one world. Between each pair of neighbouring cities a group of carriers walks a round trip
/// from the city farther along the path (the source) to its neighbour towards the capital (the target) and back,
/// loading at the source and unloading at the target, so money flows city by city into the capital.
/// </summary>
public sealed class TransporterController : Component
{
    /// <summary>Carriers turn this many path units short of each city.</summary>
    public const float EPSILON = 0.2f;
    /// <summary>Base walking speed in path units per second.</summary>
    public const float SPEED = 1.0f;

    // The template sets the template fields and Init the world's, before the first frame.
    public Func<SceneObject, Transporter> transporterTemplate = null!;
    public Game game = null!;
    public Map map = null!;
    public List<Transporter>[] cityTransporters = Array.Empty<List<Transporter>>();
    public float[] pathLengths = Array.Empty<float>();
    public float[] startPositions = Array.Empty<float>();
    public bool[] triggerTransporter = Array.Empty<bool>();
    /// <summary>A coin that flies from a carrier unloading at the capital to <see cref="coinSink"/> (the money counter); none: no coins.</summary>
    public Func<SceneObject, FlyingObject>? coinTemplate;
    public SceneObject? coinSink;
    /// <summary>Seconds between two such coins at least, so that a crowd of carriers does not pour out a stream.</summary>
    public float coinGap = 0.25f;
    private float lastCoin = float.NegativeInfinity;

    /// <summary>Called from the world's initialisation: one carrier group per neighbour pair, all empty.</summary>
    public void Init(Game game)
    {
        this.game = game;
        map = game.Map;
        var cities = map.Cities;
        var pairs = Math.Max(0, cities.Length - 1);
        cityTransporters = new List<Transporter>[pairs];
        pathLengths = new float[pairs];
        startPositions = new float[pairs];
        triggerTransporter = new bool[cities.Length];
        for (var k = 0; k < pairs; k++)
        {
            cityTransporters[k] = new List<Transporter>();
            startPositions[k] = map.GetPathLength(cities[k].poiIndex);
            pathLengths[k] = map.GetPathLength(cities[k + 1].poiIndex) - startPositions[k];
        }
    }

    /// <summary>Marks a city; its next walking step clears the mark. Set by a tap on an owned city's canvas.</summary>
    public void TriggerTransporter(City city) => triggerTransporter[city.cityIndex] = true;

    /// <summary>Carriers are not saved: the record is empty.</summary>
    public GS_TransporterController GetState() => new();

    /// <summary>Drops every carrier and the money in transit; carriers come back afresh, empty-handed.</summary>
#pragma warning disable IDE0060 // Restored like every part, though the carriers keep nothing of the stored state.
    public void ApplyState(GS_TransporterController state)
#pragma warning restore IDE0060
    {
        foreach (var list in cityTransporters) RemoveAll(list);
    }

    /// <summary>Every frame: each pair in path order, from the capital outwards.</summary>
    public override void Update()
    {
        if (map == null) return;
        var cities = map.Cities;
        for (var k = 0; k < cityTransporters.Length; k++) UpdatePair(cities[k + 1], cities[k]);
    }

    private void UpdatePair(City source, City target)
    {
        var pair = source.cityIndex - 1;
        var list = cityTransporters[pair];
        if (!source.IsOwned)
        {
            if (list.Count > 0) RemoveAll(list);
            return;
        }
        var length = pathLengths[pair];
        var count = source.TransporterCount;
        var load = source.TransporterCapacity * (double)(2 * length) / count;
        if (list.Count < count) AddTransporter(list);
        else if (list.Count > count) RemoveAll(list);
        Walk(list, source, target, startPositions[pair], length, load);
    }

    private void AddTransporter(List<Transporter> list)
    {
        var transporter = Scene.Instantiate(transporterTemplate, GameObject, "Transporter");
        transporter.Progress = 0;
        list.Add(transporter);
    }

    private void RemoveAll(List<Transporter> list)
    {
        foreach (var t in list) Scene.Destroy(t.GameObject);
        list.Clear();
    }

    private void Walk(List<Transporter> list, City source, City target, float start, float length, double load)
    {
        triggerTransporter[source.cityIndex] = false;
        if (list.Count == 0) return;
        var oneWay = length - 2 * EPSILON;
        var roundTrip = 2 * oneWay;
        var gap = roundTrip / list.Count;
        var speed = (float)(source.TransportSpeedEffect * SPEED);
        var previous = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var p = c.Progress;
            if (i > 0)
            {
                speed = AdjustSpeed(speed, Lead(previous, p, roundTrip), gap);
            }
            var next = Fmod(p + speed * Clock.DeltaTime, roundTrip);
            if (p >= 0 && p < oneWay && c.Money == 0)
            {
                c.Money = source.RemoveMoney(load);
                if (c.Money == 0) next = p;
            }
            else if (p >= oneWay && c.Money > 0)
            {
                var carried = c.Money;
                c.Money = target.ReceiveMoney(c.Money);
                if (c.Money > 0) next = p;
                if (target.cityIndex == 0 && c.Money < carried) FlyCoin(c);
            }
            c.Progress = next;
            previous = next;
            c.Position = PlaceOnRoad(start, length, oneWay, next);
        }
    }

    // Only the look of the delivery: the money is already in the treasury.
    private void FlyCoin(Transporter carrier)
    {
        if (coinTemplate == null || coinSink == null || Clock.Time - lastCoin < coinGap) return;
        lastCoin = Clock.Time;
        FlyingObject.Spawn(coinTemplate, carrier.GameObject, coinSink, GameObject);
    }

    /// <summary>How far the carrier ahead (at <paramref name="ahead"/>) leads one at <paramref name="behind"/>, along a loop.</summary>
    internal static float Lead(float ahead, float behind, float roundTrip) => Fmod(roundTrip + (ahead - behind), roundTrip);

    /// <summary>Keeps carriers near the ideal gap: a carrier too far behind hurries, one too close slows.</summary>
    internal static float AdjustSpeed(float speed, float lead, float idealGap)
    {
        if (lead > idealGap + EPSILON) return speed * 1.1f;
        if (lead < idealGap - EPSILON) return speed * 0.9f;
        return speed;
    }

    /// <summary>The road point for a round-trip progress: out on the normal's side, home on the other.</summary>
    private Vector3 PlaceOnRoad(float start, float length, float oneWay, float progress)
    {
        float u, side;
        if (progress <= oneWay)
        {
            u = start + length - EPSILON - progress;
            side = 0.1f;
        }
        else
        {
            u = start + EPSILON + (progress - oneWay);
            side = -0.1f;
        }
        var v = map.GetPathPosition(u) + map.GetPathNormal(u) * side;
        return new Vector3(v.X, v.Y, v.Y);
    }

    private static float Fmod(float x, float y) => x % y;
}
