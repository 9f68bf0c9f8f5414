/*
 * Checks one fighter at a time, or an attacker and a target, outside any battle: how hit points
 * are written, how blows land, and how the numbers, health bar and drawings show it. Setting a
 * target only makes a blow pending; AttackCallback, called by the test or reached through the
 * attack animation, deals it. Writing HP adds to the tallies of damage and healing, and the next
 * frame turns those into floating numbers. Tests therefore step the scene before they look at
 * anything displayed.
 */
#nullable disable
using System.Numerics;
using Warhold.Battle;
using Warhold.Config;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Tests.Battle;

public class WarriorUnitTests
{
    private const float DT = 0.05f;
    private readonly Scene scene = new();

    public WarriorUnitTests()
    {
        Clock.ResetFrameClock();
        // Plain blows draw random damage, so a fixed seed makes each test repeat the same draws.
        RandomSource.Seed(99);
    }

    private WarriorUnit Fighter(double attack, double hp, bool enemy)
    {
        var unit = scene.Instantiate(BattleTemplates.Fighter, null, enemy ? "Defender" : "Attacker");
        // The critical force is twice the attack, the same ratio an opened battle gives its
        // fighters.
        unit.Init(attack, 2 * attack, hp, enemy);
        return unit;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) scene.Step(DT);
    }

    private static WarriorDamageText Numbers(WarriorUnit unit) => unit.GameObject.GetComponentInChildren<WarriorDamageText>();

    /// <summary>
    /// Writing 150 over 90 stops at 100 and tallies 10, not 60; writing -5 over 3 stops at 0 and
    /// tallies 3.
    /// </summary>
    [Theory]
    [InlineData(90, 150, 100, 10, 0)]
    [InlineData(3, -5, 0, 0, 3)]
    [InlineData(40, 55, 55, 15, 0)]
    public void WritingHitPointsKeepsThemInRangeAndTalliesOnlyWhatChanged(double start, double write, double hp, double heal, double damage)
    {
        var unit = Fighter(10, 100, false);
        unit.HP = start;
        // Setting the starting value was itself a change from 100 and left its own tally, which
        // must be cleared first.
        unit.TakenDamage = 0;
        unit.ReceivedHeal = 0;
        unit.HP = write;
        Assert.Equal(hp, unit.HP);
        Assert.Equal(heal, unit.ReceivedHeal);
        Assert.Equal(damage, unit.TakenDamage);
    }

    [Fact]
    public void ACriticalBlowTakesNoMoreThanTheTargetHasAndShowsAsAMinusNumber()
    {
        var attacker = Fighter(10, 100, false);
        var target = Fighter(10, 12, true);
        Assert.Equal(20, attacker.CriticalAttackForce);
        attacker.SetCriticalHitTarget(target);
        attacker.AttackCallback();

        // The force is 20 but only 12 hit points were left, so 12 is what is taken and shown.
        Assert.Equal(0, target.HP);
        Assert.False(target.IsAlive);
        Assert.Null(attacker.Target);
        Frames(1);
        var texts = Numbers(target).texts;
        Assert.Single(texts);
        Assert.Equal("-" + Unit.Abbreviate(12), texts[0].Text);
        // Showing the number empties the tally, so the same damage does not appear again in the
        // next frame.
        Assert.Equal(0, target.TakenDamage);
    }

    [Fact]
    public void APlainBlowTakesHalfToAllOfTheAttackForce()
    {
        var attacker = Fighter(10, 100, false);
        // Fifty blows of at most 10 take 500 at the most, so the target cannot fall or cut a blow
        // short.
        var target = Fighter(10, 10000, true);
        for (var i = 0; i < 50; i++)
        {
            var before = target.HP;
            // Needed for each blow, because a blow that lands clears the attacker's target.
            attacker.SetHitTarget(target);
            attacker.AttackCallback();
            var damage = before - target.HP;
            Assert.InRange(damage, 5, 10);
        }
    }

    [Fact]
    public void ABlowOnAFallenTargetDealsNothingAndStaysPending()
    {
        var attacker = Fighter(10, 100, false);
        var target = Fighter(10, 50, true);
        target.HP = 0;
        // Felling the target by hand tallied 50; clearing it leaves only what the blow would add.
        target.TakenDamage = 0;
        attacker.SetHitTarget(target);
        attacker.AttackCallback();
        Assert.Same(target, attacker.Target);
        Assert.Equal(0, target.TakenDamage);
    }

    [Fact]
    public void TheBlowLandsAtTheAttackAnimationsMomentOfImpact()
    {
        var attacker = Fighter(10, 100, false);
        var target = Fighter(10, 100, true);
        Frames(1);
        attacker.Animator.SetTrigger(WarriorUnit.ATTACK_TRIGGER);
        attacker.SetHitTarget(target);

        // The trigger is taken in the next frame; the impact comes a fifth of a second into the swing.
        Frames(4);
        // Four frames are 0.2 seconds, but the first only takes the trigger, so the swing is 0.15
        // in. Two more frames bring it to 0.25, past the impact.
        Assert.Equal(100, target.HP);
        Frames(2);
        Assert.True(target.HP < 100);
        Assert.Null(attacker.Target);
    }

    [Fact]
    public void DamageAndHealingInOneFrameGiveTwoNumbersDamageFirst()
    {
        var unit = Fighter(10, 100, false);
        unit.HP = 70;
        // The net loss is 20, yet both changes are kept apart: 30 shown with a minus, then 10
        // without a sign.
        unit.HP = 80;
        Frames(1);
        var texts = Numbers(unit).texts;
        Assert.Equal(new[] { "-" + Unit.Abbreviate(30), Unit.Abbreviate(10) }, texts.Select(t => t.Text));
    }

    [Fact]
    public void AFloatingNumberStartsOpaqueRisesAndIsGoneAfterTwoSeconds()
    {
        var unit = Fighter(10, 100, false);
        unit.HP = 60;
        Frames(1);
        var numbers = Numbers(unit);
        var text = numbers.texts[0];
        Assert.Equal(1f, text.Color.A, 3);
        var start = text.GameObject.GetComponent<RectTransform>().AnchoredPosition;
        Frames(10);
        // Layout y points down, so a smaller y means the number has risen.
        Assert.True(text.GameObject.GetComponent<RectTransform>().AnchoredPosition.Y < start.Y);
        // Half a second of a two-second life has passed, so the opacity is near 0.75.
        Assert.InRange(text.Color.A, 0.7f, 0.8f);
        // With the ten frames before, this makes 41 frames or 2.05 seconds, just past the number's
        // life.
        Frames(31);
        Assert.Empty(numbers.texts);
        Assert.Empty(numbers.remainingTimes);
        Assert.True(text.GameObject.IsDestroyed);
        // The numbers are made from a template that must itself stay hidden.
        Assert.False(numbers.damageTextTemplate.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void EachSidesNumbersRiseAwayFromTheClashOnItsOwnSide(bool enemy, int side)
    {
        var unit = Fighter(10, 100, enemy);
        unit.HP = 60;
        Frames(1);
        var rect = Numbers(unit).texts[0].GameObject.GetComponent<RectTransform>();
        var start = rect.AnchoredPosition;
        Frames(10);
        // The player's fighter stands on the left, the defender on the right; layout y points down.
        Assert.Equal(side, Math.Sign(rect.AnchoredPosition.X - start.X));
        Assert.True(rect.AnchoredPosition.Y < start.Y);
    }

    [Fact]
    public void ADefenderUsesItsOwnDrawingAndBothShowTheirStrength()
    {
        var own = Fighter(10, 1500, false);
        var enemy = Fighter(10, 250, true);
        Assert.True(own.character.ActiveSelf);
        Assert.False(own.enemyCharacter.ActiveSelf);
        Assert.Same(enemy.enemyCharacter, enemy.character);
        // Found by its name in the tree, this is the player's drawing; the defender's character
        // field points to the other one.
        Assert.False(enemy.GameObject.Find("character").ActiveSelf);
        Assert.Same(enemy.character.GetComponent<Animator>(), enemy.Animator);
        Assert.Equal(Unit.Abbreviate(1500), own.text.Text);
        Assert.Equal(Unit.Abbreviate(250), enemy.text.Text);
    }

    /// <summary>
    /// The drawing is mirrored for any x from zero up, so a fighter with no sideways direction
    /// faces as one going right. Mirroring changes only the sign of the scale, not its size.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void AligningFlipsTheDrawingToFaceTheWayItGoes(float x, bool flipped)
    {
        var unit = Fighter(10, 100, false);
        unit.Align(new Vector3(x, 0.5f, 0));
        var scale = unit.character.LocalScale.X;
        Assert.Equal(flipped, scale < 0);
        Assert.Equal(BattleTemplates.FIGURE_SCALE, MathF.Abs(scale), 5);
    }

    [Fact]
    public void TheHealthBarSlidesToANewLevelWithinASecondAndTrailsTheOldOne()
    {
        var unit = Fighter(10, 100, false);
        var slide = unit.GameObject.GetComponentInChildren<WarriorUnitHealthBar>();
        Frames(2);
        Assert.Equal(1f, slide.healthBar.Value);
        unit.HP = 50;
        Frames(10);
        // Half a second into a one-second slide from 1 to 0.5 gives about 0.75, while the
        // secondary value waits at the old level until the slide is over.
        Assert.InRange(slide.healthBar.Value, 0.72f, 0.78f);
        Assert.Equal(1f, slide.healthBar.SecondaryValue);
        Frames(12);
        Assert.Equal(0.5f, slide.healthBar.Value, 4);
        Assert.Equal(0.5f, slide.healthBar.SecondaryValue, 4);

        unit.HP = 30;
        Frames(10);
        unit.HP = 10;
        Frames(1);
        // A new hit in mid-slide does not go on from the level on display, about 0.4. Both values
        // jump to the interrupted slide's goal, 0.3, and the main one has moved a twentieth of the
        // way to 0.1, to about 0.29.
        Assert.Equal(0.3f, slide.healthBar.SecondaryValue, 4);
        Assert.InRange(slide.healthBar.Value, 0.28f, 0.3f);
    }
}
