/*
 * Plays whole battles on the headless scene, from opening through countdown, blows and closing,
 * and checks what each outcome does to the city, the army, the camera, the toast and the
 * analytics. Most tests start from Fighting, which skips the walk, then force a result by writing
 * hit points or the ring's time and stepping the host. Changes made by hand to hit points take
 * effect on the battle only when a frame runs. Closing empties the list of warriors, so Own and
 * Enemy can be read only while the battle is open.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Battle;

public class BattlefieldTests : IDisposable
{
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    private WarriorUnit Own => s.Battle.warriors[0];
    private WarriorUnit Enemy => s.Battle.warriors[1];

    // Past the countdown, timed blows asked for, with the two fighters already facing each other within reach.
    private Battlefield Fighting(int cityIndex, double military)
    {
        var battle = s.Open(cityIndex, military);
        // Strike during the countdown only turns timed blows on, since no ring is running yet.
        battle.Strike();
        s.Run(battle.startTime);
        // The defender is put 0.8 to the right of the player's fighter, so the first ring need not
        // wait for the two to walk up.
        Enemy.GameObject.Position = Own.GameObject.Position + new System.Numerics.Vector3(0.8f, 0, 0);
        return battle;
    }

    /// <summary>
    /// Matches on the event's victory parameter, so a test can show that a battle was reported once
    /// and with the right outcome.
    /// </summary>
    private int AttackEvents(bool victory) =>
        s.loader.analytics.Events.Count(e => e.Name == "attack_city" && e.Parameters.Any(p => p.Key == "victory" && (bool)p.Value == victory));

    /// <summary>
    /// In these rows the attack is a tenth of the smaller strength: 100 / 10 = 10 while the
    /// defender has at least 100, and 50 / 10 = 5 at p = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000.0 / 3, 10)]
    [InlineData(0.25f, 100 / 0.65, 10)]
    [InlineData(0.5f, 100, 10)]
    [InlineData(1f, 50, 5)]
    public void TheChanceOfVictorySetsTheDefendersStrength(float p, double enemyHP, double attack)
    {
        var (a, m, e) = Battlefield.Strengths(100, p);
        Assert.Equal(100, m);
        Assert.Equal(enemyHP, e, 6);
        Assert.Equal(attack, a, 6);
    }

    [Fact]
    public void OpeningPutsBothSidesOnTheFieldAndMovesTheCameraToTheBattle()
    {
        var city = s.City(2);
        var battle = s.Open(2, 100);
        var p = city.GetVictoryProbability(100);
        // The expected strengths come from the city's own chance for this army, so the test holds
        // the opening to that chance and not to fixed numbers.
        var (attack, _, enemyHP) = Battlefield.Strengths(100, p);

        Assert.True(battle.IsOpen);
        Assert.True(battle.GameObject.ActiveSelf);
        // No frame has run since opening, so the full three seconds remain.
        Assert.Equal(3f, battle.TimeUntilStart);
        Assert.Equal(new[] { false, true }, battle.warriors.Select(w => w.IsEnemy));
        Assert.Equal(100, Own.HP);
        Assert.Equal(enemyHP, Enemy.HP, 6);
        Assert.Equal(attack, Own.AttackForce, 6);
        Assert.Equal(2 * attack, Enemy.CriticalAttackForce, 6);
        Assert.Same(battle.spawnPoint, Own.GameObject.Parent);
        Assert.Same(battle.enemySpawnPoint, Enemy.GameObject.Parent);
        Assert.Single(battle.castle.Children);
        Assert.Same(battle.view, s.Game.ViewSpotController.Current);

        s.Host.Step();
        var cam = Camera.Main.GameObject.Position;
        var centre = battle.GameObject.Position;
        Assert.Equal(centre.X, cam.X, 3);
        Assert.Equal(centre.Y, cam.Y, 3);
    }

    [Fact]
    public void TheFightersWaitForTheCountdownThenWalkUpToEachOther()
    {
        var battle = s.Open(1, 100);
        var start = Own.GameObject.Position.X;
        // Stops just short of the three-second countdown; the further half second below ends it
        // and leaves time for some steps.
        s.Run(2.9f);
        Assert.Equal(start, Own.GameObject.Position.X);
        Assert.True(battle.TimeUntilStart > 0);
        s.Run(0.5f);
        Assert.True(battle.TimeUntilStart <= 0);
        Assert.True(Own.GameObject.Position.X > start);
        Assert.True(Own.Animator.GetBool(WarriorUnit.WALKING_FLAG));
        Assert.True(s.RunUntil(() => (Enemy.GameObject.Position - Own.GameObject.Position).Length() < 1f, 10));
    }

    [Fact]
    public void WithoutATapTheRingStaysHiddenAndThePlayersBlowsArePlain()
    {
        var battle = s.Open(2, 100);
        var enemyHP = Enemy.HP;
        // RunUntil checks its condition before each step, so it stops on the first frame that
        // shows the defender hurt.
        Assert.True(s.RunUntil(() => Enemy.HP < enemyHP, 15), "the player's fighter never struck");
        Assert.False(battle.TimedBlows);
        Assert.False(battle.eventButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ATapOnTheFieldBringsUpTheRingAndTimesTheBlowsFromThenOn()
    {
        var battle = s.Open(1, 100);
        s.Run(1f);
        Assert.True(s.Host.Press(BattleScene.HUD + "/field"));
        Assert.True(battle.TimedBlows);
        // Two seconds in, the countdown still hides the ring although the tap was taken. At 3.2
        // seconds it is visible but not yet running, so being shown and being active are separate
        // states.
        s.Run(1f);
        Assert.False(battle.eventButton.GameObject.ActiveInHierarchy);
        s.Run(1.2f);
        Assert.True(battle.eventButton.GameObject.ActiveInHierarchy);
        Assert.False(battle.eventButton.IsActive);

        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        var enemyHP = Enemy.HP;
        // With timed blows on, the player's fighter deals nothing by itself while the ring runs.
        s.Run(1f);
        Assert.Equal(enemyHP, Enemy.HP);

        // A later tap on the field lands the running ring's blow as a tap on the ring would.
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        // Writing the time places the tap at 0.73 of the run, which counts as critical, whatever
        // frame the ring was caught in.
        battle.eventButton.time = battle.eventButton.duration * 0.73f;
        Assert.True(s.Host.Press(BattleScene.HUD + "/field"));
        Assert.False(battle.eventButton.IsActive);
        Assert.True(Own.IsCriticalPending);
    }

    // The field takes the taps the battle's own controls and the bars leave.
    [Theory]
    [InlineData("BottomBar/cmdSettings")]
    [InlineData(BattleScene.HUD + "/BattleBar/buttonFlee")]
    public void TheFieldLeavesTheBarsAndTheBattlesButtonsTheirTaps(string path)
    {
        var battle = s.Open(2, 100);
        s.Host.Step(2);
        Assert.True(s.Host.Press(path), $"the field took the tap meant for {path}");
        // The press could reach the button and the field both; plain blows show that the field did
        // not react.
        Assert.False(battle.TimedBlows);
    }

    [Fact]
    public void SpaceStrikesAsATapOnTheFieldDoes()
    {
        var battle = s.Open(2, 100);
        s.Host.Step(2);
        s.Host.Key("Space");
        Assert.True(battle.TimedBlows);

        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        // At 0.65 of the run the tap is a hit but not a critical, so the defender becomes the
        // pending target.
        battle.eventButton.time = battle.eventButton.duration * 0.65f;
        s.Host.Key("Space");
        Assert.False(battle.eventButton.IsActive);
        Assert.Same(Enemy, Own.Target);
    }

    [Fact]
    public void ANewBattleStartsWithPlainBlowsAgain()
    {
        var battle = Fighting(2, 100);
        // Open hands back the game's battlefield again, so the variable also shows the state of
        // the second battle.
        battle.Close();
        s.Open(2, 100);
        Assert.False(battle.TimedBlows);
    }

    /// <summary>
    /// A tap too early or too late costs a full second of cooldown and leaves no target; a plain or
    /// critical hit costs half a second.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.0f, false, false)]
    [InlineData(0.95f, 1.0f, false, false)]
    [InlineData(0.65f, 0.5f, true, false)]
    [InlineData(0.73f, 0.5f, true, true)]
    public void TheTimedResultSetsTheCooldownAndThePendingBlow(float tapAt, float cooldown, bool hits, bool critical)
    {
        var battle = Fighting(2, 100);
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        var button = battle.eventButton;
        button.time = button.duration * tapAt;
        button.Click();

        Assert.Equal(cooldown, Own.cooldownTime, 5);
        // The defender's cooldown is set by the same tap, but to a value within a range, so only
        // its bounds are checked.
        Assert.InRange(Enemy.cooldownTime, 0.25f, 0.75f);
        // The target is still set here because the blow lands later, when the swing reaches its
        // impact; no frame has run since the click.
        Assert.Equal(hits ? Enemy : null, Own.Target);
        Assert.Equal(critical, Own.IsCriticalPending);
        var trigger = critical ? WarriorUnit.CRITICAL_ATTACK_TRIGGER : WarriorUnit.ATTACK_TRIGGER;
        // For a miss the trigger chosen above is the plain attack, which must then be unset.
        Assert.Equal(hits, Own.Animator.IsTriggerSet(trigger));
    }

    [Fact]
    public void ACriticalBlowTakesTwiceTheAttackForce()
    {
        var battle = Fighting(2, 100);
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        var before = Enemy.HP;
        battle.eventButton.time = battle.eventButton.duration * 0.73f;
        battle.eventButton.Click();
        // Long enough for the swing to reach its impact, yet shorter than the half-second
        // cooldown, so exactly one blow is counted.
        s.Run(0.45f);
        Assert.Equal(before - 2 * Own.AttackForce, Enemy.HP, 6);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheFirstEnemyCastleNeverStrikesAFighterItWouldFell(int cityIndex, bool spared)
    {
        var battle = Fighting(cityIndex, 100);
        // Kept in a local because a lost battle closes within the 25 seconds and empties the list
        // that Own reads.
        var own = Own;
        Enemy.AttackForce = 10;
        // So many hit points keep the defender standing, which leaves the fall of the player's
        // fighter as the way for this battle to end.
        Enemy.HP = Enemy.TotalHP = 1e9;
        // Just above the attack force of 10. Against castle 1 the value must stay exactly 10.9,
        // which means no blow at all, not merely a survivable one.
        own.HP = 10.9;
        s.Run(25);
        Assert.Equal(spared, own.IsAlive);
        Assert.Equal(!spared, s.Game.Siege.IsCoolingDown);
        if (spared) Assert.Equal(10.9, own.HP);
    }

    [Fact]
    public void BothSidesFallingInOneFrameIsAVictoryThatConquersTheCastle()
    {
        var city = s.City(2);
        var battle = Fighting(2, 100);
        // Both are written before the step, so the battle meets the two deaths in the same frame
        // and has to rank them.
        Own.HP = 0;
        Enemy.HP = 0;
        s.Host.Step();

        Assert.True(battle.HasWon);
        Assert.True(battle.IsClosing);
        Assert.True(city.IsOwned);
        Assert.Equal(city.poiIndex, s.Game.MaxOwnedPOIIndex);
        Assert.NotNull(city.AssimilationTime);
        // The army leaves the siege and stands on the map as a warrior of the same strength, 100.
        Assert.Equal(0, s.Game.Siege.Military);
        Assert.Contains(s.Game.warriorController.warriors, w => w.military == 100);
        Assert.False(battle.eventButton.GameObject.ActiveSelf);

        // The two runs bracket the closing delay of about three seconds: still open after 2.8,
        // closed after 3.1.
        s.Run(2.8f);
        Assert.True(battle.IsOpen);
        s.Run(0.3f);
        Assert.False(battle.IsOpen);
        Assert.False(battle.GameObject.ActiveSelf);
        Assert.Empty(battle.warriors);
        Assert.Same(s.Game.view, s.Game.ViewSpotController.Current);
        Assert.Equal("Victory", Toast.current.iconTitle.Text);
        Assert.Equal("Congratulations, you conquered " + city.GenericName.Replace(' ', Toast.NO_BREAK), Toast.current.iconText.Text);
        Assert.Equal(1, AttackEvents(true));
    }

    [Fact]
    public void ALostBattleStartsTheRestAndKeepsTheArmy()
    {
        var city = s.City(2);
        var battle = Fighting(2, 100);
        Own.HP = 0;
        s.Host.Step();
        Assert.False(battle.HasWon);
        Assert.True(battle.IsClosing);
        Assert.True(s.Game.Siege.IsCoolingDown);
        // Compared to one decimal only, as the rest may already have begun to run down.
        Assert.Equal(city.GetMilitaryCooldownTime(), s.Game.Siege.GetRemainingCoolingDownTime(), 1);
        Assert.Equal(100, s.Game.Siege.Military);
        Assert.False(city.IsOwned);

        s.Run(3.1f);
        Assert.False(battle.IsOpen);
        Assert.Equal("Defeated", Toast.current.iconTitle.Text);
        Assert.Equal(1, AttackEvents(false));
    }

    [Fact]
    public void FleeingDuringATimedBlowCancelsItAndRunsOff()
    {
        var battle = Fighting(2, 100);
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        var cooldown = Own.cooldownTime;
        var enemyHP = Enemy.HP;
        battle.Flee();
        // The second call must change nothing; the single event counted at the end depends on it.
        battle.Flee();
        s.Host.Step();
        Assert.False(battle.eventButton.IsActive);
        Assert.False(battle.eventButton.GameObject.ActiveSelf);
        // The ring was put down, so this click must neither land a blow nor set a cooldown.
        battle.eventButton.Click();
        var x = Own.GameObject.Position.X;
        s.Run(1f);
        Assert.True(Own.GameObject.Position.X < x);
        Assert.Equal(enemyHP, Enemy.HP);
        // The old cooldown just keeps running down; a result from the cancelled ring would have
        // set it anew.
        Assert.True(Own.cooldownTime < cooldown);

        s.Run(2.5f);
        Assert.False(battle.IsOpen);
        Assert.Equal("Fleeing", Toast.current.toastText.Text);
        // Fleeing counts as a lost attack in the analytics but, unlike a defeat, starts no rest
        // for the army.
        Assert.False(s.Game.Siege.IsCoolingDown);
        Assert.Equal(100, s.Game.Siege.Military);
        Assert.Equal(1, AttackEvents(false));
    }

    /// <summary>
    /// The fighter's total is 100, so a potion gives 20: 50 becomes 70, and 90 stops at 100 with
    /// the potion spent. At full health the potion is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1, 100)]
    [InlineData(1, 50, 0, 70)]
    [InlineData(1, 90, 0, 100)]
    [InlineData(0, 50, 0, 50)]
    public void AHealPotionHealsAFifthAndIsUsedOnlyWhenItHeals(int potions, double hp, int potionsLeft, double healed)
    {
        var battle = Fighting(2, 100);
        var potion = AppWide.Current.ItemDrawer.healPotion;
        potion.Amount = potions;
        Own.HP = hp;
        battle.HealAll();
        Assert.Equal(healed, Own.HP, 6);
        Assert.Equal(potionsLeft, potion.Amount);
    }

    [Fact]
    public void ClosingAtOnceLeavesNothingForTheScheduledClose()
    {
        var battle = Fighting(2, 100);
        Enemy.HP = 0;
        s.Host.Step();
        battle.Close();
        Assert.False(battle.IsOpen);
        // Runs past the time of the scheduled close, which must not report the victory again or
        // move the camera.
        s.Run(4);
        Assert.Equal(1, AttackEvents(true));
        Assert.Same(s.Game.view, s.Game.ViewSpotController.Current);
    }
}
