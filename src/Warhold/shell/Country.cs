#nullable disable
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>One world's marker on the world map.</summary>
public sealed class Country : Component
{
    public WorldRepr worldRepr;
    public CountryCanvas canvas;
    public WorldStore worldStore;
    public GameLoader gameLoader;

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
        if (IsOpen)
        {
            gameLoader.Game.ViewSpotController.Pop();
            return;
        }
        var running = App.current.OpenWorld;
        App.current.OpenWorld = worldRepr;
        if (gameLoader.SaveAndReload()) return;
        App.current.OpenWorld = running;
        Toast.current?.ShowError(SWITCH_FAILED_MESSAGE);
    }
}
