#nullable disable
using Warhold.Actors;
using Warhold.Battle;

namespace Warhold.Tests.Battle;

/// <summary>A won battle: a wide banner with the castle's name, and the castle's colours turning the player's.</summary>
public class VictoryFeedbackTests : IDisposable
{
    // The real worlds: their castles are the pictures whose roofs change.
    private readonly BattleScene s = new(Warhold.Config.GameScene.Build);

    public void Dispose() => s.Dispose();

    [Fact]
    public void AVictoryRaisesTheBannerAndTurnsTheCastlesRoofsOverASecondAndAHalf()
    {
        var battle = s.Open(2, 100);
        s.Run(battle.startTime);
        var banner = s.Host.Find(BattleScene.HUD + "/victoryBanner");
        Assert.False(banner.ActiveSelf);
        // The battle shows the map's castle picture (its copy draws the same picture).
        var roofs = ((Warhold.Screens.CityView)s.Game.mapView.cities[2]).castle.GetComponent<CastlePicture>();
        Assert.Equal(1f, roofs.Conquered);

        battle.warriors[1].HP = 0;
        s.Host.Step(2);
        Assert.True(battle.HasWon);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(s.City(2).GenericName.Replace(' ', '\u00A0') + " is yours", s.Host.LabelText(BattleScene.HUD + "/victoryBanner/lblCastle"));
        Assert.InRange(roofs.Conquered, 0f, 0.2f);

        s.Run(CastlePicture.ROOF_CHANGE / 2);
        Assert.InRange(roofs.Conquered, 0.3f, 0.8f);
        s.Run(CastlePicture.ROOF_CHANGE);
        Assert.Equal(1f, roofs.Conquered);

        s.Run(Battlefield.CLOSE_DELAY);
        Assert.False(battle.IsOpen);
        Assert.False(banner.ActiveInHierarchy);
    }
}
