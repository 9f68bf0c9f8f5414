#nullable disable
using Warhold.Actors;
using Warhold.Battle;
using Warhold.Config;
using Warhold.Model;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Balance;

/// <summary>
/// What every bot does at the map: takes the welcome-back money, buys what the planner chooses, attacks
/// through the real battle with good timing, and taps the lumberjack while there is nothing better to do.
/// </summary>
public abstract class Player
{
    /// <summary>Frames of the battle are short, so the timing button can be pressed inside its windows.</summary>
    public const float BATTLE_FRAME = 1f / 30f;
    /// <summary>The player aims at the middle of the critical window and misses it by this much on average (in run fractions).</summary>
    public const double TIMING_ERROR = 0.03;
    private const int MAX_PURCHASES_AT_ONCE = 200;
    public const double DEFAULT_HORIZON = 600;
    /// <summary>A governor is hired when its price is at most this share of the money.</summary>
    public const double GOVERNOR_SHARE = 0.05;
    private const double BATTLE_LIMIT_SECONDS = 300;

    public readonly BalanceSession session;
    public readonly PacingLog log;
    public readonly Planner planner = new();
    private readonly Random timing;

    protected Player(BalanceSession session, string name, int seed)
    {
        this.session = session;
        log = new PacingLog(name);
        timing = new Random(seed);
    }

    public Game Game => session.Game;
    public double Now => session.WallSeconds;
    public double Played => session.PlaySeconds;

    /// <summary>Plays until the run is over; <paramref name="limitSeconds"/> bounds its wall-clock time.</summary>
    public abstract void Play(double limitSeconds);

    /// <summary>One frame of the game, observed.</summary>
    protected void Step()
    {
        session.Step();
        log.Observe(Game, Now, Played);
    }

    /// <summary>Closes every welcome-back window by its take button; returns the money taken.</summary>
    protected double TakeWelcomeBack()
    {
        var taken = 0.0;
        foreach (var content in session.Host.Scene.FindObjectsOfType<WelcomeBackContent>())
        {
            if (content.window == null || content.window.GameObject.IsDestroyed) continue;
            BeforeTakingWelcomeBack(content);
            taken += content.amount;
            log.Add(PacingLog.WELCOME_BACK, $"{content.timeMS / 3600000.0:0.#} h away", Now, Played, Game);
            content.TakeIt();
        }
        if (taken > 0) Step();
        return taken;
    }

    /// <summary>What the player does with an open welcome-back window before taking the money.</summary>
    protected virtual void BeforeTakingWelcomeBack(WelcomeBackContent content)
    {
    }

    /// <summary>Watches the breaks a player of this kind watches; none by default.</summary>
    protected virtual void WatchBreaks()
    {
    }

    /// <summary>The next target when it is a castle that can be attacked at a good chance.</summary>
    protected City AttackableCity()
    {
        if (Game.GetNextTarget() is not City city || !Game.CanAttackCity(city)) return null;
        var chance = city.GetVictoryProbability(Game.Siege.Military);
        return city.cityIndex == 1 || chance >= planner.attackChance ? city : null;
    }

    /// <summary>Buys while the planner's choice is affordable, at most <paramref name="limit"/> times; returns how many purchases were made.</summary>
    protected int Spend(double horizon = DEFAULT_HORIZON, int limit = MAX_PURCHASES_AT_ONCE)
    {
        var bought = 0;
        while (true)
        {
            var choice = planner.Choose(Game, horizon);
            if (choice is not { } p || !p.IsAffordable(Game)) break;
            CheckPrice(p);
            var rate = planner.Rate(Game);
            var military = Planner.MilitaryOnTheWay(Game);
            var stage = TrackStage(p);
            p.Buy();
            var worthwhile = planner.Rate(Game) >= rate * (1 + PacingLog.WORTHWHILE) && planner.Rate(Game) > rate
                || Planner.MilitaryOnTheWay(Game) >= military * (1 + PacingLog.WORTHWHILE) && Planner.MilitaryOnTheWay(Game) > military;
            var reached = TrackStage(p);
            // The first stage is where every track starts; a boost is a stage beyond it.
            log.Bought(p, Now, Played, Game, worthwhile, reached > stage && reached > 1 ? reached : 0);
            bought++;
            if (bought >= limit) break;
        }
        return bought;
    }

    /// <summary>The pricing stage of the level the purchase's track stands at.</summary>
    private static int TrackStage(Purchase p)
    {
        var c = p.City;
        var level = p.Kind switch { PurchaseKind.Trade => c.MoneyLevel, PurchaseKind.Axe => c.AxeLevel, _ => c.MilitaryLevel };
        return c.pricing.GetStage(level);
    }

    /// <summary>
    /// Hires a governor when the next costs little of the money at hand, as a player does who sees the price
    /// fall behind the treasury, seats every governor of the pool in the richest castle without one, and starts
    /// every seated governor that is rested.
    /// </summary>
    protected void ManageGovernors()
    {
        var game = Game;
        if (game.GovernorPrice <= game.Money * GOVERNOR_SHARE && game.GovernorPrice > 0)
        {
            var governor = game.HireGovernor();
            log.Hired(governor, Now, Played, game);
        }
        foreach (var g in game.UnassignedGovernors)
        {
            var city = Planner.OwnedCities(game).Where(c => c.Governor == null).OrderByDescending(c => c.GetIncome(c.MoneyLevel)).FirstOrDefault();
            if (city == null) break;
            game.AssignGovernor(g, city);
        }
        foreach (var c in Planner.OwnedCities(game))
            if (c.Governor is { IsActivateable: true } g) g.Activate();
    }

    private void CheckPrice(Purchase p)
    {
        if (double.IsFinite(p.Price) && p.Price > 0) return;
        log.anomalies.Add($"{p} at {Now:0} s: price not finite and positive");
    }

    /// <summary>Opens the battle for <paramref name="city"/> as the attack window does and plays it to its end.</summary>
    protected bool Fight(City city)
    {
        if (Game.battlefield is not Battlefield battle) return false;
        var frame = session.Host.FixedDeltaTime;
        session.Host.FixedDeltaTime = BATTLE_FRAME;
        battle.Init(city);
        // The bot times its blows, as a player who taps the field does.
        battle.Strike();
        var aim = -1.0;
        var start = Played;
        while (battle.IsOpen && Played - start < BATTLE_LIMIT_SECONDS)
        {
            var button = battle.eventButton;
            if (button != null && button.IsActive)
            {
                if (aim < 0) aim = Aim(button.duration);
                if (button.time / button.duration >= aim)
                {
                    button.Click();
                    aim = -1;
                }
            }
            else aim = -1;
            Step();
        }
        session.Host.FixedDeltaTime = frame;
        var won = battle.HasWon;
        log.Battle(won, city, Now, Played, Game);
        return won;
    }

    private double Aim(float duration)
    {
        var middle = BattleTemplates.CRITICAL_START + BattleTemplates.CRITICAL_LENGTH / 2.0;
        // A sum of uniforms is close enough to a bell curve of the player's timing.
        var spread = timing.NextDouble() + timing.NextDouble() + timing.NextDouble() - 1.5;
        return middle + (timingErrorSeconds > 0 ? spread * 2 * timingErrorSeconds / Math.Max(duration, 1e-3) : spread * 2 * TIMING_ERROR);
    }

    /// <summary>When above 0, how far off the ring's middle the player's taps land, in seconds, instead of <see cref="TIMING_ERROR"/>.</summary>
    protected double timingErrorSeconds;

    /// <summary>The player's own random source: timing, pauses and reactions.</summary>
    protected Random Chance => timing;

    protected double Between(double min, double max) => min + timing.NextDouble() * (max - min);

    /// <summary>
    /// One tap on the lumberjack (two frames). When something covers him on screen, the tap's own effect is
    /// used instead and the log notes what covers him, so the pacing still shows what tapping gives.
    /// </summary>
    protected void Tap()
    {
        var logger = Lumberjack;
        if (logger != null && Played >= nextReachCheck)
        {
            if (session.Press(logger.GameObject))
            {
                log.Observe(Game, Now, Played);
                return;
            }
            // As a player would, scroll the map to him; look again in a while rather than at every tap.
            nextReachCheck = Played + 5;
            log.CoveredTap(session.WhatCovers(logger.GameObject));
            CameraController.Current?.NavigateTo(logger.GameObject.Position.Y);
        }
        else if (logger != null) log.CoveredTap(null);
        logger?.axe.OnClick();
        Step();
        Step();
    }

    private Logger lumberjack;
    private double nextWindowCheck;
    private double nextReachCheck;

    private Logger Lumberjack
    {
        get
        {
            // A new start of the app builds a new scene; the old one's objects are not destroyed, only dropped.
            if (lumberjack == null || lumberjack.GameObject.IsDestroyed || lumberjack.GameObject.Scene != session.Host.Scene)
                lumberjack = Game.GameObject.GetComponentInChildren<Logger>();
            return lumberjack;
        }
    }

    /// <summary>One round of a player at the map: a window, a battle, purchases or a tap.</summary>
    protected void ActiveRound()
    {
        planner.present = true;
        planner.tapsPerSecond = 5;
        // A welcome back opens only after an absence; looking for it now and then is enough.
        if (Played >= nextWindowCheck)
        {
            TakeWelcomeBack();
            nextWindowCheck = Played + 5;
        }
        ManageGovernors();
        WatchBreaks();
        var city = AttackableCity();
        if (city != null)
        {
            Fight(city);
            return;
        }
        Spend();
        Tap();
    }

    /// <summary>Waits for the army on the march to reach its camp, at most <paramref name="seconds"/>.</summary>
    protected void WaitForMarch(double seconds)
    {
        var until = Played + seconds;
        while (Game.warriorController.warriors.Count > 0 && Played < until) Step();
    }
}
