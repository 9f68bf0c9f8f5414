using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>One world's marker on the world map.</summary>
public sealed class Country : Component
{
    // Set by the template that builds this object, before Awake.
    public WorldRepr worldRepr = null!;
    public CountryCanvas? canvas;
    public WorldStore? worldStore;
    // Set by Init when the world map sets up its countries, before any tap reaches one.
    public GameLoader gameLoader = null!;

    /// <summary>The loader's open game belongs to this world.</summary>
    public bool IsOpen => gameLoader?.Game != null && gameLoader.Game.worldRepr == worldRepr;

    /// <summary>The world has saved progress, or is the open one.</summary>
    public bool IsConquered => worldStore?.GetWorld(worldRepr) != null || IsOpen;

    public void Init(GameLoader loader)
    {
        gameLoader = loader;
        canvas?.Init(this, worldRepr);
    }

    public const string SWITCH_FAILED_MESSAGE = "Your game could not be saved, so the world was not changed. Try again.";

    /// <summary>
    /// The open country closes the world map; another one is saved to and reloaded into. When that save
    /// fails the running world stays open (the map too, to try again) and the player is told.
    /// </summary>
    public void Load()
    {
        if (gameLoader.Game is { } game && game.worldRepr == worldRepr)
        {
            game.ViewSpotController.Pop();
            return;
        }
        // The app is made before any world map.
        var app = App.current!;
        var running = app.OpenWorld;
        app.OpenWorld = worldRepr;
        if (gameLoader.SaveAndReload()) return;
        app.OpenWorld = running;
        Toast.current?.ShowError(SWITCH_FAILED_MESSAGE);
    }
}
