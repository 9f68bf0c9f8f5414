#nullable disable
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>Every button and switch the player can press clicks, in every window a new player can open.</summary>
public sealed class ControlSoundTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    // The lumberjack has his axe's sound, the area over a castle sends a carrier without a click,
    // and the developer's hidden buttons must not give themselves away.
    private static bool MaySwitchSilently(SceneObject obj) =>
        obj.GetComponent<Warhold.Actors.Logger>() != null || obj.Name == "transporterTriggerButton" || obj.Name.StartsWith("cmdHidden", StringComparison.Ordinal);

    private static IEnumerable<SceneObject> Below(SceneObject obj) => obj.Children.SelectMany(Below).Prepend(obj);

    private List<string> Silent() => flow.Host.Scene.Roots.SelectMany(Below)
        .Where(o => (o.GetComponent<Button>() != null || o.GetComponent<Toggle>() != null) && o.GetComponent<UIAudio>() == null && !MaySwitchSilently(o))
        .Select(o => o.Name).ToList();

    [Theory]
    [InlineData(null)]
    [InlineData("castle upgrade")]
    [InlineData("TopBar/cmdMoney")]
    [InlineData("TopBar/cmdMilitary")]
    [InlineData("BottomBar/cmdSettings")]
    [InlineData("back")]
    public void NoControlIsSilent(string opened)
    {
        if (opened == "back") flow.Host.Back();
        else if (opened == "castle upgrade") flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        else if (opened != null) flow.Press(opened);
        flow.Step();
        Assert.True(opened == null || flow.TopWindow != null);
        Assert.Empty(Silent());
    }
}
