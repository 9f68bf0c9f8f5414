/*
 * Drives one battle from its countdown to the defender's fall and checks after each stage that the
 * matching clip is among the audio controller's sources.
 */
#nullable disable
using Warhold.Shell;

namespace Warhold.Tests.Battle;

public class BattleSoundCuesTests : IDisposable
{
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    private List<string> Playing() => AudioController.current.sources.Select(x => x.Clip.Name).ToList();

    [Fact]
    public void TheCountdownBlowsAndOutcomeAreHeard()
    {
        var battle = s.Open(2, 100);
        s.Host.Step();
        Assert.Contains("battle_tick", Playing());
        s.Run(3.1f);
        Assert.Contains("battle_fight", Playing());

        var enemy = battle.warriors[1];
        // Hit points are cut directly, so the size of the loss picks the sound: 0.8 of the attack
        // force counts as a plain hit, twice it as a critical.
        enemy.HP -= enemy.AttackForce * 0.8;
        s.Host.Step();
        Assert.Contains("battle_hit", Playing());
        enemy.HP -= enemy.AttackForce * 2;
        s.Host.Step();
        Assert.Contains("battle_critical", Playing());
        battle.warriors[1].HP = 0;
        s.Host.Step();
        Assert.Contains("battle_victory", Playing());
    }
}
