using System.Numerics;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The world map: a view spot of its own with one marker per country. The markers are set up once per
/// scene load, after the loader has loaded, and the map opens centred on the open country.
/// </summary>
public sealed class WorldMap : Component
{
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static WorldMap? current { get => CURRENT_SLOT.Value; private set => CURRENT_SLOT.Value = value; }
    #pragma warning restore IDE1006

    private static readonly HostSlot<WorldMap?> CURRENT_SLOT = new();

    public ViewSpot? view;
    public GameLoader? gameLoader;
    public SceneObject? countries;

    private bool setUp;

    public override void Awake() => current = this;

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void Show(Game game) => game.ViewSpotController.Push(view);

    public bool IsOpened(Game game) => game.ViewSpotController.Current == view;

    /// <summary>Each frame until the markers are set up: waits for the loader's first load.</summary>
    public override void Update()
    {
        if (setUp || gameLoader == null || !gameLoader.isLoaded) return;
        setUp = true;
        SetUpCountries(gameLoader);
    }

    private void SetUpCountries(GameLoader loader)
    {
        if (countries == null) return;
        foreach (var country in countries.GetComponentsInChildren<Country>())
        {
            if (!country.IsActiveAndEnabled) continue;
            country.Init(loader);
            if (country.worldRepr != App.current?.OpenWorld || view?.camBounds == null) continue;
            var p = country.GameObject.Position;
            view.camBounds.Center = new Vector2(p.X, p.Y);
        }
    }
}
