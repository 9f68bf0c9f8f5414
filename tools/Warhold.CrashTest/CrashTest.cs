#nullable disable
using System.Diagnostics;
using Warhold.Records;

namespace Warhold.CrashTest;

/// <summary>
/// Starts the headless game again and again on one data folder and kills it (SIGKILL) at random moments,
/// many of them while a save is being written. After every kill the stored game state must read, must be
/// the last save the game reported or the one it was committing, and the next start must load exactly it;
/// no temporary file may be left where a start would take it for a save.
/// </summary>
public sealed class CrashTest
{
    private const string STATE = "io.stonewick.warhold.gamestate";
    private const string SAVED = "Saved game state ";
    private const string FOUND = "Found game state: ";
    private const string NOT_FOUND = "Found no game state";

    // Frame times from gentle to one autosave every frame, so that many kills land inside a write.
    private static readonly float[] FRAME_TIMES = [0.1f, 0.5f, 2f, 10f];

    private readonly string game;
    private readonly string dataDir;
    private readonly Random random;
    private readonly List<string> failures = new();

    // Every save id the store has held, oldest first; the last is what the folder holds now.
    private readonly List<string> chain = new();
    private string expectedText;
    private HashSet<string> temporariesOfLastKill = new();

    public int Kills { get; private set; }
    public int KillsDuringWrites { get; private set; }
    public int KillsBeforeAnySave { get; private set; }
    public int KillsJustAfterCommit { get; private set; }
    public int Saves { get; private set; }
    public IReadOnlyList<string> Failures => failures;

    public CrashTest(string game, string dataDir, int seed)
    {
        this.game = game;
        this.dataDir = dataDir;
        random = new Random(seed);
    }

    private string Prefs => Path.Combine(dataDir, "prefs");

    public void Run(int kills, TextWriter output)
    {
        for (var i = 0; i < kills; i++)
        {
            // Every other kill at a random moment of the whole run; the others at a random point of the cycle
            // of saves, with a save every frame, so that many of them land inside a write.
            var atRandom = i % 2 == 0;
            var dt = atRandom ? FRAME_TIMES[random.Next(FRAME_TIMES.Length)] : FRAME_TIMES[^1];
            using var run = Start(dt, 1_000_000_000);
            if (atRandom) Thread.Sleep(TimeSpan.FromMilliseconds(300 + random.Next(3200)));
            else
            {
                var n = 2 + random.Next(40);
                run.WaitForWatched(n, TimeSpan.FromSeconds(20));
                var clock = Stopwatch.StartNew();
                run.WaitForWatched(n + 1, TimeSpan.FromSeconds(5));
                var cycle = clock.Elapsed.Ticks;
                var until = clock.Elapsed.Ticks + (long)(random.NextDouble() * cycle);
                while (clock.Elapsed.Ticks < until) Thread.SpinWait(10);
            }
            if (run.HasExited)
            {
                Fail(i, $"the game ended by itself with exit code {run.ExitCode}: {string.Join(" | ", run.Lines.TakeLast(3))}");
                break;
            }
            run.Kill();
            Kills++;
            Check(i, run.Lines);
            if ((i + 1) % 25 == 0) output.WriteLine($"crash-test: {i + 1} kills, {Saves} saves, {KillsDuringWrites} during a write, {failures.Count} failures");
            if (failures.Count > 10) break;
        }

        // A last start that ends the normal way loads the survivor and leaves a clean folder.
        using var last = Start(0.1f, 30);
        if (!last.WaitForExit(TimeSpan.FromSeconds(60))) Fail(kills, "the closing run did not end");
        else
        {
            if (last.ExitCode != 0) Fail(kills, $"the closing run exited with {last.ExitCode}");
            CheckLoad(kills, last.Lines);
            var left = Directory.GetFiles(Prefs).Select(Path.GetFileName).Where(IsTemporary).ToList();
            if (left.Count > 0) Fail(kills, "temporary files after a clean exit: " + string.Join(", ", left));
            if (!Read(Path.Combine(Prefs, STATE), out _, out var error)) Fail(kills, "after the closing run: " + error);
        }
    }

    private GameProcess Start(float dt, int frames) => new(game, watched: SAVED, args:
    [
        "--headless", "--data-dir", dataDir, "--frames", frames.ToString(),
        "--fixed-dt", dt.ToString(System.Globalization.CultureInfo.InvariantCulture),
    ]);

    private void Check(int kill, List<string> lines)
    {
        CheckLoad(kill, lines);
        var saved = lines.Where(l => l.Contains(SAVED)).Select(l => l[(l.IndexOf(SAVED, StringComparison.Ordinal) + SAVED.Length)..].Trim()).ToList();
        Saves += saved.Count;
        chain.AddRange(saved);

        var files = Directory.GetFiles(Prefs).Select(Path.GetFileName).ToList();
        var temporaries = files.Where(IsTemporary).ToHashSet();
        if (temporaries.Count > 0) KillsDuringWrites++;
        // What the kill before left behind, the start after it must have cleared.
        foreach (var t in temporariesOfLastKill.Where(temporaries.Contains)) Fail(kill, $"{t} from the kill before was still there");
        temporariesOfLastKill = temporaries;
        foreach (var f in files.Where(f => !IsTemporary(f) && !IsKnown(f))) Fail(kill, $"unexpected file {f} in the store");

        var statePath = Path.Combine(Prefs, STATE);
        if (!File.Exists(statePath))
        {
            if (chain.Count > 0) Fail(kill, "the saved game is gone");
            KillsBeforeAnySave++;
            expectedText = null;
            return;
        }
        if (!Read(statePath, out var text, out var error))
        {
            Fail(kill, "the stored game state does not read: " + error);
            expectedText = null;
            return;
        }
        var id = SaveId(text);
        var last = chain.Count > 0 ? chain[^1] : null;
        if (id == last)
        {
            // The last reported save; its backup is the one before it (or itself when the kill came between the two renames).
            if (chain.Count >= 2 && Read(statePath + ".bak", out var bak, out _))
            {
                var bakId = SaveId(bak);
                if (bakId != chain[^2] && bakId != last) Fail(kill, $"backup {bakId} is neither the save before ({chain[^2]}) nor the last");
            }
        }
        else if (!chain.Contains(id))
        {
            // Committed but killed before it could report: the one before must now be the backup.
            KillsJustAfterCommit++;
            if (last != null && (!Read(statePath + ".bak", out var bak, out _) || SaveId(bak) != last))
                Fail(kill, $"stored {id} was never reported and the backup is not the last reported save {last}");
            chain.Add(id);
        }
        else Fail(kill, $"stored {id} is an older save than the last reported {last}");
        expectedText = text;
    }

    /// <summary>The start of this run loaded exactly what the kill before left (or found nothing when nothing was left).</summary>
    private void CheckLoad(int kill, List<string> lines)
    {
        if (lines.Any(l => l.Contains("unreadable", StringComparison.OrdinalIgnoreCase)))
            Fail(kill, "the start found something unreadable: " + lines.First(l => l.Contains("unreadable", StringComparison.OrdinalIgnoreCase)));
        var found = lines.FirstOrDefault(l => l.Contains(FOUND) || l.Contains(NOT_FOUND));
        if (found == null)
        {
            // Killed before it came to load: nothing may have changed.
            if (lines.Any(l => l.Contains(SAVED))) Fail(kill, "saved without loading first");
            return;
        }
        if (found.Contains(NOT_FOUND))
        {
            if (expectedText != null) Fail(kill, "the start found no game state, but one was stored");
            return;
        }
        var text = found[(found.IndexOf(FOUND, StringComparison.Ordinal) + FOUND.Length)..];
        if (text != expectedText) Fail(kill, $"the start loaded another text than the one stored ({text.Length} against {expectedText?.Length} characters)");
    }

    private static bool Read(string path, out string text, out string error)
    {
        text = null;
        error = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return RecordSerializer.TryFromJson<GameState>(text, out _, out error);
    }

    private static string SaveId(string text) => RecordSerializer.TryFromJson<GameState>(text, out var s, out _) ? s.saveGuid : null;

    private static bool IsTemporary(string name) => name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal);

    private static bool IsKnown(string name) => name is STATE or STATE + ".bak" or "io.stonewick.warhold.settings"
        or Warhold.Persistence.PlayHistory.PREF_NAME or Warhold.Persistence.PlayerOptions.PREF_NAME;

    private void Fail(int kill, string what) => failures.Add($"kill {kill + 1}: {what}");
}
