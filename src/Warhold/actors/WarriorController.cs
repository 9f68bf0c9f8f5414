using Warhold.Model;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Actors;

/// <summary>
/// The marching warriors of one world: each recruit walks from its city along the path to the army camp and
/// joins the camp's military when it gets there.
/// </summary>
public sealed class WarriorController : Component
{
    /// <summary>Arrival margin and spawn offset, in path units.</summary>
    public const float EPSILON = 0.1f;

    // The template sets the template fields and Init the world's, before the first frame.
    public Func<SceneObject, Warrior> warriorTemplate = null!;
    public Game game = null!;
    public Map map = null!;
    public Siege siege = null!;
    public readonly List<Warrior> warriors = new();

    /// <summary>Called from the world's initialisation.</summary>
    public void Init(Game game)
    {
        this.game = game;
        map = game.Map;
        siege = game.Siege;
    }

    /// <summary>A warrior at a path coordinate; it is placed at the next frame.</summary>
    public void SpawnWarrior(float pos, double military)
    {
        var warrior = Scene.Instantiate(warriorTemplate, GameObject, "Warrior");
        warrior.Military = military;
        warrior.Progress = pos;
        warriors.Add(warrior);
    }

    /// <summary>A trained recruit leaving its city, just past it.</summary>
    public void SpawnWarrior(City city, double military) => SpawnWarrior(map.GetPathLength(city.poiIndex) + EPSILON, military);

    /// <summary>The whole army leaving the camp's present place after a victory.</summary>
    public void SpawnWarrior(Siege siege, double military) => SpawnWarrior(siege.GetPositionOnPath(), military);

    /// <summary>Marching warriors are saved as their total strength only.</summary>
    public GS_WarriorController GetState()
    {
        var sum = 0.0;
        foreach (var w in warriors) sum += w.Military;
        return new GS_WarriorController { Military = sum };
    }

    /// <summary>The strength that was on the march joins the camp at once; nobody walks again.</summary>
    public void ApplyState(GS_WarriorController state)
    {
        if (state.Military > 0) siege.Military += state.Military;
    }

    /// <summary>Every frame: warriors walk one path unit per second and join the camp on arrival.</summary>
    public override void Update()
    {
        if (siege == null) return;
        var target = siege.GetPositionOnPath();
        var dt = Clock.DeltaTime;
        for (var i = 0; i < warriors.Count;)
        {
            var w = warriors[i];
            w.Progress += dt;
            if (w.Progress >= target - EPSILON)
            {
                siege.RegisterWarrior(w.Military);
                Scene.Destroy(w.GameObject);
                warriors.RemoveAt(i);
                continue;
            }
            w.Position = map.GetPathPosition(w.Progress);
            i++;
        }
    }
}
