/*
 * Drives the world map in a started scene and checks which buttons each country shows, where the
 * camera opens, and when a choice reloads the game. State turns a country's visible controls into
 * a short string, and Choose presses a button by its scene path and steps the host. xUnit builds
 * the class anew for each test, so a country conquered in one is not conquered in the next.
 */
#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Model;
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Shell;

public class WorldMapTests : IDisposable
{
    private readonly LoaderScene world = new LoaderScene().Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Single throws when a country is missing or present twice, so a broken scene fails here.
    /// </summary>
    private static Country CountryOf(WorldRepr repr) =>
        WorldMap.current.countries.GetComponentsInChildren<Country>().Single(c => c.worldRepr == repr);

    /// <summary>
    /// Joins whatever is active, so a country wrongly showing both buttons gives "conquerenter" and
    /// fails the exact comparisons.
    /// </summary>
    private static string State(WorldRepr repr)
    {
        var canvas = CountryOf(repr).canvas;
        return (canvas.cmdConquer.GameObject.ActiveSelf ? "conquer" : "")
               + (canvas.cmdEnter.GameObject.ActiveSelf ? "enter" : "")
               + (canvas.lblEntered.GameObject.ActiveSelf ? "+here" : "");
    }

    private static string ButtonPath(WorldRepr repr, string button) =>
        $"{ShellScene.WORLD_MAP}/countries/Country {Worlds.NameOf(repr)}/CountryCanvas/{button}";

    private void OpenWorldMap()
    {
        WorldMap.current.Show(world.Game);
        world.Host.Step();
    }

    /// <summary>Opens the map, taps the country's button like a player, and lets the reload run.</summary>
    private void Choose(WorldRepr repr, string button)
    {
        OpenWorldMap();
        Assert.True(world.Host.Press(ButtonPath(repr, button)));
        world.Host.Step(2);
    }

    [Fact]
    public void AtFirstStartOnlyTheOpenCountryIsConqueredAndTheMapOpensCentredOnIt()
    {
        Assert.Equal("enter+here", State(Worlds.SPRING));
        Assert.Equal("conquer", State(Worlds.AUTUMN));
        Assert.Equal("conquer", State(Worlds.WINTER));

        var p = CountryOf(Worlds.SPRING).GameObject.Position;
        Assert.Equal(new Vector2(p.X, p.Y), WorldMap.current.view.camBounds.Center);
        OpenWorldMap();
        // The map is no wider than the view and taller than it: the camera goes as far south as the map allows.
        var cam = CameraController.Current.cam;
        // OrthographicSize is half the view's height, so this is the lowest centre that keeps the
        // view inside the map: a bottom edge at -10 and a size of 5 give -5.
        var southmost = WorldMap.current.view.bounds.Min.Y + cam.OrthographicSize;
        Assert.Equal(Math.Max(p.Y, southmost), cam.Center.Y, 3);
        Assert.True(Math.Abs(cam.Center.Y - p.Y) < cam.OrthographicSize);
    }

    [Fact]
    public void ChoosingTheOpenCountryClosesTheMapWithoutSavingOrReloading()
    {
        OpenWorldMap();
        Assert.True(WorldMap.current.IsOpened(world.Game));
        // Kept from before the press, so that comparing it with world.Game afterwards shows no
        // reload replaced it.
        var game = world.Game;

        Assert.True(world.Host.Press(ButtonPath(Worlds.SPRING, "cmdEnter")));

        Assert.False(WorldMap.current.IsOpened(game));
        Assert.Same(game.view, game.ViewSpotController.Current);
        Assert.Same(game, world.Game);
        Assert.Null(world.Document);
    }

    [Fact]
    public void APlayedCountryKeepsItsEnterButtonAfterSwitchingAway()
    {
        Choose(Worlds.AUTUMN, "cmdConquer");

        Assert.Same(Worlds.AUTUMN, world.Game.worldRepr);
        Assert.Equal("enter", State(Worlds.SPRING));
        Assert.Equal("enter+here", State(Worlds.AUTUMN));
        Assert.Equal("conquer", State(Worlds.WINTER));

        Choose(Worlds.SPRING, "cmdEnter");
        Assert.Same(Worlds.SPRING, world.Game.worldRepr);
        Assert.Equal("enter+here", State(Worlds.SPRING));
        Assert.Equal("enter", State(Worlds.AUTUMN));
    }

    [Fact]
    public void TheBackKeyLeavesTheWorldMap()
    {
        OpenWorldMap();
        world.Host.Back();
        Assert.False(WorldMap.current.IsOpened(world.Game));
        Assert.Empty(CameraController.Current.openWindows);
    }
}
