#nullable disable
using Warhold.Desktop;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;
using Warhold.Tests.Persistence;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Reliability;

/// <summary>
/// The data folder fills up or turns read-only while the game runs: the last good save stays, the log and
/// the player hear of it (the player once), play goes on, and the first save after the trouble writes normally.
/// </summary>
public sealed class DiskTroubleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warhold-disk-").FullName;
    private readonly LoaderScene s = new();
    private readonly MemoryLog storeLog = new();
    private readonly FilePreferenceStore store;

    public DiskTroubleTests()
    {
        store = new FilePreferenceStore(folder, storeLog);
    }

    public void Dispose()
    {
        s.Dispose();
        Directory.Delete(folder, true);
    }

    private string Saved => File.ReadAllText(Path.Combine(folder, GameLoader.GS_NAME));

    private static string SaveId(string text)
    {
        Assert.True(RecordSerializer.TryFromJson<GameState>(text, out var state, out var error), error);
        return state.saveGuid;
    }

    public static TheoryData<string, Func<Exception>> Troubles => new()
    {
        { "disk full", () => new IOException("No space left on device", unchecked((int)0x8007001C)) },
        { "read-only", () => new UnauthorizedAccessException("Access to the path is denied (read-only file system)") },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void ASaveThatCannotBeWrittenKeepsTheLastOneAndTheGameGoesOn(string trouble, Func<Exception> failure)
    {
        s.Build();
        PlatformServices.Prefs = store;
        s.Step();
        s.Run(1.1);
        var good = Saved;
        var goodId = SaveId(good);

        store.BeforeCommit = _ => throw failure();
        s.Game.EarnMoney(1000);
        var money = s.Game.Money;
        s.Run(10);
        Assert.Equal(good, Saved);
        Assert.Contains(storeLog.Lines, l => l.StartsWith("ERROR Could not store preference " + GameLoader.GS_NAME));
        Assert.Contains("ERROR Game state not saved; the previous save is kept", s.log.Lines);
        Assert.Equal(GameLoader.SAVE_FAILED_MESSAGE, Toast.current.toastText.Text);

        // Told once: later failures add to the log but not to the screen.
        Toast.current.ShowInfo("something else");
        s.Run(20);
        Assert.Equal(3, s.log.Lines.Count(l => l == "ERROR Game state not saved; the previous save is kept"));
        Assert.Equal("something else", Toast.current.toastText.Text);
        Assert.Equal(good, Saved);
        Assert.True(s.Game.Money >= money, trouble);
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));

        // The trouble passes: the next autosave writes the game as it is now, the last good save becomes the backup.
        store.BeforeCommit = null;
        s.Run(10);
        var next = Saved;
        Assert.NotEqual(goodId, SaveId(next));
        Assert.Equal(goodId, SaveId(File.ReadAllText(Path.Combine(folder, GameLoader.GS_NAME + FilePreferenceStore.BACKUP_SUFFIX))));
        Assert.Contains("Saved game state " + SaveId(next), s.log.Lines);
        Assert.True(RecordSerializer.TryFromJson<GameState>(next, out var state, out _));
        Assert.Equal(s.Game.Money, state.games[0].money, 6);

        // And a new spell of trouble is told again.
        Toast.current.ShowInfo("meanwhile");
        store.BeforeCommit = _ => throw failure();
        s.Run(10);
        Assert.Equal(GameLoader.SAVE_FAILED_MESSAGE, Toast.current.toastText.Text);
    }
}
