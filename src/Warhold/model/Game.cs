using Warhold.Actors;
using Warhold.Foundations;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// One world: its points of interest, its army camp, its view-spot stack and its roster, and the one place
/// through which money is earned and spent. Only the open world's game is active and receives frames.
/// </summary>
public partial class Game : Component
{
    private const long ABSENCE_MS = 300000;

    // The world builder sets these before the loader's Init; a world without them cannot start.
    public WorldRepr? worldRepr;
    public MapView mapView = null!;
    public ISiegeView? siegeView;
    public Pricing pricing = null!;
    public TransporterController transporterController = null!;
    public WarriorController warriorController = null!;
    public BirdController birdController = null!;
    public FogOfWar fog = null!;
    /// <summary>The world's battle scene; set by the scene builder.</summary>
    public IBattlefield? battlefield;
    public ViewSpot view = null!;
    public GameConfig config = new();
    public IWelcomeBackTemplate? welcomeBackTemplate;

    private int maxOwnedPOIIndex;
    // The record the world was restored from, until the first frame has compared it with the world it became.
    private GS_Game? restoredFrom;
    private string guid = RandomSource.NewGuid();

    public double PlayTime { get; private set; }
    /// <summary>Wall-clock milliseconds of the last frame step; 0 before the first.</summary>
    public long LastSimulationMS { get; private set; }
    public int Session { get; set; }
    public double Prestige { get; set; } = 1.0;
    public Map Map { get; } = new();
    public Siege Siege { get; } = new();
    public ViewSpotController ViewSpotController { get; } = new();

    /// <summary>Index of the furthest owned point of interest, always kept inside the map.</summary>
    public int MaxOwnedPOIIndex
    {
        get => maxOwnedPOIIndex;
        set
        {
            if (value < 0) value = 0;
            var last = Map.PointsOfInterest.Length - 1;
            if (value > last) value = last;
            maxOwnedPOIIndex = value;
        }
    }

    /// <summary>The game's own id; a restore replaces it with the saved one.</summary>
    public string Guid => guid;

    /// <summary>The capital's store is the player's money.</summary>
    public double Money => Map.Cities[0].Money;

    public double Military => Siege.Military;

    /// <summary>Ten times more with the developer's "more income" switch, times the prestige factor.</summary>
    public double IncomeMultiplier => (WorldSwitches.Current != null && WorldSwitches.Current.MoreIncome ? 10 : 1) * Prestige;

    /// <summary>Income per second of the owned cities (the capital earns 0).</summary>
    public double Income
    {
        get
        {
            var sum = 0.0;
            foreach (var city in Map.Cities)
            {
                if (city.poiIndex > MaxOwnedPOIIndex) break;
                sum += city.GetIncome(city.MoneyLevel);
            }
            return sum;
        }
    }

    public double IdleIncome => Income * config.idleIncomeFactor;

    /// <summary>Wires the world together; called once per scene by the game loader, before any restore.</summary>
    public void Init()
    {
        ViewSpotController.Push(view);
        Map.Init(this, mapView);
        Siege.Init(this);
        siegeView?.Init(Siege);
        Map.Cities[0].AddMoney(pricing.moneyAtStart);
        Siege.Military = pricing.militaryAtStart;
        transporterController.Init(this);
        warriorController.Init(this);
        birdController.Init(this);
        fog.Init(this);
    }

    /// <summary>The map point under the top bar's money counter while the map shows (coins fly there); none otherwise.</summary>
    public System.Numerics.Vector3? MoneyCounterPoint { get; set; }

    /// <summary>The frame step, every frame while this world is open.</summary>
    public override void Update()
    {
        var now = AbsoluteTime.GetMS();
        var elapsed = now - LastSimulationMS;
        var away = LastSimulationMS > 0 && elapsed > ABSENCE_MS;
        // The world as it was left: the restored record, or (away with the game open) its state before this frame.
        var before = away ? restoredFrom ?? GetState() : null;
        restoredFrom = null;

        PlayTime += Clock.DeltaTime;
        foreach (var poi in Map.PointsOfInterest) poi.Update();
        Siege.Update();

        if (before != null)
        {
            var idleIncome = IdleIncome;
            if (idleIncome > 0) welcomeBackTemplate?.Show(this, elapsed, idleIncome, AbsenceReport.Between(before, LastSimulationMS, this, now));
        }
        // Never backwards: a clock set back pays nothing, and setting it right again pays only the real absence
        // instead of the whole gap once more.
        if (now > LastSimulationMS) LastSimulationMS = now;
    }

    /// <summary>Adds to the treasury; returns the part that did not fit (none: the capital has no limit).</summary>
    public double EarnMoney(double amount) => Map.Cities[0].ReceiveMoney(amount);

    /// <summary>Takes from the treasury, never below 0; returns what was taken. Callers check the price first.</summary>
    public double SpendMoney(double amount)
    {
        var capital = Map.Cities[0];
        var taken = Math.Min(amount, capital.money);
        capital.money = Math.Max(0, capital.money - amount);
        return taken;
    }

    /// <summary>The only point of interest that can be attacked or cleared; null when everything is owned.</summary>
    public PointOfInterest? GetNextTarget()
    {
        var next = MaxOwnedPOIIndex + 1;
        return next < Map.PointsOfInterest.Length ? Map.PointsOfInterest[next] : null;
    }

    public bool CanAttackCity(City city) =>
        city != null
        && city.poiIndex == MaxOwnedPOIIndex + 1
        && Siege.Military >= city.MinMilitaryToCapture
        && !Siege.IsCoolingDown;

    /// <summary>Called by the battlefield after a won battle.</summary>
    public void AssimilateCity(City city)
    {
        MaxOwnedPOIIndex = Math.Max(MaxOwnedPOIIndex, city.poiIndex);
        city.AssimilationTime = GetCurrentGameTime();
    }

    public GameTime GetCurrentGameTime() => new()
    {
        absoluteTime = AbsoluteTime.GetMS(),
        playTime = PlayTime,
        appSession = AppWide.Current?.Session ?? 0,
        gameSession = Session,
    };

    /// <summary>The world's save record, built at every save of the game loader.</summary>
    public GS_Game GetState()
    {
        var cities = Map.Cities;
        var cityStates = new GS_City?[cities.Length];
        for (var i = 0; i < cities.Length && cities[i].poiIndex <= MaxOwnedPOIIndex; i++)
            cityStates[i] = cities[i].GetState();
        var obstacles = Map.Obstacles;
        var obstacleStates = new GS_Obstacle[obstacles.Length];
        for (var i = 0; i < obstacles.Length; i++) obstacleStates[i] = obstacles[i].GetState();
        return new GS_Game
        {
            guid = guid,
            worldGuid = worldRepr?.id,
            maxOwnedPOIIndex = MaxOwnedPOIIndex,
            governors = GetGovernorStates(),
            cities = cityStates,
            obstacles = obstacleStates,
            siege = Siege.GetState(),
            transporters = transporterController.GetState(),
            warriors = warriorController.GetState(),
            birds = birdController.GetState(),
            money = Money,
            military = Military,
            income = Income,
            idleIncome = IdleIncome,
            playTime = PlayTime,
            lastSimulationStep = LastSimulationMS,
            session = Session,
            prestige = Prestige,
            viewSpotY = view.y,
        };
    }

    /// <summary>Restores the world after <see cref="Init"/>; the siege comes back before the cities.</summary>
    public void ApplyState(GS_Game state)
    {
        if (state.guid != null) guid = state.guid;
        restoredFrom = state;
        PlayTime = state.playTime;
        LastSimulationMS = state.lastSimulationStep;
        MaxOwnedPOIIndex = state.maxOwnedPOIIndex;
        Session = state.session + 1;
        Prestige = Math.Max(state.prestige, 1.0);
        view.y = state.viewSpotY;
        RestoreGovernors(state.governors);
        if (state.siege != null) Siege.ApplyState(state.siege);
        // Cities may add recruits that finished while the app was closed to the restored siege.
        var cities = Map.Cities;
        for (var i = 0; i < state.cities.Length && i < cities.Length; i++)
            cities[i].ApplyState(state.cities[i] ?? new GS_City()); // a record straight from GetState leaves unowned cities empty
        if (state.obstacles != null)
        {
            var obstacles = Map.Obstacles;
            for (var i = 0; i < state.obstacles.Length && i < obstacles.Length; i++) obstacles[i].ApplyState(state.obstacles[i]);
        }
        if (state.transporters != null) transporterController.ApplyState(state.transporters);
        if (state.warriors != null) warriorController.ApplyState(state.warriors);
        if (state.birds != null) birdController.ApplyState(state.birds);
    }
}
