using Warhold.Foundations;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// A castle on the path. An owned city earns into its own storage about once a second, trains its recruits
/// one after the other on a wall-clock timer and sends each off to the siege. The capital's storage is the
/// player's purse and has no limit.
/// </summary>
public sealed class City : PointOfInterest
{
    public const float TIME_BETWEEN_INCOME = 1.0f;

    public int cityIndex;
    // Set by the world builder before the game's Init.
    public Pricing pricing = null!;
    public Queue<PendingWarrior> pendingWarriors = new();
    public TimeUnlockable pendingWarriorTimer = new();
    public PendingWarrior? pendingWarrior;
    public double money;
    public float lastIncomeSeconds;

    public Governor? Governor { get; set; }
    public int MoneyLevel { get; set; } = 1;
    public int MilitaryLevel { get; set; } = 1;
    public int AxeLevel { get; set; } = 1;
    /// <summary>Axe taps credited so far.</summary>
    public int LogCounter { get; set; }
    public GameTime? AssimilationTime { get; set; }

    public double Money => money;

    public double Income => GetIncome(MoneyLevel);

    public double GetIncome(int level) => Bounded(pricing.GetIncome(poiIndex, level) * IncomeEffect * Game.IncomeMultiplier);

    public double MoneyCapacity => GetMoneyCapacity(MoneyLevel);

    public double GetMoneyCapacity(int level) =>
        level <= 0 ? double.PositiveInfinity : Bounded(pricing.GetMoneyCapacity(poiIndex, level) * IncomeEffect * Game.IncomeMultiplier);

    /// <summary>What one carrier takes per trip.</summary>
    public double TransporterCapacity => GetTransporterCapacity(MoneyLevel);

    public double GetTransporterCapacity(int level) =>
        Bounded(pricing.TransporterCapacity(poiIndex, level) * IncomeEffect * Game.IncomeMultiplier);

    /// <summary>How many carriers the city runs.</summary>
    public int TransporterCount => pricing.GetNumberOfTransporters(cityIndex, MoneyLevel);

    /// <summary>Money per axe tap.</summary>
    public double GetAxeIncome(int level) => Bounded(pricing.GetAxeIncome(poiIndex, level) * IncomeEffect * Game.IncomeMultiplier);

    public double GetMilitaryPower() => GetMilitaryPower(MilitaryLevel);

    public double GetMilitaryPower(int level) => Bounded(pricing.GetMilitary(poiIndex, level) * MilitaryEffect);

    // The curves grow exponentially: at the highest levels a stored game can hold (100,000) they pass the largest
    // number, and prices, differences of such values, become NaN. Both stop at the largest number: unaffordable,
    // and shown as a number.
    private static double Bounded(double value) => double.IsNaN(value) || value > double.MaxValue ? double.MaxValue : value;

    public double MinMilitaryToCapture => pricing.GetMinCaptureMilitary(poiIndex);

    public double MaxMilitaryToCapture => pricing.GetMaxCaptureMilitary(poiIndex);

    public float GetVictoryProbability(double military) => pricing.GetCaptureProbability(poiIndex, military);

    /// <summary>The siege's rest after a lost attack on this city.</summary>
    public double GetMilitaryCooldownTime() => pricing.GetMilitaryCooldownTime(poiIndex);

    /// <summary>Training time of one recruit.</summary>
    public float ProductionTime => pricing.GetRecruitionTime(cityIndex, poiIndex, MilitaryLevel, MoneyLevel, MilitaryLevel);

    public int RecruitingCount => (pendingWarrior != null ? 1 : 0) + pendingWarriors.Count;

    public float RecruitingProgress =>
        pendingWarrior == null ? 0 : (float)(1 - pendingWarriorTimer.RemainingTime / pendingWarrior.duration);

    public string GenericName => string.Format("Castle {0} ({1})", Unit.Roman(cityIndex + 1), cityIndex + 1);

    public double IncomeEffect => EffectOf(AppWide.Current?.GovernorEffect?.MoreIncome);
    public double MilitaryEffect => EffectOf(AppWide.Current?.GovernorEffect?.MoreMilitary);
    public double UpgradePriceEffect => EffectOf(AppWide.Current?.GovernorEffect?.LowerUpgradePrice);
    public double MilitaryPriceEffect => EffectOf(AppWide.Current?.GovernorEffect?.LowerMilitaryPrice);
    public double TransportSpeedEffect => EffectOf(AppWide.Current?.GovernorEffect?.FasterTransporter);

    private double EffectOf(Effect? kind) => Governor == null || kind == null ? 1.0 : Governor.EffectFor(kind);

    public bool CanUpgradeMoney() => cityIndex > 0 && IsOwned && Game.Money >= GetMoneyUpgradePrice(1);

    public bool CanUpgradeMilitary() => IsOwned && Game.Money >= GetMilitaryUpgradePrice(1);

    public bool CanUpgradeAxe() => cityIndex == 0 && IsOwned && Game.Money >= GetAxeUpgradePrice(1);

    public double GetMoneyUpgradePrice(int n) =>
        Bounded(pricing.GetMoneyUpgradePrice(poiIndex, MoneyLevel, MoneyLevel + n) * UpgradePriceEffect);

    public double GetMilitaryUpgradePrice(int n) =>
        Bounded(pricing.GetMilitaryUpgradePrice(poiIndex, MilitaryLevel, MilitaryLevel + n) * MilitaryPriceEffect);

    public double GetAxeUpgradePrice(int n) => Bounded(pricing.GetAxeUpgradePrice(poiIndex, AxeLevel, AxeLevel + n));

    /// <summary>Buys n trading levels; the screen has checked that the money covers them.</summary>
    public void IncrementMoneyLevel(int n)
    {
        Game.SpendMoney(GetMoneyUpgradePrice(n));
        MoneyLevel += n;
    }

    /// <summary>Buys n axe levels; the screen has checked that the money covers them.</summary>
    public void IncrementAxeLevel(int n)
    {
        Game.SpendMoney(GetAxeUpgradePrice(n));
        AxeLevel += n;
    }

    /// <summary>
    /// Buys n recruiting levels one by one; each queues a warrior with the strength of its new level.
    /// The single prices add up to the n-level price the screen showed.
    /// </summary>
    public void Recruit(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Game.SpendMoney(GetMilitaryUpgradePrice(1));
            MilitaryLevel += 1;
            pendingWarriors.Enqueue(new PendingWarrior { military = GetMilitaryPower(MilitaryLevel), duration = ProductionTime });
        }
    }

    /// <summary>Stores what fits; returns the part that did not fit.</summary>
    public double AddMoney(double amount)
    {
        var added = Math.Max(0, Math.Min(MoneyCapacity - money, amount));
        // A treasury near the largest number must not turn infinite (and then NaN) when it earns more.
        money = Math.Min(money + added, double.MaxValue);
        if (cityIndex == 0) Game?.OnTreasuryEarned(added);
        return amount - added;
    }

    /// <summary>
    /// Money brought in from outside (a carrier's load, a coin, a reward): stored like <see cref="AddMoney"/>, and
    /// counted in <see cref="Arrivals"/> when any of it was kept. Returns the part that did not fit.
    /// </summary>
    public double ReceiveMoney(double amount)
    {
        var rest = AddMoney(amount);
        if (rest < amount) Arrivals++;
        return rest;
    }

    /// <summary>How many times money was received since the world was built; not saved (sounds follow it).</summary>
    public int Arrivals { get; private set; }

    /// <summary>Takes up to <paramref name="amount"/>; returns what was actually taken.</summary>
    public double RemoveMoney(double amount)
    {
        var old = money;
        money = Math.Max(0, money - amount);
        return old - money;
    }

    public override void Init(Game game)
    {
        base.Init(game);
        pricing = game.pricing;
        if (cityIndex == 0) MoneyLevel = 0;
    }

    /// <summary>The frame step: income about once a second, then the recruiting queue.</summary>
    public override void Update()
    {
        if (IsOwned) StepIncome();
        StepRecruiting();
    }

    // A step of 2 seconds or more (a stall, the first frame after a pause) only restarts the count.
    private void StepIncome()
    {
        var t = Clock.Time;
        var d = t - lastIncomeSeconds;
        if (d < TIME_BETWEEN_INCOME) return;
        if (t != 0 && d < 2 * TIME_BETWEEN_INCOME) AddMoney(GetIncome(MoneyLevel) * d);
        lastIncomeSeconds = t;
    }

    private void StepRecruiting()
    {
        if (pendingWarrior != null)
        {
            if (pendingWarriorTimer.IsLocked) return;
            Game.warriorController.SpawnWarrior(this, pendingWarrior.military);
            pendingWarrior = null;
        }
        if (pendingWarriors.Count == 0) return;
        pendingWarrior = pendingWarriors.Dequeue();
        pendingWarriorTimer.RemainingTime = pendingWarrior.duration;
    }

    public GS_City GetState() => new()
    {
        money = money,
        moneyLevel = MoneyLevel,
        militaryLevel = MilitaryLevel,
        axeLevel = AxeLevel,
        assimilationTime = AssimilationTime,
        pendingWarriorTimer = pendingWarriorTimer.GetState(),
        pendingWarrior = pendingWarrior,
        pendingWarriors = pendingWarriors.ToArray(),
        logCounter = LogCounter,
        governorId = Governor?.ID ?? -1,
    };

    public void ApplyState(GS_City state)
    {
        money = state.money;
        // The loader has cleaned the record (RestoredValues); a reset passes a default one.
        MoneyLevel = state.moneyLevel;
        MilitaryLevel = state.militaryLevel;
        AxeLevel = state.axeLevel;
        if (state.pendingWarriorTimer != null) pendingWarriorTimer.ApplyState(state.pendingWarriorTimer);
        AssimilationTime = state.assimilationTime;
        LogCounter = state.logCounter;
        pendingWarrior = state.pendingWarrior != null && state.pendingWarrior.military != 0 ? state.pendingWarrior : null;
        if (state.pendingWarriors != null) pendingWarriors = new Queue<PendingWarrior>(state.pendingWarriors);

        // Training that ended while the app was closed joins the siege at once, with the whole queue.
        if (pendingWarrior != null && !pendingWarriorTimer.IsLocked)
        {
            Game.Siege.Military += pendingWarrior.military;
            pendingWarrior = null;
            while (pendingWarriors.Count > 0) Game.Siege.Military += pendingWarriors.Dequeue().military;
        }

        if (state.governorId >= 0)
        {
            var governor = Game.GetGovernor(state.governorId);
            if (governor != null) Game.AssignGovernor(governor, this);
        }

        money = Math.Min(money, MoneyCapacity);
    }
}
