/*
 * Checks that Static keeps one holder per scene whose children survive a reload, while a later
 * holder in the same scene removes itself. BuildHolder creates a holder with one inactive child,
 * and the tests compare Static.current and look objects up by path. Static.current is shared by
 * all scenes, so Dispose clears it after each test.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Services;

public class StaticHolderTests : IDisposable
{
    public void Dispose() => Static.current = null;

    // As a template, so the holder wakes up after its children exist, as in the scene builder.
    private static Static BuildHolder(Scene scene, string childName) => scene.Instantiate(holder =>
    {
        var s = holder.AddComponent<Static>();
        // Inactive at first, so an active child later proves that the holder switched it on.
        holder.CreateChild(childName).SetActive(false);
        return s;
    }, null, "Static");

    [Fact]
    public void TheFirstHolderActivatesItsChildrenAndSurvivesReloads()
    {
        var scene = new Scene();
        var first = BuildHolder(scene, "App");
        Assert.Same(first, Static.current);
        Assert.True(scene.Find("Static/App").ActiveInHierarchy);

        // Set only after the holder exists, so the reload builds "Level" alone and "Static/App"
        // can only be there because it was kept.
        scene.Builder = s => s.CreateObject("Level");
        scene.Reload();
        scene.Step(0.016f);
        Assert.Same(first, Static.current);
        Assert.NotNull(scene.Find("Static/App"));
        Assert.NotNull(scene.Find("Level"));
    }

    [Fact]
    public void ASecondHolderRemovesItselfAndItsChildren()
    {
        var scene = new Scene();
        var first = BuildHolder(scene, "App");
        var second = BuildHolder(scene, "Intruder");
        // Removal is checked after a step, once the scene has had a frame to carry it out.
        scene.Step(0.016f);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Static.current);
        Assert.Null(scene.Find("Static/Intruder"));
        Assert.True(scene.Find("Static/App").ActiveInHierarchy);
    }

    [Fact]
    public void AHolderOfAnotherSceneDoesNotCount()
    {
        // Leaves Static.current pointing at a holder in another scene, which must not make the new
        // one remove itself.
        BuildHolder(new Scene(), "Old");
        var scene = new Scene();
        var holder = BuildHolder(scene, "App");
        Assert.Same(holder, Static.current);
        Assert.True(Static.ExistsIn(scene));
    }
}
