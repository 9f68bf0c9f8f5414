#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Platform;

namespace Warhold.Tests.Flows;

/// <summary>The real game on a canvas as wide as a 16:9 window: the map widens, the bars span it, windows stay portrait.</summary>
public sealed class WideWindowTests : IDisposable
{
    private const float WIDE = 960f * 16 / 9;
    private readonly GameFlow flow = new();

    public WideWindowTests()
    {
        flow.Host.CanvasWidth = WIDE;
        flow.Step(2);
    }

    public void Dispose() => flow.Dispose();

    private Rect RectOf(string path)
    {
        Assert.True(SceneGeometry.TryGetCanvasRect(flow.Host.Find(path), out var rect), path + " is not shown");
        return rect;
    }

    [Fact]
    public void TheMapWidensAroundTheRoadsMiddleKeepingItsHeightAndTheBarsSpanTheCanvas()
    {
        Assert.Equal(WIDE, Screen.Width, 2);
        var cam = flow.Camera.cam;
        // The same height of map as on the portrait canvas; the width grows with the canvas, centred on the road.
        Assert.Equal(WorldLayout.MAP_WIDTH / 2 / Screen.PORTRAIT_ASPECT, cam.OrthographicSize, 3);
        Assert.Equal(0, cam.Center.X, 3);
        Assert.True(2 * cam.OrthographicSize * cam.Aspect > 2.5f * WorldLayout.MAP_WIDTH);

        var band = RectOf("TopBar/Band");
        Assert.Equal(0, band.X, 1);
        Assert.Equal(WIDE, band.Width, 1);
        // The pills stay in the middle column.
        var money = RectOf("TopBar/cmdMoney");
        Assert.InRange(money.X, Screen.ColumnLeft, Screen.ColumnLeft + Screen.WIDTH);
    }

    [Fact]
    public void TapsLandOnWhatTheyHitOnTheWideCanvas()
    {
        var button = RectOf(flow.CanvasPath(0) + "cmdUpgrade");
        Assert.Same(flow.Host.Find(flow.CanvasPath(0) + "cmdUpgrade"), flow.Host.Events.Raycast(button.Center));
        // Beside the column, over the widened meadow, nothing takes the tap.
        Assert.Null(flow.Host.Events.Raycast(new Vector2(60, 500)));
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        Assert.NotNull(flow.TopWindow);

        // The window stays a portrait card in the middle, and its dim layer covers the sides too.
        var card = RectOf("Window/Card");
        Assert.Equal(WIDE / 2, card.Center.X, 1);
        var beside = flow.Host.Events.Raycast(new Vector2(60, 500));
        Assert.Equal("Window/Dim", beside?.Path);
    }

    [Fact]
    public void TheWorldMapKeepsThePortraitCanvasAndTheMapTakesTheWidthBack()
    {
        flow.Press("BottomBar/cmdWorldMap");
        flow.Step(3);
        Assert.Equal(Screen.WIDTH, Screen.Width);
        flow.Host.Back();
        flow.Step(3);
        Assert.Equal(WIDE, Screen.Width, 2);
    }

    [Fact]
    public void TheBattleKeepsThePortraitCanvas()
    {
        flow.RaiseArmy(0.6f);
        flow.Press(flow.CanvasPath(1) + "cmdAttack");
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        Assert.True(flow.Battle.IsOpen);
        flow.Step(2);
        Assert.Equal(Screen.WIDTH, Screen.Width);
        // Its field still answers a tap where it is drawn.
        var ring = flow.Battle.eventButton;
        flow.Host.Key("Space");
        Assert.True(flow.RunUntil(() => ring.IsActive, 20));
        Assert.True(flow.Host.Press(GameFlow.HUD + "eventButton"));
    }

    [Theory]
    [InlineData(1920, 1080, 1706.667f)]   // 16:9: no bars
    [InlineData(1280, 1024, 1200f)]       // 5:4
    [InlineData(1024, 768, 1280f)]        // 4:3
    [InlineData(540, 960, 540f)]          // the portrait canvas itself
    [InlineData(540, 1200, 540f)]         // taller: bars above and below, as before
    [InlineData(300, 960, 540f)]          // narrower: bars too
    [InlineData(8000, 1000, 960f * 32 / 9)] // past 32:9 the canvas stops growing
    [InlineData(0, 0, 540f)]              // minimised
    public void AWindowOffersACanvasAsWideAsItsAspectWithinLimits(float w, float h, float expected) =>
        Assert.Equal(expected, Screen.WidthFor(w, h), 2);
}
