using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Tests.Persistence;
using Warhold.Tests.Platform;

namespace Warhold.Tests.ConfigViews;

/// <summary>
/// A carrier walking past a castle: its amount, on a see-through plate, lies over the castle's opaque plates, which
/// still show through it; the other way round the plates would cut digits off the amount.
/// </summary>
public class CastleLabelOrderTests : IDisposable
{
    private readonly LoaderScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void ACarriersAmountLiesOverTheCastlesNumberAndStoredMoney()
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

        var log = renderer.Log;
        var amounts = log.Select((line, i) => (line, i)).Where(e => e.line == "text 1.5k").Select(e => e.i).ToList();
        Assert.Equal(2, amounts.Count);
        Assert.True(amounts.Min() > log.IndexOf("text " + money.Text), string.Join(" | ", log));
        Assert.True(amounts.Min() > log.LastIndexOf("text " + view.lblIndex.Text), string.Join(" | ", log));
    }
}
