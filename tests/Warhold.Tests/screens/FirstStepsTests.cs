#nullable disable

namespace Warhold.Tests.Screens;

/// <summary>A new player's first steps, pressing only what is on the screen.</summary>
public class FirstStepsTests : IDisposable
{
    private const string CONTENT = "Window/Card/content/UpgradeContent/";

    private readonly ScreenWorld world = new(economy: true);

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void AxeRecruitMarchUpgradeAndCarriers()
    {
        var capital = world.Capital;
        var castle = world.City(1);
        var capitalPath = ScreenWorld.CityPath(capital) + "/cityCanvas/";
        world.Step(2);
        Assert.True(world.CanvasOf(capital).upgradeMarker.animator.GetBool("active"));

        world.Press(capitalPath + "cmdUpgrade");
        world.Step();
        world.Press(CONTENT + "axePanel/cmdUpgradeIncome");
        Assert.Equal(2, capital.AxeLevel);
        world.Press(CONTENT + "militaryPanel/cmdRecruit");
        Assert.Equal(1, capital.RecruitingCount);
        world.Press("Window/Card/cmdClose");
        world.Step();
        Assert.Null(world.TopWindow);
        Assert.True(world.CanvasOf(capital).recruitingIndicator.GameObject.ActiveSelf);

        // Trained, the recruit walks to the camp before castle 1, whose attack hint lights up once the army
        // is enough to attack.
        world.host.AdvanceWallClock(capital.ProductionTime + 0.1);
        for (var i = 0; i < 1200 && world.Game.Siege.Military <= 0; i++) world.Step();
        Assert.True(world.Game.Siege.Military > 0);
        world.Game.Siege.Military = Math.Max(world.Game.Siege.Military, castle.MinMilitaryToCapture);
        var castleCanvas = world.CanvasOf(castle);
        world.Step();
        Assert.True(castleCanvas.cmdAttack.GameObject.ActiveSelf);
        Assert.True(castleCanvas.attackMarker.animator.GetBool("active"));

        // Conquered, castle 1 asks for its first trading level, and its carriers bring its money home.
        world.Game.AssimilateCity(castle);
        world.SetMoney(castle.GetMoneyUpgradePrice(1));
        world.Step(2);
        Assert.True(castleCanvas.upgradeMarker.animator.GetBool("active"));
        world.Press(ScreenWorld.CityPath(castle) + "/cityCanvas/cmdUpgrade");
        world.Step();
        world.Press(CONTENT + "incomePanel/cmdUpgradeIncome");
        Assert.Equal(2, castle.MoneyLevel);
        world.Press("Window/Card/cmdClose");

        var start = world.Game.Money;
        world.host.RunFor(30);
        Assert.True(world.Game.Money > start, "the carriers brought nothing to the capital");
    }
}
