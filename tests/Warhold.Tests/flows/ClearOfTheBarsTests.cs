/*
 * Measures controls in canvas coordinates and checks that they lie between the top and the bottom
 * bar. AssertClear compares a control's rectangle with the bands of both bars, on the world map
 * before and after scrolling and on the home view.
 */
#nullable disable
using Warhold.Platform;

namespace Warhold.Tests.Flows;

/// <summary>What the player must read or press is not hidden under the top or the bottom bar.</summary>
public sealed class ClearOfTheBarsTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Fails with the path when the object has no rectangle on the canvas, so a hidden control
    /// cannot pass as clear.
    /// </summary>
    private Rect RectOf(string path)
    {
        Assert.True(SceneGeometry.TryGetCanvasRect(flow.Host.Find(path), out var rect), $"{path} is not shown");
        return rect;
    }

    private void AssertClear(string path)
    {
        var rect = RectOf(path);
        // Y grows downward, so clear means starting below the top band; half a unit allows for
        // rounding.
        Assert.True(rect.Top >= RectOf("TopBar/Band").Bottom - 0.5f, $"{path} reaches under the top bar ({rect})");
        Assert.True(rect.Bottom <= RectOf("BottomBar/Band").Top + 0.5f, $"{path} reaches under the bottom bar ({rect})");
    }

    [Fact]
    public void TheWorldMapOpensWithTheOpenCountryClearAndScrollsToItsTitle()
    {
        flow.Press("BottomBar/cmdWorldMap");
        flow.Step(30);
        const string home = "WorldMap/countries/Country Greenmoor/CountryCanvas/";
        AssertClear(home + "cmdEnter");
        AssertClear(home + "lblEntered");

        // Each drag pulls the map down by 550, and the frames afterwards let it settle before
        // measuring.
        for (var i = 0; i < 6; i++) flow.Host.Drag(new(270, 300), new(270, 850));
        flow.Step(60);
        AssertClear("WorldMap/Title/Ribbon");
        AssertClear("WorldMap/countries/Country Frostmark/CountryCanvas/cmdConquer");
    }

    [Fact]
    public void TheHomeViewOpensWithTheCapitalAndTheLumberjackClear()
    {
        flow.Step(2);
        AssertClear(flow.CanvasPath(0) + "cmdUpgrade");
        AssertClear(flow.CityPath(0) + "/lblIndex");
        Assert.True(flow.Host.Press(flow.LumberjackPath));
    }
}
