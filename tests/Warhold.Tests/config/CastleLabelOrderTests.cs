#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Tests.Persistence;
using Warhold.Tests.Platform;

namespace Warhold.Tests.ConfigViews;

/// <summary>
/// A carrier walking past a castle: its amount goes under the castle's number and plates, which it never covers,
/// reads on its own dark plate, and lets presses through.
/// </summary>
public class CastleLabelOrderTests : IDisposable
{
    private readonly LoaderScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void ACarriersAmountGoesUnderTheCastlesNumberAndStoredMoney()
    {
        s.Build(Warhold.Config.GameScene.Build);
        s.Step();
        var view = (CityView)s.Game.mapView.cities[1];
        s.Game.MaxOwnedPOIIndex = view.City.poiIndex;
        view.City.money = 12;
        s.Step();
        var money = view.lblMoney;
        Assert.True(money.GameObject.ActiveInHierarchy);
        // One carrier on the number, one on the stored money, at the depth of their height as carriers walk.
        foreach (var at in new[] { view.lblIndex.GameObject.Position, money.GameObject.Position })
        {
            var carrier = s.Scene.CreateObject("carrier");
            carrier.LocalPosition = new Vector3(at.X, at.Y - 0.58f, at.Y - 0.58f);
            ActorTemplates.Transporter(carrier).Money = 1500;
        }
        Camera.Main.GameObject.LocalPosition = new Vector3(money.GameObject.Position.X, money.GameObject.Position.Y, Camera.Main.GameObject.LocalPosition.Z);
        var renderer = new RecordingRenderer();

        new DrawPass(renderer).Draw(s.Scene);

        var log = renderer.log;
        var amounts = log.Select((line, i) => (line, i)).Where(e => e.line == "text 1.5k").Select(e => e.i).ToList();
        Assert.Equal(2, amounts.Count);
        Assert.True(amounts.Max() < log.IndexOf("text " + money.Text), string.Join(" | ", log));
        Assert.True(amounts.Max() < log.IndexOf("text " + view.lblIndex.Text), string.Join(" | ", log));
    }

    // The amount reads on its plate whatever the ground: the palest snow, the darkest grass.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.1f, 0.25f, 0.1f)]
    public void ACarriersAmountHasContrastOnAnyGround(float r, float g, float b)
    {
        var back = ContrastRatio.Over(ActorTemplates.CARRIER_PLATE, new Color(r, g, b));
        Assert.True(ContrastRatio.Of(MapPalette.GOLD_LIGHT, back) >= 4.5, $"{ContrastRatio.Of(MapPalette.GOLD_LIGHT, back):0.00}:1");
    }

    [Fact]
    public void APressOnACarriersAmountReachesTheCastlesButtonBelow()
    {
        s.Build(Warhold.Config.GameScene.Build);
        s.Step();
        var view = (CityView)s.Game.mapView.cities[0];
        var button = view.cityCanvas.cmdUpgrade.GameObject;
        Assert.True(button.ActiveInHierarchy);
        s.Step();
        var cam = Camera.Main;
        // The button's middle, as the press routing finds it on the screen.
        var middle = Vector2.Zero;
        for (var y = 0; y < Screen.HEIGHT && middle == Vector2.Zero; y += 8)
            for (var x = 0; x < Screen.WIDTH; x += 8)
                if (s.Host.Events.Raycast(new Vector2(x, y)) == button) { middle = new Vector2(x, y); break; }
        Assert.NotEqual(Vector2.Zero, middle);
        var carrier = s.Scene.CreateObject("carrier");
        var transporter = ActorTemplates.Transporter(carrier);
        transporter.Money = 1500;
        // Stand the carrier so that its amount covers that spot.
        var world = WorldAt(cam, middle) - new Vector3(0, transporter.lblMoney.GameObject.LocalPosition.Y, 0);
        carrier.LocalPosition = new Vector3(world.X, world.Y, world.Y);

        Assert.Same(button, s.Host.Events.Raycast(middle));
    }

    private static Vector3 WorldAt(Camera cam, Vector2 canvas)
    {
        Matrix3x2.Invert(cam.WorldToCanvasMatrix, out var inverse);
        var p = Vector2.Transform(canvas, inverse);
        return new Vector3(p.X, p.Y, 0);
    }
}
