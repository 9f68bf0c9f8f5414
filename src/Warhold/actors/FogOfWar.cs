using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// Covers the map beyond the player's frontier and glides upward as the frontier advances.
/// The player can hide it in the settings; it keeps moving while hidden.
/// </summary>
public sealed class FogOfWar : Component
{
    // Set by Init, which the world runs before its first frame; a fog not yet initialised stands still.
    public Game game = null!;
    /// <summary>The fog picture's object.</summary>
    public SceneObject? fogObject;
    public bool assigned;

    /// <summary>Set by the world's initialisation.</summary>
    public void Init(Game game) => this.game = game;

    /// <summary>The height the fog heads for: just above the next point of interest, or above the last one.</summary>
    public float TargetY
    {
        get
        {
            var pois = game.mapView.pois;
            var i = game.MaxOwnedPOIIndex;
            return i + 1 < pois.Length
                ? pois[i + 1].GameObject.Position.Y + 2
                : pois[i].GameObject.Position.Y + 4;
        }
    }

    /// <summary>Every frame: eases towards the target, about a fifth of the gap per second.</summary>
    public override void Update()
    {
        if (game == null) return;
        var cur = GameObject.Position;
        var target = new Vector3(cur.X, TargetY, cur.Z);
        if (!assigned)
        {
            GameObject.Position = target;
            assigned = true;
        }
        else
        {
            var t = MathF.Min(0.2f * Clock.DeltaTime, 1);
            GameObject.Position = cur + (target - cur) * t;
        }
        // The settings are made before any world.
        fogObject?.SetActive(WorldSwitches.Current!.FogOfWar);
    }
}
