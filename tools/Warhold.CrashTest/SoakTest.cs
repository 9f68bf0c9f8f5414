#nullable disable
using Warhold.Actors;
using Warhold.Battle;
using Warhold.Desktop;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.CrashTest;

/// <summary>
/// A long session of the real game in the headless host, on the desktop's own files, with a scripted player
/// who buys what it can, hires and uses governors, attacks when it may, opens and closes windows and now and
/// then reloads the scene as a world switch does. The wall clock moves with the game's clock. Every hour of
/// game time it weighs the managed heap and counts what is in the scene, and at the end it judges them.
/// </summary>
public sealed class SoakTest
{
    private const double WARM_UP_HOURS = 2;
    private const double MEMORY_TOLERANCE = 0.10;
    /// <summary>What the log and the analytics file may reach: the live file at its limit and one older file.</summary>
    private const long FILE_BOUND = 2 * (4 * 1024 * 1024 + 64 * 1024);

    private readonly string dataDir;
    private readonly Random random;
    private readonly List<string> failures = new();
    private readonly List<(double Hour, long Bytes, int Objects)> samples = new();

    private HeadlessHost host;
    private Logger lumberjack;
    private int windowsOpened, battles, reloads, purchases;

    public SoakTest(string dataDir, int seed)
    {
        this.dataDir = dataDir;
        random = new Random(seed);
    }

    public IReadOnlyList<string> Failures => failures;

    private GameLoader Loader => host.Scene.FindObjectOfType<GameLoader>();
    private Game Game => Loader?.Game;

    public void Run(double seconds, float dt, TextWriter output)
    {
        using var log = new DesktopLog(Path.Combine(dataDir, "log.txt"), TextWriter.Null);
        DesktopServices.Install(dataDir, log);
        var wall = new ManualWallClock(new SystemWallClock().NowMilliseconds);
        host = new HeadlessHost(Config.GameScene.Build, dt, wallClock: wall, installServices: false);

        // Battles are fought at 30 frames a second, so the timing button can be hit; the rest goes at dt.
        const float BATTLE_DT = 1f / 30f;
        var started = DateTime.UtcNow;
        double time = 0, nextPlay = 0, nextWindow = 150, nextReload = 3600, nextSample = 3600;
        while (time < seconds)
        {
            var fighting = (Game?.battlefield as Battlefield)?.IsOpen == true;
            host.FixedDeltaTime = fighting ? BATTLE_DT : dt;
            host.Step();
            host.AdvanceWallClock(host.FixedDeltaTime);
            time += host.FixedDeltaTime;
            if (fighting) Fight();
            else Tap();
            if (time >= nextPlay)
            {
                Play();
                nextPlay += 1;
            }
            if (time >= nextWindow)
            {
                OpenAndCloseAWindow();
                nextWindow += 300;
            }
            // The first reload comes inside the warm-up: reading a saved game fills caches once.
            if (time >= nextReload && Reload()) nextReload += 8 * 3600;
            if (time >= nextSample)
            {
                Sample(Math.Round(nextSample / 3600));
                nextSample += 3600;
                var last = samples[^1];
                output.WriteLine($"soak: hour {last.Hour:0}: {last.Bytes / 1024.0 / 1024.0:0.0} MB managed, {last.Objects} objects, "
                    + $"castles owned {Game.MaxOwnedPOIIndex}, money {Foundations.Unit.Abbreviate(Game.Money)}, "
                    + $"{purchases} purchases, {battles} battles, {windowsOpened} windows, {reloads} reloads, "
                    + $"{(DateTime.UtcNow - started).TotalSeconds:0} s so far");
            }
        }
        host.Quit();
        Judge(output);
    }

    // The lumberjack's axe is the capital's only income: the player taps it as it plays.
    private void Tap()
    {
        var game = Game;
        if (game == null || (game.battlefield as Battlefield)?.IsOpen == true) return;
        lumberjack ??= host.Scene.FindObjectsOfType<Logger>().FirstOrDefault(l => l.GameObject.ActiveInHierarchy);
        if (lumberjack == null || !lumberjack.GameObject.ActiveInHierarchy) lumberjack = null;
        else lumberjack.axe.OnClick(); // what a press on him does once it has selected him
    }

    // The timing button: pressed when its ring is in the target (a good player, not a perfect one).
    private void Fight()
    {
        var battle = Game.battlefield as Battlefield;
        // A player who times the blows asks for the ring first.
        if (battle is { IsOpen: true, TimedBlows: false }) battle.Strike();
        var button = battle?.eventButton;
        if (button == null || !button.IsActive) return;
        var result = button.Evaluate(button.time / button.duration);
        if (result is EventButton.ResultType.TARGET or EventButton.ResultType.CRITICAL) button.Click();
    }

    // Once a second of game time: what a patient player would do.
    private void Play()
    {
        var game = Game;
        if (game == null) return;
        foreach (var city in game.Map.Cities)
        {
            if (!city.IsOwned) break;
            if (city.CanUpgradeAxe()) { city.IncrementAxeLevel(1); purchases++; }
            if (city.CanUpgradeMoney()) { city.IncrementMoneyLevel(1); purchases++; }
            if (city.CanUpgradeMilitary() && city.RecruitingCount < 5) { city.Recruit(1); purchases++; }
        }
        if (game.GovernorCount < 6 && game.Money >= game.GovernorPrice) { game.HireGovernor(); purchases++; }
        foreach (var governor in game.UnassignedGovernors)
        {
            var free = game.Map.Cities.FirstOrDefault(c => c.IsOwned && c.Governor == null);
            if (free == null) break;
            game.AssignGovernor(governor, free);
        }
        foreach (var governor in game.Governors)
            if (governor.IsActivateable) governor.Activate();

        var battle = game.battlefield as Battlefield;
        if (battle != null && !battle.IsOpen && game.GetNextTarget() is City target && game.CanAttackCity(target)
            && CameraController.Current.openWindows.Count == 0)
        {
            battle.Init(target);
            battles++;
        }
    }

    private void OpenAndCloseAWindow()
    {
        var game = Game;
        if (game == null || (game.battlefield as Battlefield)?.IsOpen == true) return;
        var windows = CameraController.Current.openWindows;
        if (random.Next(2) == 0)
        {
            var owned = host.Scene.FindObjectsOfType<CityUpgradeButton>().Where(b => b.City != null && b.City.IsOwned).ToList();
            if (owned.Count == 0) return;
            var button = owned[random.Next(owned.Count)];
            host.Events.SetSelected(button.GameObject.GetComponent<Button>()); // as the press on it does
            button.ShowUpgradeWindow();
        }
        else host.Scene.FindObjectOfType<BottomBar>()?.ShowSettings();
        windowsOpened++;
        host.Step(3);
        while (windows.Count > 0)
        {
            host.Back();
            host.Step(2);
        }
    }

    // A world switch and a prestige end in a scene reload; everything is built again from the saved text.
    private bool Reload()
    {
        var loader = Loader;
        if (loader == null || (loader.Game?.battlefield as Battlefield)?.IsOpen == true) return false;
        loader.Save();
        loader.ReloadScene();
        lumberjack = null;
        host.Step(2);
        reloads++;
        return true;
    }

    private void Sample(double hour)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var bytes = GC.GetTotalMemory(true);
        var objects = 0;
        foreach (var root in host.Scene.Roots) objects += Count(root);
        samples.Add((hour, bytes, objects));

        var game = Game;
        var battle = game.battlefield as Battlefield;
        // Carriers: every figure in the scene belongs to a list of the controller.
        var listed = game.transporterController.cityTransporters.Sum(l => l.Count);
        var figures = host.Scene.FindObjectsOfType<Transporter>().Count;
        if (figures != listed) failures.Add($"hour {hour:0}: {figures} carriers in the scene, {listed} in the controller's lists");
        var windowObjects = host.Scene.FindObjectsOfType<Window>().Count;
        if (CameraController.Current.openWindows.Count == 0 && windowObjects > 0)
            failures.Add($"hour {hour:0}: {windowObjects} windows still in the scene with none open");
        if (battle != null && !battle.IsOpen && (battle.warriors.Count > 0 || host.Scene.FindObjectsOfType<WarriorUnit>().Count > 0))
            failures.Add($"hour {hour:0}: a closed battle left {battle.warriors.Count} fighters listed, {host.Scene.FindObjectsOfType<WarriorUnit>().Count} in the scene");
        CheckFile(hour, "log.txt");
        CheckFile(hour, "log.old.txt");
        CheckFile(hour, JSON_LINES_ANALYTICS_NAME);
        CheckFile(hour, "analytics.old.jsonl");
    }

    private const string JSON_LINES_ANALYTICS_NAME = Desktop.Services.JsonLinesAnalytics.FILE_NAME;

    private void CheckFile(double hour, string name)
    {
        var info = new FileInfo(Path.Combine(dataDir, name));
        if (info.Exists && info.Length > FILE_BOUND / 2) failures.Add($"hour {hour:0}: {name} has grown to {info.Length} bytes");
    }

    private static int Count(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }

    private void Judge(TextWriter output)
    {
        var settled = samples.Where(s => s.Hour >= WARM_UP_HOURS).ToList();
        if (settled.Count < 2)
        {
            output.WriteLine("soak: too short to judge the memory (needs more than the warm-up of 2 hours)");
            return;
        }
        var reference = settled[0].Bytes;
        var peak = settled.Max(s => s.Bytes);
        var growth = (double)(peak - reference) / reference;
        output.WriteLine($"soak: managed memory {reference / 1048576.0:0.0} MB after warm-up, peak {peak / 1048576.0:0.0} MB later ({growth:+0.0%;-0.0%}); "
            + $"objects {settled[0].Objects} .. {settled.Max(s => s.Objects)}");
        if (growth > MEMORY_TOLERANCE) failures.Add($"managed memory grew by {growth:0.0%} after the warm-up");
        if (battles == 0) failures.Add("the player never fought a battle");
        long total = 0;
        foreach (var name in new[] { "log.txt", "log.old.txt", JSON_LINES_ANALYTICS_NAME, "analytics.old.jsonl" })
        {
            var info = new FileInfo(Path.Combine(dataDir, name));
            if (info.Exists) total += info.Length;
            output.WriteLine($"soak: {name}: {(info.Exists ? info.Length : 0)} bytes");
        }
        if (total > 2 * FILE_BOUND) failures.Add($"log and analytics files hold {total} bytes together");
    }
}
