#nullable disable
using Warhold.Battle;
using Warhold.Model;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Battle;

/// <summary>
/// The real game scene on the headless host with its first load done, at 30 frames a second, and helpers to open
/// a battle against a castle of the open world and to reach the battle's display by path.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public const string HUD = "BattleHUD/battleFieldCanvas";

    public readonly LoaderScene loader = new();

    public BattleScene() : this(null) { }

    /// <param name="builder">the scene's builder; the test worlds when null</param>
    public BattleScene(Action<Warhold.Platform.Scene> builder)
    {
        if (builder == null) loader.Build();
        else loader.Build(builder);
        loader.Host.FixedDeltaTime = 1f / 30f;
        loader.Step();
    }

    public Game Game => loader.Game;
    public Battlefield Battle => (Battlefield)Game.battlefield;
    public City City(int cityIndex) => Game.Map.Cities[cityIndex];
    public Warhold.Platform.HeadlessHost Host => loader.Host;

    /// <summary>Opens a battle against city <paramref name="cityIndex"/> with an army of <paramref name="military"/>.</summary>
    public Battlefield Open(int cityIndex, double military)
    {
        var city = City(cityIndex);
        Game.MaxOwnedPOIIndex = city.poiIndex - 1;
        Game.Siege.Military = military;
        Battle.Init(city);
        return Battle;
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> have passed; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 60)
    {
        var frames = (int)(maxSeconds / Host.FixedDeltaTime);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    public void Dispose() => loader.Dispose();
}
