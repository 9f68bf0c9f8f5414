/*
 * Drives the battle display through a BattleScene: a test opens a battle, steps or runs the scene,
 * then reads labels, bars and buttons or presses them. The display follows the battle on a step,
 * so a change to the model needs one before the widgets are read. Presses go through the host by
 * path, and their effect is checked on the battle, the potion count or the analytics.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Tests.Battle;

public class BattleHudTests : IDisposable
{
    private const string HUD = BattleScene.HUD;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no battle carries over; Dispose
    /// ends the scene.
    /// </summary>
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    private SceneObject Canvas => s.Host.Find("BattleHUD").Find("battleFieldCanvas");
    /// <summary>
    /// The item the heal button counts and uses up, taken from the current AppWide, so it must be
    /// read after the scene exists.
    /// </summary>
    private Warhold.Model.Item Potion => AppWide.Current.ItemDrawer.healPotion;

    [Fact]
    public void TheDisplayIsShownExactlyWhileABattleIsOpen()
    {
        s.Host.Step();
        Assert.False(Canvas.ActiveSelf);
        Assert.Same(s.Host.Get<EventButton>(HUD + "/eventButton"), s.Battle.eventButton);
        var battle = s.Open(1, 100);
        s.Host.Step();
        Assert.True(Canvas.ActiveSelf);
        battle.Flee();
        // Fleeing takes time: the battle closes during this run, and the canvas goes with it.
        s.Run(3.2f);
        Assert.False(battle.IsOpen);
        Assert.False(Canvas.ActiveSelf);
    }

    [Fact]
    public void AHealthPanelShowsBothNumbersAndTheFraction()
    {
        s.Open(1, 100);
        s.Host.Step();
        var panel = s.Host.Get<HealthPanel>(HUD + "/HPBar/ownHealth");
        panel.Set(1234, 5000);
        Assert.Equal(Unit.Abbreviate(1234) + " / " + Unit.Abbreviate(5000), panel.textHP.Text);
        // 1234 / 5000 = 0.2468.
        Assert.Equal(0.2468f, panel.healthBar.Value, 5);
    }

    [Fact]
    public void ASideOfNoOneShowsAnEmptyBarNotANumber()
    {
        s.Open(1, 100);
        s.Host.Step();
        var panel = s.Host.Get<HealthPanel>(HUD + "/HPBar/ownHealth");
        // A total of zero must not be divided by: 0 / 0 is not a number, and the bar has to show
        // 0.
        panel.Set(0, 0);
        Assert.Equal(Unit.Abbreviate(0) + " / " + Unit.Abbreviate(0), panel.textHP.Text);
        Assert.Equal(0f, panel.healthBar.Value);
        Assert.Equal(0f, panel.healthBar.progressBar.SecondaryValue);
    }

    [Fact]
    public void BothPanelsFollowTheBattle()
    {
        var battle = s.Open(1, 300);
        s.Host.Step();
        // Index 1 is the enemy and index 0 the own side, whose numbers must stay at 300 of 300.
        battle.warriors[1].HP = battle.warriors[1].TotalHP / 4;
        s.Host.Step();
        Assert.Equal(Unit.Abbreviate(300) + " / " + Unit.Abbreviate(300), s.Host.LabelText(HUD + "/HPBar/ownHealth/textHP"));
        var enemy = s.Host.Get<HealthPanel>(HUD + "/HPBar/enemyHealth");
        Assert.Equal(0.25f, enemy.healthBar.Value, 5);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(12, true)]
    public void TheHealButtonCountsThePotionsAndNeedsOne(int potions, bool interactable)
    {
        // Set before the battle opens; the button's text and state are read after the steps.
        Potion.Amount = potions;
        s.Open(1, 100);
        s.Host.Step();
        s.Host.Step();
        Assert.Equal($"{potions} x Heal", s.Host.LabelText(HUD + "/BattleBar/buttonHealPotions/textHealPostions"));
        Assert.Equal(interactable, s.Host.Get<Button>(HUD + "/BattleBar/buttonHealPotions").Interactable);
    }

    [Fact]
    public void PressingHealWithEveryoneAtFullHealthKeepsThePotion()
    {
        Potion.Amount = 1;
        var battle = s.Open(1, 100);
        s.Host.Step();
        // The press itself goes through, as the button is enabled with one potion, but with nobody
        // hurt the potion is kept.
        Assert.True(s.Host.Press(HUD + "/BattleBar/buttonHealPotions"));
        Assert.Equal(1, Potion.Amount);
        battle.warriors[0].HP = 40;
        Assert.True(s.Host.Press(HUD + "/BattleBar/buttonHealPotions"));
        Assert.Equal(0, Potion.Amount);
        // The potion gives 20 points here, from 40 to 60, and does not fill the health up.
        Assert.Equal(60, battle.warriors[0].HP, 6);
    }

    [Fact]
    public void PressingFleeTwiceFleesOnce()
    {
        var battle = s.Open(1, 100);
        s.Host.Step();
        Assert.True(s.Host.Press(HUD + "/BattleBar/buttonFlee"));
        Assert.True(battle.IsFleeing);
        // The button still takes the press during the flight, so the battle has to ignore the
        // second one; the single attack_city event shows that it ended once.
        Assert.True(s.Host.Press(HUD + "/BattleBar/buttonFlee"));
        s.Run(4);
        Assert.False(battle.IsOpen);
        Assert.Equal(1, s.loader.analytics.CountOf("attack_city"));
    }

    [Fact]
    public void TheCountdownShowsWholeSecondsOverAFadingBackground()
    {
        s.Open(1, 100);
        // Of the 3 seconds 2.6 are left, shown rounded up as 3. The background's alpha falls from
        // 0.5 in step with them: 2.6 * 0.5 / 3 is about 0.43.
        s.Run(0.4f);
        Assert.Equal("3", s.Host.LabelText(HUD + "/BattleWaitingBanner/text"));
        var bg = s.Host.Get<Image>(HUD + "/bg");
        Assert.True(bg.GameObject.ActiveSelf);
        Assert.Equal(2.6f * 0.5f / 3, bg.Color.A, 2);
        // Now 1.6 s have passed and 1.4 are left, which rounds up to 2.
        s.Run(1.2f);
        Assert.Equal("2", s.Host.LabelText(HUD + "/BattleWaitingBanner/text"));
        // At 3.1 s the countdown is over, and background, banner and text are all hidden.
        s.Run(1.5f);
        Assert.False(bg.GameObject.ActiveSelf);
        Assert.False(s.Host.Find(HUD + "/BattleWaitingBanner/banner").ActiveSelf);
        Assert.False(s.Host.Find(HUD + "/BattleWaitingBanner/text").ActiveSelf);
    }

    [Fact]
    public void TappingTheTimingButtonDuringARunEndsIt()
    {
        var battle = s.Open(1, 100);
        battle.Strike();
        // The button becomes active only some time after the strike, so the scene runs until then,
        // with 15 as the limit.
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15));
        Assert.True(s.Host.Press(HUD + "/eventButton"));
        Assert.False(battle.eventButton.IsActive);
        // Ending the run puts the own warrior into its cooldown.
        Assert.True(battle.warriors[0].cooldownTime > 0);
    }
}
