using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Slides a fighter's health bar to each new level within one second; the secondary bar marks the old level
/// until the slide ends. A change during a slide starts a fresh slide from the previous target.
/// </summary>
public sealed class WarriorUnitHealthBar : Component
{
    public HealthBar? healthBar;
    public WarriorUnit? warrior;
    public float startValue;
    public float targetValue;
    public float startTime;
    public float targetTime;

    public override void Start()
    {
        startTime = 0;
        targetTime = 1;
        startValue = targetValue = Fraction;
        Update();
    }

    private float Fraction => warrior == null || warrior.TotalHP <= 0 ? 0 : (float)(warrior.HP / warrior.TotalHP);

    /// <summary>Every frame: follows the fighter's hit points.</summary>
    public override void Update()
    {
        if (warrior == null || healthBar == null) return;
        var now = Clock.Time;
        var f = Fraction;
        if (f != targetValue)
        {
            startValue = targetValue;
            targetValue = f;
            startTime = now;
            targetTime = now + 1;
        }
        var k = Math.Min((now - startTime) / (targetTime - startTime), 1);
        healthBar.Value = startValue + k * (targetValue - startValue);
        healthBar.SecondaryValue = k < 1 ? startValue : targetValue;
    }
}
