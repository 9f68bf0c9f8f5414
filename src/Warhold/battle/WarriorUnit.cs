using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// A fighter on the battle field: its hit points and attack forces, a tally of damage and healing not yet shown,
/// and the pending blow that its attack animation deals at the moment of impact.
/// </summary>
public sealed class WarriorUnit : Component
{
    public const string ATTACK_TRIGGER = "Attack";
    public const string CRITICAL_ATTACK_TRIGGER = "CriticalAttack";
    public const string WALKING_FLAG = "Walking";
    public const string DEAD_FLAG = "Dead";

    public SceneObject? character;
    public SceneObject? enemyCharacter;
    public Label? text;
    public float cooldownTime;
    public Vector3 speed;

    private double hp;
    private WarriorUnit? target;
    private bool critical;
    private BlueWarrior? relay;

    public double Military { get; private set; }
    public Animator? Animator { get; private set; }
    public double TotalHP { get; set; }
    public double AttackForce { get; set; }
    public double CriticalAttackForce { get; set; }
    public bool IsEnemy { get; private set; }
    public double TakenDamage { get; set; }
    public double ReceivedHeal { get; set; }

    public bool IsAlive => hp > 0;

    /// <summary>The opponent of the pending blow, or null.</summary>
    public WarriorUnit? Target => target;

    public bool IsCriticalPending => critical;

    /// <summary>Writing keeps the value within 0 … <see cref="TotalHP"/> and tallies only the change that happened.</summary>
    public double HP
    {
        get => hp;
        set
        {
            var next = Math.Max(Math.Min(value, TotalHP), 0);
            var delta = next - hp;
            hp = next;
            if (delta > 0) ReceivedHeal += delta;
            if (delta < 0) TakenDamage += -delta;
        }
    }

    public void Init(double attack, double criticalAttack, double hp, bool enemy)
    {
        Military = hp;
        this.hp = hp;
        TotalHP = hp;
        AttackForce = attack;
        CriticalAttackForce = criticalAttack;
        IsEnemy = enemy;

        if (enemy)
        {
            character?.SetActive(false);
            character = enemyCharacter;
        }
        else enemyCharacter?.SetActive(false);

        Animator = character?.GetComponent<Animator>() ?? GetComponent<Animator>();
        var blue = character?.GetComponent<BlueWarrior>();
        if (blue != null && blue != relay)
        {
            relay = blue;
            blue.onHit += OnRelayHit;
        }
        Animator?.Rebind();
        character?.SetActive(true);
        if (text != null) text.Text = Unit.Abbreviate(Military) ?? "";
    }

    private void OnRelayHit(object? sender, BlueWarrior e) => AttackCallback();

    public void SetHitTarget(WarriorUnit target)
    {
        critical = false;
        this.target = target;
    }

    public void SetCriticalHitTarget(WarriorUnit target)
    {
        critical = true;
        this.target = target;
    }

    /// <summary>Deals the pending blow; called at the moment of impact of the attack animation.</summary>
    public void AttackCallback()
    {
        if (target == null || !IsAlive || !target.IsAlive) return;
        var r = RandomSource.Range(0.5f, 1.0f);
        var damage = critical ? CriticalAttackForce : AttackForce * r;
        damage = Math.Min(damage, target.HP);
        target.HP = target.HP - damage;
        critical = false;
        target = null;
    }

    /// <summary>Turns the drawing to face along <paramref name="dir"/>; the drawings face left unflipped.</summary>
    public void Align(Vector3 dir)
    {
        if (character == null) return;
        var s = character.LocalScale;
        var x = MathF.Abs(s.X);
        character.LocalScale = new Vector2(dir.X >= 0 ? -x : x, s.Y);
    }

    public override void OnDestroy()
    {
        if (relay != null) relay.onHit -= OnRelayHit;
        relay = null;
    }
}
