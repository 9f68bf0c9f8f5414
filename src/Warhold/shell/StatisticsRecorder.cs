using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;

namespace Warhold.Shell;

/// <summary>
/// Keeps the player's history of the open world: counts its battles, conquests, obstacles, prestiges and
/// earnings as they happen, and samples its money, income and army for the charts. Lives beside the loader,
/// so each scene load follows the world that is open; the history itself belongs to the host.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    private static readonly HostSlot<PlayHistory?> HISTORY = new();
    // Worlds sampled since the game started: the first sample of each follows time it was not open.
    private static readonly HostSlot<HashSet<string>> SAMPLED_THIS_RUN = new(() => new HashSet<string>());

    public GameLoader? loader;

    private Game? game;
    private GS_WorldHistory? world;
    // The followed world's id while it has a history.
    private string worldId = "";
    private float sinceIncomeCheck;

    /// <summary>The history of the running host, read from its store on first use.</summary>
    public static PlayHistory History => HISTORY.Value ??= PlayHistory.Load(Platform.Services.Prefs);

    /// <summary>As at a new start of the app: the history is read again and every world's next sample follows a close.</summary>
    public static void ForgetRun()
    {
        HISTORY.Value = null;
        SAMPLED_THIS_RUN.Value = new HashSet<string>();
    }

    /// <summary>Every frame: follows the open world, counts its play time and takes a sample when one is due.</summary>
    public override void Update()
    {
        var open = loader != null && loader.isLoaded ? loader.Game : null;
        if (open != game) Follow(open);
        if (game == null || world == null) return;

        world.statistics.playTime += Clock.DeltaTime;
        sinceIncomeCheck += Clock.DeltaTime;
        if (sinceIncomeCheck >= 1)
        {
            sinceIncomeCheck = 0;
            world.statistics.bestIncome = Math.Max(world.statistics.bestIncome, Finite(game.Income));
        }
        var first = SAMPLED_THIS_RUN.Value.Add(worldId);
        var now = AbsoluteTime.GetMS();
        // The amounts are read only when a sample is due: the income walks every castle.
        if (History.IsDue(worldId, now, first) &&
            History.Sample(worldId, now, Finite(game.Money), Finite(game.Income), Finite(game.Military), first))
            History.Save();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) History.Save();
    }

    public override void OnApplicationQuit() => History.Save();

    public override void OnDestroy() => Follow(null);

    private void Follow(Game? next)
    {
        if (game != null)
        {
            game.TreasuryEarned -= OnEarned;
            game.BattleEnded -= OnBattle;
            game.ObstacleCleared -= OnCleared;
            game.PrestigeTaken -= OnPrestige;
        }
        game = next;
        var id = game?.worldRepr?.id;
        world = id != null ? History.World(id) : null;
        worldId = id ?? "";
        if (game == null) return;
        game.TreasuryEarned += OnEarned;
        game.BattleEnded += OnBattle;
        game.ObstacleCleared += OnCleared;
        game.PrestigeTaken += OnPrestige;
    }

    private void OnEarned(double amount)
    {
        if (world != null && double.IsFinite(amount)) world.statistics.moneyEarned += amount;
    }

    private void OnBattle(City city, bool won)
    {
        if (world == null) return;
        if (!won)
        {
            world.statistics.battlesLost++;
            return;
        }
        world.statistics.battlesWon++;
        world.statistics.conquests++;
        History.Mark(worldId, AbsoluteTime.GetMS(), GS_HistoryMark.CONQUEST);
    }

    private void OnCleared(Obstacle obstacle)
    {
        if (world != null) world.statistics.obstaclesCleared++;
    }

    // The reload follows at once, so the history is saved with the mark.
    private void OnPrestige()
    {
        if (world == null) return;
        world.statistics.prestiges++;
        History.Mark(worldId, AbsoluteTime.GetMS(), GS_HistoryMark.PRESTIGE);
        History.Save();
    }

    private static double Finite(double value) => double.IsFinite(value) ? value : 0;
}
