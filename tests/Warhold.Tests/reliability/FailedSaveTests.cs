#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Screens;
using Warhold.Shell;
using Warhold.Tests.Flows;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Reliability;

/// <summary>
/// A world switch and the prestige save and reload the scene; on a disk that refuses the save, the reload
/// would bring back the last good save. Neither reloads then: the running world goes on and the player is told.
/// </summary>
public sealed class FailedSaveTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    private RefusingPreferenceStore FullDisk()
    {
        flow.Run(1.5f); // the first autosave has written a good save
        var store = new RefusingPreferenceStore(flow.prefs);
        PlatformServices.Prefs = store;
        return store;
    }

    [Fact]
    public void AWorldSwitchThatCannotSaveStaysInTheRunningWorldAndCanBeTriedAgain()
    {
        var disk = FullDisk();
        var game = flow.Game;
        flow.Capital.IncrementAxeLevel(4);

        flow.Press("BottomBar/cmdWorldMap");
        flow.Step(30);
        var autumn = "WorldMap/countries/Country " + Worlds.NameOf(Worlds.AUTUMN) + "/CountryCanvas/cmdConquer";
        flow.Press(autumn);
        flow.Step(2);

        Assert.Same(game, flow.Game);
        Assert.Same(Worlds.SPRING, App.current.OpenWorld);
        Assert.Equal(Country.SWITCH_FAILED_MESSAGE, flow.ToastLine);
        Assert.Equal(5, flow.Capital.AxeLevel);
        flow.Run(2);
        Assert.True(game.GameObject.ActiveInHierarchy);

        // The disk has room again: the same tap switches, and the world left behind kept its axe.
        disk.Refusing = false;
        flow.Press(autumn);
        flow.Step(2);
        Assert.Same(Worlds.AUTUMN, flow.Game.worldRepr);
        flow.EnterWorld(Worlds.NameOf(Worlds.SPRING));
        Assert.Equal(5, flow.Capital.AxeLevel);
    }

    [Fact]
    public void APrestigeThatCannotSaveStaysAppliedAndGoesIntoTheNextSave()
    {
        var disk = FullDisk();
        var game = flow.Game;
        game.MaxOwnedPOIIndex = flow.City(BottomBar.PRESTIGE_CITY_INDEX).poiIndex;
        flow.Capital.money = game.NextPrestigePrice * 1.5;
        flow.Step();
        var factor = game.NextPrestigeFactor;
        var kept = game.Money - game.NextPrestigePrice;

        flow.Press("BottomBar/cmdPrestige");
        flow.Press(GameFlow.WINDOW + "content/GetPrestigeContent/cmdGet");
        flow.Step(2);

        Assert.Same(game, flow.Game);
        Assert.Equal(GetPrestigeContent.PRESTIGE_NOT_SAVED_MESSAGE, flow.ToastLine);
        Assert.Equal(factor, game.Prestige, 6);
        Assert.Equal(0, game.MaxOwnedPOIIndex);
        Assert.True(game.Money >= kept);
        Assert.False(flow.IsShown("BottomBar/cmdPrestige"));
        Assert.True(flow.IsShown(flow.CanvasPath(1) + "cmdAttack"));
        flow.Run(60);
        Assert.True(double.IsFinite(game.Money) && double.IsFinite(game.Military));

        disk.Refusing = false;
        flow.Run(GameLoader.AUTOSAVE_INTERVAL + 1);
        flow.Restart();
        Assert.Equal(factor, flow.Game.Prestige, 6);
        Assert.Equal(0, flow.Game.MaxOwnedPOIIndex);
        Assert.False(flow.Game.Map.Cities[1].IsOwned);
    }
}
