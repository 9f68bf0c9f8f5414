#nullable disable
using Warhold.Config;

namespace Warhold.Tests.Model;

public class GovernorEffectTests
{
    [Fact]
    public void InitListsTheKindsInDeclarationOrderAndByTheirIds()
    {
        var table = GovernorEffectTable.Create();
        table.Init();

        Assert.Equal(new[] { table.MoreIncome, table.MoreMilitary, table.LowerUpgradePrice, table.LowerMilitaryPrice, table.FasterTransporter },
            table.effects);
        foreach (var effect in table.effects) Assert.Same(effect, table.GetFromId(effect.id));
        Assert.All(table.effects, e => Assert.False(string.IsNullOrEmpty(e.name)));
    }

    [Fact]
    public void TwoKindsWithOneIdAreAConfigurationError()
    {
        var table = GovernorEffectTable.Create();
        // The clash is made before Init runs, because Init is where duplicate ids are detected.
        table.MoreMilitary.id = table.MoreIncome.id;

        Assert.Throws<InvalidOperationException>(table.Init);
    }

    [Fact]
    public void AnUnknownIdGivesAStandInThatIsNoKind()
    {
        var table = GovernorEffectTable.Create();
        table.Init();

        var effect = table.GetFromId(0);

        Assert.Equal(0, effect.id);
        Assert.DoesNotContain(effect, table.effects);
    }
}
