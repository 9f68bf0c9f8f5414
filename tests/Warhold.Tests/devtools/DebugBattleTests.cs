#nullable disable
using Warhold.Battle;
using Warhold.Config;
using Warhold.Devtools;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Devtools;

/// <summary>The test battle needs a world with six castles: the game's own worlds.</summary>
public class DebugBattleTests : IDisposable
{
    private readonly DevScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void TheTestBattleFightsTheSixthCastleAndBackEndsIt()
    {
        s.Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true}";
        s.StartWithRealWorlds();
        var city = s.Game.Map.Cities[DebugBar.TEST_BATTLE_CITY_INDEX];

        s.Press(DevScene.BAR + "cmdBattle");
        var battle = Assert.IsType<Battlefield>(s.Game.battlefield);
        Assert.True(battle.IsOpen);
        Assert.Same(city, battle.City);
        // A second press while the battle runs starts no second one.
        s.Press(DevScene.BAR + "cmdBattle");
        Assert.Equal(2, battle.warriors.Count);

        s.Press(DevScene.BAR + "cmdSwitchBack");
        Assert.False(battle.IsOpen);
        Assert.NotSame(battle.view, s.Game.ViewSpotController.Current);
    }

    [Fact]
    public void DuringTheTestBattleTheBarLeavesTheBattlesButtonsFree()
    {
        s.Prefs.Values[Settings.PREF_NAME] = "{\"is debug\":true}";
        s.StartWithRealWorlds();
        // An army that lasts beyond the countdown.
        s.Game.Siege.Military = 1e6;
        s.Press(DevScene.BAR + "cmdBattle");
        s.Step(40);
        Assert.True(s.IsShown(DevScene.BAR));
        // Near the lower edge, where a strip above the bottom bar would lie over it.
        Assert.True(SceneGeometry.TryGetCanvasRect(s.Host.Find("BattleHUD/battleFieldCanvas/BattleBar/buttonFlee"), out var flee));
        s.Host.Tap(new System.Numerics.Vector2(flee.Center.X, flee.Bottom - 4));
        Assert.True(((Battlefield)s.Game.battlefield).IsFleeing);

        // Back over the map, the strip returns above the bottom bar.
        s.Press(DevScene.BAR + "cmdSwitchBack");
        s.Step();
        Assert.True(SceneGeometry.TryGetCanvasRect(s.Host.Find(DevScene.BAR.TrimEnd('/')), out var strip));
        Assert.Equal(DebugBarTemplate.MAP_TOP, strip.Y);
    }
}
