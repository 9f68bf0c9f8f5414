using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Battle;

/// <summary>
/// The battle scene of an attack: one fighter for the camp's army against one for the castle's defenders.
/// They walk up to each other and trade blows, the player's timed through the timing button, until one side is
/// down or the player flees; the scene closes three seconds after the outcome. The castle's chance of victory
/// only sets how strong the defenders are; the fight itself decides.
/// </summary>
public sealed class Battlefield : Component, IBattlefield, IKeyHandler
{
    public const float CLOSE_DELAY = 3f;
    public const float TIMING_DURATION = 2.0f;
    public const float REACH = 1.0f;
    public const float WALK_SPEED = 2f;
    public const float ATTACK_COOLDOWN = 0.5f;
    public const float MISS_PENALTY = 0.5f;
    public const double HEAL_SHARE = 0.2;
    public const string CONQUER_TRIGGER = "Conquer";

    // Set by the template that builds this object, before Awake.
    public ViewSpot view = null!;
    public float startTime = 3;
    public Func<SceneObject, WarriorUnit> warriorUnitTemplate = null!;
    public SceneObject spawnPoint = null!;
    public SceneObject enemySpawnPoint = null!;
    public SceneObject? castle;
    public EventButton? eventButton;
    public readonly List<WarriorUnit> warriors = new();
    public readonly List<WarriorUnit> attackingWarriors = new();
    public readonly List<WarriorUnit> targetedWarriors = new();

    public Game? Game { get; private set; }
    public City? City { get; private set; }
    // A battle has its world and castle from its start to its close.
    private Game OpenGame => Game ?? throw new InvalidOperationException("No battle is open");
    private City OpenCity => City ?? throw new InvalidOperationException("No battle is open");
    public float time;
    public bool IsClosing { get; private set; }
    public bool IsFleeing { get; private set; }
    public bool HasWon { get; private set; }
    public bool IsOpen { get; private set; }
    /// <summary>
    /// The player has asked to time their blows in this battle (a tap on the field or the strike key). Until then
    /// the ring stays hidden and the player's blows are plain, so a player who never touches it fares as the
    /// attack window's chance says instead of missing every blow.
    /// </summary>
    public bool TimedBlows { get; private set; }
    /// <summary>The result of the ring's last run in this battle, and the battle's <see cref="time"/> when it came.</summary>
    public EventButton.ResultType? LastTimingResult { get; private set; }
    public float LastTimingAt { get; private set; }

    public float TimeUntilStart => startTime - time;

    /// <summary>The open world's battle, as the battle's screens reach it through the game loader; null without one.</summary>
    public static Battlefield? Of(GameLoader? loader) => loader?.Game?.battlefield as Battlefield;

    /// <summary>The battle scene stays hidden until a battle opens.</summary>
    public override void Awake() => GameObject.SetActive(false);

    /// <summary>Opens a battle against <paramref name="city"/> with the siege's present army.</summary>
    public void Init(City city)
    {
        IsClosing = false;
        IsFleeing = false;
        HasWon = false;
        TimedBlows = false;
        LastTimingResult = null;
        IsOpen = true;
        GameObject.SetActive(true);
        if (eventButton != null) eventButton.Widening = PlayerOptions.Current.WiderTimingWindow ? 2 : 1;
        Game = city.Game;
        City = city;

        var (attack, military, enemyHP) = Strengths(Game.Siege.Military, city.GetVictoryProbability(Game.Siege.Military));
        warriors.Add(AddWarrior(spawnPoint, attack, military, false));
        warriors.Add(AddWarrior(enemySpawnPoint, attack, enemyHP, true));

        if (castle != null)
        {
            castle.DestroyChildren();
            var source = MapCastle(city);
            if (source != null)
            {
                var copy = BattleCopy.Tree(source, castle);
                copy.LocalPosition = Vector3.Zero;
                copy.SetActive(true);
            }
            var holder = castle.GetComponent<Animator>();
            holder?.Rebind();
        }
        Game.ViewSpotController.Push(view);
        time = 0;
    }

    /// <summary>
    /// The attack force of both sides and the two sides' hit points for an army of <paramref name="military"/>
    /// at victory probability <paramref name="p"/>: the defenders have military / f, f running from 0.3 at p = 0
    /// through 1 at p = 0.5 to 2 at p = 1.
    /// </summary>
    public static (double Attack, double Military, double EnemyHP) Strengths(double military, float p)
    {
        var factor = p < 0.5f ? 30f + 140f * p : 100f + 200f * (p - 0.5f);
        var f = (double)factor / 100.0;
        var enemy = military / f;
        return (Math.Min(military, enemy) * 0.1, military, enemy);
    }

    private WarriorUnit AddWarrior(SceneObject spawn, double attack, double hp, bool enemy)
    {
        var unit = Scene.Instantiate(warriorUnitTemplate, spawn, enemy ? "Defender" : "Attacker");
        unit.GameObject.LocalPosition = Vector3.Zero;
        unit.Init(attack, 2 * attack, hp, enemy);
        return unit;
    }

    private static SceneObject? MapCastle(City city)
    {
        var views = city.Game.mapView?.cities;
        if (views == null || city.cityIndex < 0 || city.cityIndex >= views.Length) return null;
        return views[city.cityIndex]?.Castle;
    }

    /// <summary>Every frame while the scene is shown: countdown, movement, blows and the outcome.</summary>
    public override void Update()
    {
        if (City == null) return;
        Scene.RequestFullFrameRate();
        var dt = Clock.DeltaTime;
        time += dt;
        if (time < startTime) return;

        attackingWarriors.Clear();
        targetedWarriors.Clear();
        foreach (var w in warriors)
        {
            if (w.IsAlive)
            {
                w.cooldownTime -= dt;
                Move(w, dt);
            }
            else w.Animator?.SetBool(WarriorUnit.DEAD_FLAG, true);
        }

        if (IsClosing)
        {
            eventButton?.SetDown();
            return;
        }
        ChooseBlow();
        CheckResult();
    }

    private void Move(WarriorUnit w, float dt)
    {
        var opponent = OpponentOf(w);
        Vector3 d;
        if (opponent != null)
        {
            d = opponent.GameObject.Position - w.GameObject.Position;
            if (d.Length() < REACH)
            {
                d = Vector3.Zero;
                if (w.cooldownTime <= 0)
                {
                    attackingWarriors.Add(w);
                    targetedWarriors.Add(opponent);
                }
            }
        }
        else d = Vector3.UnitX;

        if (IsFleeing) d = w.IsEnemy ? Vector3.Zero : -Vector3.UnitX;

        if (d == Vector3.Zero)
        {
            w.speed = Vector3.Zero;
            w.Animator?.SetBool(WarriorUnit.WALKING_FLAG, false);
            return;
        }
        w.speed += (WALK_SPEED * Vector3.Normalize(d) - w.speed) * 0.1f;
        w.GameObject.Position += w.speed * dt;
        w.Align(d);
        w.Animator?.SetBool(WarriorUnit.WALKING_FLAG, true);
    }

    private WarriorUnit? OpponentOf(WarriorUnit w)
    {
        foreach (var other in warriors)
            if (other != w && other.IsEnemy != w.IsEnemy && other.IsAlive) return other;
        return null;
    }

    [MemberNotNullWhen(true, nameof(eventButton))]
    private bool IsButtonShown => eventButton != null && eventButton.GameObject.ActiveInHierarchy;

    private void ChooseBlow()
    {
        if (attackingWarriors.Count == 0 || (eventButton != null && eventButton.IsActive)) return;
        var i = RandomSource.Range(0, attackingWarriors.Count);
        var attacker = attackingWarriors[i];
        var target = targetedWarriors[i];
        attackingWarriors.Clear();
        targetedWarriors.Clear();

        // The battle for the first enemy castle cannot be lost.
        if (!target.IsEnemy && OpenCity.cityIndex == 1 && target.HP < 1.1 * attacker.AttackForce) return;

        if (attacker.IsEnemy || !IsButtonShown)
        {
            attacker.Animator?.SetTrigger(WarriorUnit.ATTACK_TRIGGER);
            SetCooldowns(attacker, target);
            attacker.SetHitTarget(target);
            return;
        }
        eventButton.Run(TIMING_DURATION, result => OnTimingResult(attacker, target, result));
    }

    private static void SetCooldowns(WarriorUnit attacker, WarriorUnit target)
    {
        attacker.cooldownTime = ATTACK_COOLDOWN;
        target.cooldownTime = RandomSource.Range(0f, 0.5f) + 0.25f;
    }

    private void OnTimingResult(WarriorUnit attacker, WarriorUnit target, EventButton.ResultType result)
    {
        SetCooldowns(attacker, target);
        LastTimingResult = result;
        LastTimingAt = time;
        if (result is EventButton.ResultType.CRITICAL or EventButton.ResultType.TARGET) RingLessons.Landed(PlayerOptions.Current);
        switch (result)
        {
            case EventButton.ResultType.CRITICAL:
                attacker.Animator?.SetTrigger(WarriorUnit.CRITICAL_ATTACK_TRIGGER);
                attacker.SetCriticalHitTarget(target);
                break;
            case EventButton.ResultType.TARGET:
                attacker.Animator?.SetTrigger(WarriorUnit.ATTACK_TRIGGER);
                attacker.SetHitTarget(target);
                break;
            default:
                attacker.cooldownTime += MISS_PENALTY;
                break;
        }
    }

    private void CheckResult()
    {
        var ownAlive = 0;
        var enemyAlive = 0;
        foreach (var w in warriors)
        {
            if (!w.IsAlive) continue;
            if (w.IsEnemy) enemyAlive++;
            else ownAlive++;
        }
        if (enemyAlive == 0) Success();
        else if (ownAlive == 0) Failure();
    }

    private void Success()
    {
        if (IsClosing) return;
        OpenGame.Siege.OnAttackCity(OpenCity, true);
        OpenGame.AssimilateCity(OpenCity);
        HasWon = true;
        IsClosing = true;
        MapCastle(OpenCity)?.GetComponent<Animator>()?.SetTrigger(CONQUER_TRIGGER);
        castle?.GetComponent<Animator>()?.SetTrigger(CONQUER_TRIGGER);
        Invoke(Close, CLOSE_DELAY);
    }

    private void Failure()
    {
        if (IsClosing) return;
        OpenGame.Siege.OnAttackCity(OpenCity, false);
        IsClosing = true;
        Invoke(Close, CLOSE_DELAY);
    }

    /// <summary>
    /// The player struck: a tap on the battlefield or the strike key. The first strike of a battle asks for timed
    /// blows (the ring comes up); later ones land the running ring's blow, as a tap on the ring would.
    /// </summary>
    public void Strike()
    {
        if (!IsOpen || IsClosing) return;
        if (!TimedBlows)
        {
            TimedBlows = true;
            return;
        }
        if (eventButton != null && eventButton.IsActive) eventButton.Click();
    }

    /// <summary>The player gives up; the battle closes three seconds later. Bound to the flee button.</summary>
    public void Flee()
    {
        if (IsClosing || !IsOpen) return;
        IsClosing = true;
        IsFleeing = true;
        Invoke(Close, CLOSE_DELAY);
    }

    /// <summary>Drinks a heal potion: each living, wounded fighter of the player gets a fifth of its full hit points.</summary>
    public void HealAll()
    {
        var potion = AppWide.Current?.ItemDrawer?.healPotion;
        if (potion == null || potion.Amount <= 0) return;
        var healed = false;
        foreach (var w in warriors)
        {
            if (w.IsEnemy || !w.IsAlive || w.HP >= w.TotalHP) continue;
            w.HP = w.HP + w.TotalHP * HEAL_SHARE;
            healed = true;
        }
        if (healed) potion.Amount = potion.Amount - 1;
    }

    public double GetHPSum(bool enemy)
    {
        var sum = 0.0;
        foreach (var w in warriors)
            if (w.IsEnemy == enemy) sum += w.HP;
        return sum;
    }

    public double GetTotalHPSum(bool enemy)
    {
        var sum = 0.0;
        foreach (var w in warriors)
            if (w.IsEnemy == enemy) sum += w.TotalHP;
        return sum;
    }

    /// <summary>Ends the battle scene: the outcome's toast, the attack event, then back to the map.</summary>
    public void Close()
    {
        // The debug bar may close at once; the scheduled close must then find nothing to do.
        if (!IsOpen) return;
        CancelInvoke();
        var city = OpenCity;
        var toast = Toast.current;
        if (toast != null)
        {
            if (HasWon) toast.ShowVictory(city);
            else if (IsFleeing) toast.ShowInfo("Fleeing");
            else toast.ShowDefeat(city);
        }
        Analytics.Current?.LogAttack(city.cityIndex, city.poiIndex, HasWon);

        IsClosing = false;
        // A run still pending would otherwise outlive its fighters.
        eventButton?.SetDown();
        foreach (var w in warriors) Scene.Destroy(w.GameObject);
        warriors.Clear();

        GameObject.SetActive(false);
        var views = OpenGame.ViewSpotController;
        if (views.Current == view) views.Pop();
        else views.views.Remove(view);
        Game = null;
        City = null;
        IsOpen = false;
    }

    public override void OnEnable() => EventSystem.Current?.AddBackgroundHandler(this);

    public override void OnDisable() => EventSystem.Current?.RemoveBackgroundHandler(this);

    /// <summary>Space is the strike key: the same strike as a tap on the field.</summary>
    public bool OnKey(KeyPress key)
    {
        if (key.Key != Key.Space || !IsOpen) return false;
        Strike();
        return true;
    }
}
