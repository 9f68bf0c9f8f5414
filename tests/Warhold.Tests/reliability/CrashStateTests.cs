#nullable disable
using System.Text;
using System.Text.Json.Nodes;
using Warhold.Config;
using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;
using Xunit.Abstractions;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Reliability;

/// <summary>
/// Every state a power cut may leave on the disk during a run of real saves, the rolling backups' steps included, is
/// started from: the start reads the last save or the one before (the game before its very first save excepted),
/// never a new game and never a document it cannot read, and every backup it finds is a whole save.
/// </summary>
public sealed class CrashStateTests : IDisposable
{
    private const string DATA = "/crash/data";
    private const string PREFS = DATA + "/prefs";

    private readonly ClassWideState saved = new();
    private readonly MemoryLog log = new();
    private readonly ITestOutputHelper output;

    public CrashStateTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => saved.Dispose();

    /// <summary>What a recorded run did: its operations and, for each save, where its operations begin and end and what it stored.</summary>
    private sealed record Run(RecordingFileSystem Fs, MemoryFiles Initial, List<(int Start, int End, string Text)> Saves, int FrameThread);

    /// <summary>
    /// A new game on a recording disk, then autosaves 11 minutes apart on the save writer's thread, as the desktop
    /// saves (the frame takes the state, the writer stores the text), so that each one writes a backup too: the new
    /// game, a played one, one that also carries the records of 40 worlds the game does not know (they are written
    /// back unchanged), which makes a document of some hundred kilobytes, and one with ten of them, shorter again.
    /// </summary>
    private Run Record(int saves, Func<string, bool> dropsFlushOf = null)
    {
        var fs = RecordingFileSystem.WithFolder(DATA);
        if (dropsFlushOf != null) fs.DropsFlushOf = dropsFlushOf;
        var initial = fs.live.Clone();
        var store = new FilePreferenceStore(PREFS, log, fs: fs);
        var wall = new ManualWallClock();
        ClassWideState.InstallStandIns(store, new TestAppInfo(), log);
        PlatformServices.SaveFolders = new FileSaveFolders(DATA, log, fs);
        ClassWideState.ForgetCurrents();
        Warhold.Model.AppWide.Current = null;
        var host = new HeadlessHost(GameScene.Build, 0.1f, store, wall, installServices: false);
        SaveWriter.Current = new SaveWriter(background: true);
        host.Step();
        var loader = host.Scene.Find(GameScene.LOADER).GetComponent<GameLoader>();
        var game = loader.Game;

        var list = new List<(int, int, string)>();
        for (var i = 0; i < saves; i++)
        {
            if (i == 1)
            {
                game.EarnMoney(5e6);
                game.MaxOwnedPOIIndex = 2;
                game.Map.Cities[1].IncrementMoneyLevel(3);
                game.HireGovernor();
            }
            if (i == 2)
            {
                var record = JsonNode.Parse(RecordSerializer.ToJson(game.GetState()))!;
                for (var w = 0; w < 40; w++)
                {
                    record["worldGuid"] = $"00000000-0000-4000-8000-{w:D12}";
                    Assert.True(RecordSerializer.TryFromJson<GS_Game>(record.ToJsonString(), out var other, out _));
                    loader.worldStore.InsertWorld(other);
                }
            }
            if (i == 3) loader.worldStore.worlds.RemoveRange(loader.worldStore.worlds.Count - 30, 30);
            game.EarnMoney(1000 + i);
            wall.AdvanceSeconds(11 * 60);
            var start = fs.log.Count;
            loader.AutoSave();
            // Waiting on the writer's task could run it on this thread; a write queued behind it is only watched.
            var behind = SaveWriter.Current.Post(() => true);
            while (!behind.IsCompleted) Thread.Sleep(1);
            list.Add((start, fs.log.Count, store.GetString(GameLoader.GS_NAME, null)));
        }
        fs.Recording = false;
        return new Run(fs, initial, list, Environment.CurrentManagedThreadId);
    }

    // Every byte of a write up to 16 KB (a new game's save); beyond that its first and last 64 bytes and every 257th.
    private static IEnumerable<int> Cuts(int length) =>
        length <= 16 * 1024
            ? Enumerable.Range(1, length)
            : Enumerable.Range(1, 64).Concat(Enumerable.Range(length - 63, 64)).Concat(Enumerable.Range(1, length / 257).Select(i => i * 257)).Distinct();

    /// <summary>Starts on every crash state; returns the number of states and what went wrong, with the states it went wrong in.</summary>
    private (int States, int Distinct, List<string> Faults, Dictionary<string, MemoryFiles> Outcomes) Check(Run run,
        Func<int, IEnumerable<int>> cuts)
    {
        var faults = new List<string>();
        var seen = new HashSet<string>();
        var hashes = new Dictionary<byte[], string>(ReferenceEqualityComparer.Instance);
        var backupsChecked = new HashSet<string>();
        var outcomes = new Dictionary<string, MemoryFiles>();
        var states = 0;
        var texts = run.Saves.Select(s => s.Text).ToList();
        // Whatever the start reads must be one of these, so each is read as the loader reads once.
        foreach (var text in texts)
            Assert.True(SaveDocument.TryRead(text, out _, out var error), error);
        foreach (var (kept, files) in CrashStates.All(run.Initial, run.Fs.log, cuts))
        {
            states++;
            if (!seen.Add(kept + "\n" + files.Fingerprint(hashes))) continue;
            var done = run.Saves.Count(s => s.End <= kept);
            var allowed = new List<string>();
            if (done >= 1) allowed.Add(texts[done - 1]);
            if (done >= 2) allowed.Add(texts[done - 2]);
            if (done < run.Saves.Count && run.Saves[done].Start < kept) allowed.Add(texts[done]);
            if (done == 0) allowed.Add(null);

            var disk = new RecordingFileSystem(files.Clone()) { Recording = false };
            var store = new FilePreferenceStore(PREFS, log, fs: disk);
            var text = store.GetString(GameLoader.GS_NAME, null);
            if (string.IsNullOrEmpty(text)) text = null;
            if (!allowed.Contains(text))
                faults.Add($"after {kept} operations ({done} saves done) the start reads {Describe(text, texts)}; last op: {(kept > 0 ? run.Fs.log[kept - 1] : "none")}");
            outcomes.TryAdd(Describe(text, texts), files);

            if (!backupsChecked.Add(files.Fingerprint(hashes, DATA + "/backups/"))) continue;
            var folders = new FileSaveFolders(DATA, log, disk);
            foreach (var name in folders.List(SaveFolder.Backups))
                if (!texts.Contains(folders.Read(SaveFolder.Backups, name)))
                    faults.Add($"after {kept} operations the backup {name} is not a whole save");
        }
        return (states, seen.Count, faults, outcomes);
    }

    private static string Describe(string text, List<string> texts) =>
        text == null ? "no save (a new game)" : texts.IndexOf(text) is var i and >= 0 ? $"save {i + 1}" : "a text that is no save";

    [Fact]
    public void EveryStateAPowerCutMayLeaveStartsFromTheLastSaveOrTheOneBefore()
    {
        var run = Record(saves: 4);
        var sizes = run.Saves.Select(s => Encoding.UTF8.GetByteCount(s.Text)).ToList();
        Assert.True(sizes[2] > 20 * sizes[0] && sizes[2] > 2 * sizes[3] && sizes[3] > 2 * sizes[1],
            "the saves are not of several sizes: " + string.Join(", ", sizes));
        Assert.Contains(run.Fs.log, op => op.Kind == FileOpKind.Rename && op.To.StartsWith(DATA + "/backups/"));
        Assert.Equal(run.Saves.Count, run.Saves.Select(s => s.Text).Distinct().Count());
        // The saves' operations ran on the writer, off the frame's thread.
        Assert.All(run.Saves, s => Assert.All(run.Fs.log.Skip(s.Start).Take(s.End - s.Start), op => Assert.NotEqual(run.FrameThread, op.Thread)));

        var (states, distinct, faults, outcomes) = Check(run, Cuts);
        output.WriteLine($"{run.Fs.log.Count} operations, saves of {string.Join(", ", sizes)} bytes: {states} crash states, {distinct} distinct, "
            + $"starting from {string.Join(", ", outcomes.Keys)}");
        Assert.Empty(faults);
        Assert.True(states > 10_000, $"only {states} states");

        // The start itself, the real loader on the real scene, from one state of each outcome: no unreadable-save toast.
        foreach (var (outcome, files) in outcomes)
        {
            var disk = new RecordingFileSystem(files.Clone()) { Recording = false };
            var store = new FilePreferenceStore(PREFS, log, fs: disk);
            var startLog = new MemoryLog();
            ClassWideState.InstallStandIns(store, new TestAppInfo(), startLog);
            ClassWideState.ForgetCurrents();
            Warhold.Model.AppWide.Current = null;
            var host = new HeadlessHost(GameScene.Build, 0.1f, store, new ManualWallClock(), installServices: false);
            host.Step();
            Assert.Equal("", Toast.current.toastText.Text);
            Assert.DoesNotContain(startLog.Lines, l => l.Contains("unreadable", StringComparison.OrdinalIgnoreCase));
            Assert.Contains(startLog.Lines, l => l.Contains(outcome.StartsWith("no save") ? "Found no game state" : "Found game state"));
        }
    }

    // Torn writes play no part in these two: whole writes and one cut are enough to show it.
    private static IEnumerable<int> Coarse(int length) => [1, length];

    [Fact]
    public void WithoutTheFolderFlushAPowerCutCanLoseSavesThatWereDone()
    {
        var run = Record(saves: 3, dropsFlushOf: folder => folder == PREFS);
        var (states, _, faults, _) = Check(run, Coarse);
        output.WriteLine($"{states} crash states without flushes of prefs/; {faults.Count} faults, e.g. {faults.FirstOrDefault()}");
        Assert.Contains(faults, f => f.Contains("(1 saves done) the start reads no save (a new game)"));
        Assert.Contains(faults, f => f.Contains("(3 saves done) the start reads save 1"));
    }

    [Fact]
    public void ANewPrefsFolderIsLostWithItsSavesUnlessTheDataFolderIsFlushedToo()
    {
        var run = Record(saves: 2, dropsFlushOf: folder => folder == DATA);
        var (_, _, faults, _) = Check(run, Coarse);
        Assert.Contains(faults, f => f.Contains("(2 saves done) the start reads no save (a new game)"));
    }
}
