/*
 * Builds the game scene and searches every object in it for labels that come out too small on the
 * canvas. Each test first brings the game into a state that shows much text, using the conquest
 * set-up of MapLayoutOverlapTests, and steps the world before TooSmall reads the labels.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Config;
using Warhold.Platform;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.ConfigWorlds;

/// <summary>No text the player reads on the map or in a castle's upgrade window is smaller than 14 canvas pixels.</summary>
public class SmallestTextTests : IDisposable
{
    private const float SMALLEST = 14;

    private readonly LoaderScene world = new();

    public SmallestTextTests()
    {
        world.Build(GameScene.Build);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The object itself first, then its descendants, depth first.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject obj) => obj.Children.SelectMany(Below).Prepend(obj);

    /// <summary>
    /// The height is the font size times the canvas scale: size 20 at scale 0.7 gives 14 and
    /// passes, at 0.69 it gives 13.8 and is listed. Labels without a canvas scale count as 0 and
    /// are skipped.
    /// </summary>
    private List<string> TooSmall() => world.Scene.Roots.SelectMany(Below)
        .Select(o => o.GetComponent<Label>())
        .Where(l => l != null && l.Enabled && l.Text.Length > 0 && l.GameObject.ActiveInHierarchy)
        .Select(l => (l, scale: SceneGeometry.TryGetCanvasScale(l.GameObject, out var s) ? s : 0))
        .Where(x => x.scale > 0 && x.l.FontSize * x.scale < SMALLEST - 0.01f)
        .Select(x => $"{x.l.GameObject.Path} '{x.l.Text}' {x.l.FontSize * x.scale:0.0}")
        .ToList();

    [Fact]
    public void TheMapsTextIsAtLeastFourteenPixelsHigh()
    {
        var game = world.Game;
        MapLayoutOverlapTests.Prepare(game, 6);
        var carrier = world.Scene.CreateObject("carrier");
        carrier.LocalPosition = new Vector3(0, 2, 2);
        ActorTemplates.Transporter(carrier).Money = 1500;
        world.Step();
        world.Step();

        var small = TooSmall();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void TheUpgradeWindowsTextIsAtLeastFourteenPixelsHigh()
    {
        MapLayoutOverlapTests.Prepare(world.Game, 3);
        world.Step();
        Assert.True(world.Host.Press(world.Game.GameObject.Name + "/Map/StoryLine/City 1/cityCanvas/cmdUpgrade"));
        world.Step();
        world.Step();
        // Without an open window the check below would look at the map alone.
        Assert.True(Warhold.Shell.CameraController.Current.openWindows.Count > 0);

        var small = TooSmall();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }
}
