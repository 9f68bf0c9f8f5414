#nullable disable
using System.Diagnostics;
using Warhold.Records;

namespace Warhold.CrashTest;

/// <summary>
/// The headless game on a small file system of its own (a tmpfs, which needs root) that is filled up and
/// then made read-only while the game saves: the last save must stay readable and unchanged, the game must
/// go on and say so once, and once the trouble is gone the next save must be written.
/// </summary>
public sealed class DiskTest
{
    private const string STATE = "io.stonewick.warhold.gamestate";
    private const string SAVED = "Saved game state ";
    private const string NOT_SAVED = "Game state not saved";

    private readonly string game;
    private readonly string mountPoint;
    private readonly List<string> failures = new();

    public DiskTest(string game, string mountPoint)
    {
        this.game = game;
        this.mountPoint = mountPoint;
    }

    public IReadOnlyList<string> Failures => failures;

    /// <summary>False when no file system could be mounted (not root, or no permission): nothing was tested.</summary>
    public bool Run(TextWriter output)
    {
        Directory.CreateDirectory(mountPoint);
        if (!Shell("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mountPoint))
        {
            output.WriteLine("disk-test: cannot mount a small file system here (needs root); skipped");
            return false;
        }
        try
        {
            var data = Path.Combine(mountPoint, "data");
            Directory.CreateDirectory(data);
            using var run = new GameProcess(game, ["--headless", "--data-dir", data, "--frames", "1000000000", "--fixed-dt", "1"], SAVED);
            if (!run.WaitForWatched(3, TimeSpan.FromSeconds(30))) return Fail("the game did not save at all");

            Trouble(output, run, "full", () => Fill(Path.Combine(mountPoint, "filler")), () => File.Delete(Path.Combine(mountPoint, "filler")));
            // The log stays open for writing, so the whole file system cannot turn read-only under the game;
            // the store's folder can, through a read-only mount of it over itself.
            var prefs = Path.Combine(data, "prefs");
            Trouble(output, run, "read-only",
                () => Shell("mount", "--bind", prefs, prefs) && Retried(() => Shell("mount", "-o", "remount,bind,ro", prefs)),
                // Busy while the writer has a file open there, like the remount: tried again for a while.
                () => { if (!Retried(() => Shell("umount", prefs))) Shell("umount", "-l", prefs); });

            run.Kill();
            var told = run.Lines.Count(l => l.Contains(NOT_SAVED));
            output.WriteLine($"disk-test: {told} saves refused in all, the game ran on");
        }
        finally
        {
            Shell("umount", "-l", mountPoint);
        }
        return true;
    }

    private void Trouble(TextWriter output, GameProcess run, string what, Func<bool> start, Action end)
    {
        var statePath = Path.Combine(mountPoint, "data", "prefs", STATE);
        var refusedBefore = run.Lines.Count(l => l.Contains(NOT_SAVED));
        if (!start()) {
            Fail($"could not make the disk {what}");
            return;
        }
        // The save that was in flight may still land (the writer runs below the frame's priority, so on a busy
        // machine it may take a while); once a save has been refused nothing may change.
        if (!WaitForRefusal(run, refusedBefore, TimeSpan.FromSeconds(10))) Fail($"{what}: no save was refused in 10 s");
        var kept = File.ReadAllText(statePath);
        Thread.Sleep(2000);
        var lines = run.Lines;
        var refused = lines.Count(l => l.Contains(NOT_SAVED)) - refusedBefore;
        if (File.ReadAllText(statePath) != kept) Fail($"{what}: the stored game state changed while the disk was {what}");
        if (!RecordSerializer.TryFromJson<GameState>(kept, out _, out var error)) Fail($"{what}: the kept save does not read: {error}");
        if (run.HasExited) Fail($"{what}: the game stopped");

        end();
        var saved = lines.Count(l => l.Contains(SAVED));
        if (!run.WaitForWatched(saved + 1, TimeSpan.FromSeconds(10))) Fail($"{what}: no save after the disk was fine again");
        else if (!RecordSerializer.TryFromJson<GameState>(File.ReadAllText(statePath), out var state, out var e2)) Fail($"{what}: the save after it does not read: {e2}");
        else if (File.ReadAllText(statePath) == kept) Fail($"{what}: the save after it did not change the stored game");
        output.WriteLine($"disk-test: disk {what}: {refused} saves refused, the last save kept; saving again afterwards");
    }

    private static bool WaitForRefusal(GameProcess run, int refusedBefore, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (run.Lines.Count(l => l.Contains(NOT_SAVED)) > refusedBefore) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    // A remount to read-only is refused (busy) while a file is open for writing on it, as during a save: try again
    // for a while, so the disk turns read-only between two writes.
    private static bool Retried(Func<bool> action)
    {
        for (var i = 0; i < 100; i++)
        {
            if (action()) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static bool Fill(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Create);
            var block = new byte[64 * 1024];
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            return true; // full
        }
    }

    private static bool Shell(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private bool Fail(string what)
    {
        failures.Add(what);
        return true;
    }
}
