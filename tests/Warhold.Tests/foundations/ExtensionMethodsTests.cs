/*
 * Pins down two helpers at their edges: a dictionary lookup with a fallback, and the removal of a
 * scene object's children, which is finished only by the scene's next step.
 */
#nullable disable
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Tests.Foundations;

public sealed class ExtensionMethodsTests
{
    [Fact]
    public void GetValueFallsBackWhenTheKeyIsAbsent()
    {
        var d = new Dictionary<string, int> { ["a"] = 1, ["zero"] = 0 };
        Assert.Equal(1, d.GetValue("a", 9));
        Assert.Equal(0, d.GetValue("zero", 9));
        Assert.Equal(9, d.GetValue("b", 9));
        // A plain dictionary lookup throws on a null key; GetValue must give the fallback instead.
        Assert.Equal(9, d.GetValue(null, 9));
    }

    [Fact]
    public void DestroyChildrenDetachesAtOnceAndDestroysAtTheFrameEnd()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var first = parent.CreateChild("first");
        var second = parent.CreateChild("second");
        first.CreateChild("grandchild");

        parent.DestroyChildren();
        Assert.Empty(parent.Children);
        Assert.False(first.IsDestroyed);
        Assert.True(first.IsDestroying);

        // A child added in the same frame must survive the step, so a parent can be refilled right
        // after it was emptied.
        var added = parent.CreateChild("new");
        scene.Step(0.016f);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.False(added.IsDestroyed);
        Assert.Same(added, parent.Children.Single());
    }
}
