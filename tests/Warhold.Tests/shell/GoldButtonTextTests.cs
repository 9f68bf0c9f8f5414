/*
 * Builds the game's scene, walks all its objects to find the images that use the gold button
 * picture, and measures the contrast of the labels beneath them against `ShellArt.GOLD`. A caption
 * below 4.5 to 1 fails with its path and its ratio.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Shell;
using Warhold.Tests.Persistence;
using Warhold.Tests.Platform;

namespace Warhold.Tests.Shell;

/// <summary>Every caption on a gold button in the game's scene is dark enough to read on the gold.</summary>
public class GoldButtonTextTests : IDisposable
{
    private readonly LoaderScene world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Goes down recursively and yields each object before its descendants.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject obj) => obj.Children.SelectMany(Below).Prepend(obj);

    [Fact]
    public void CaptionsOnGoldReadAtFourAndAHalfToOne()
    {
        world.Build(Warhold.Config.GameScene.Build);
        world.Step();
        var gold = world.Scene.Roots.SelectMany(Below)
            .Where(o => o.GetComponent<Image>()?.Picture == ShellWidgets.GOLD_BUTTON).ToList();
        // A known gold button must be among those found, so a search that missed them can't pass
        // unnoticed.
        Assert.Contains(gold, o => o.Name == "cmdConquer");

        var captions = gold.SelectMany(o => o.GetComponentsInChildren<Label>(true)).ToList();
        // The loop below would pass on an empty list.
        Assert.NotEmpty(captions);
        foreach (var label in captions)
            Assert.True(ContrastRatio.Of(label.Color, ShellArt.GOLD) >= 4.5, $"{label.GameObject.Path}: {ContrastRatio.Of(label.Color, ShellArt.GOLD):0.0}:1");
    }
}
