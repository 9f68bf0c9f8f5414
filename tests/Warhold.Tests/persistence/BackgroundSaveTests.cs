/*
 * Tests background saving with the real loader and SaveWriter over a store whose saved-game writes
 * can be held, slowed or refused. An autosave hands its text to the writer, a worker passes it to
 * SlowStore.TrySetString, and a finished write adds its text to written, which the tests compare
 * by count and content. The test thread plays frames meanwhile, so it calls WaitForAll before it
 * reads written, except where the write is held or the waiting itself is tested. A write's outcome
 * reaches the toast only in a later Step.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Persistence;

/// <summary>
/// The desktop's saves: the frame takes the state, a worker writes it. What is written is the game as it was when
/// the frame took it, the frames go on meanwhile, writes keep their order, and whatever must act on a save's result
/// (a reload, the quit) waits for it.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>A store whose writes of the saved game can be held back, slowed or refused; safe from two threads.</summary>
    private sealed class SlowStore(IPreferenceStore inner) : IPreferenceStore
    {
        private readonly object gate = new();
        /// <summary>
        /// Starts set, so writes pass at once; Reset holds them back until Set.
        /// </summary>
        public readonly ManualResetEventSlim open = new(true);
        public volatile bool refusing;
        public int delayMs;
        /// <summary>
        /// Texts of the finished saved-game writes in order. A refused write adds nothing, so a
        /// count taken beforehand is also the index of the next write.
        /// </summary>
        public readonly List<string> written = new();

        public string GetString(string key, string fallback)
        {
            lock (gate) return inner.GetString(key, fallback);
        }

        public void SetString(string key, string value) => TrySetString(key, value);

        public bool TrySetString(string key, string value)
        {
            // Only the saved game is held, slowed or refused; other keys go straight through. This
            // happens outside the lock, so the game thread can still read preferences while the
            // worker waits here.
            if (key == GameLoader.GS_NAME)
            {
                // Gives up after ten seconds and writes anyway, so a test that never opens the
                // store does not hang.
                open.Wait(TimeSpan.FromSeconds(10));
                if (delayMs > 0) Thread.Sleep(delayMs);
                if (refusing) return false;
            }
            lock (gate)
            {
                inner.SetString(key, value);
                if (key == GameLoader.GS_NAME) written.Add(value);
            }
            return true;
        }

        public bool HasKey(string key)
        {
            lock (gate) return inner.HasKey(key);
        }

        public void DeleteKey(string key)
        {
            lock (gate) inner.DeleteKey(key);
        }

        public void DeleteAll()
        {
            lock (gate) inner.DeleteAll();
        }

        public void Save() { }
    }

    private readonly LoaderScene s = new();
    private readonly SlowStore store;

    public BackgroundSaveTests()
    {
        store = new SlowStore(s.prefs);
        s.Build();
        // Replaced before the first Step, which loads the game, so that the saves after it go
        // through the slow store. The wait then leaves no write pending when a test takes its
        // first count.
        PlatformServices.Prefs = store;
        SaveWriter.Current = new SaveWriter(background: true);
        s.Step();
        SaveWriter.Current.WaitForAll();
    }

    public void Dispose()
    {
        // A test that failed with the store closed leaves the worker blocked; opening it lets the
        // write end before the scene goes.
        store.open.Set();
        s.Dispose();
    }

    private static GameState Read(string text)
    {
        Assert.True(RecordSerializer.TryFromJson<GameState>(text, out var state, out var error), error);
        return state;
    }

    [Fact]
    public void WhatIsWrittenIsTheGameAsTheFrameTookItWhileTheFramesGoOn()
    {
        s.Game.EarnMoney(1000);
        var money = s.Game.Money;
        store.open.Reset();
        var writes = store.written.Count;
        s.Loader.AutoSave();

        // The write waits on the disk; the game plays on and changes.
        s.Game.EarnMoney(5000);
        s.Run(1);
        Assert.Equal(writes, store.written.Count);

        store.open.Set();
        SaveWriter.Current.WaitForAll();
        // Reads the entry at the old count, not the last one: a timed autosave during Run may have
        // queued a later state with the extra 5000.
        var written = Read(store.written[writes]);
        Assert.Equal(money, written.games.Single(g => g.worldGuid == s.Game.worldRepr.id).money);
    }

    [Fact]
    public void AFailedWriteIsToldInALaterFrameOnceUntilOneSucceeds()
    {
        store.refusing = true;
        s.Loader.AutoSave();
        SaveWriter.Current.WaitForAll();
        s.Step();
        Assert.Equal(GameLoader.SAVE_FAILED_MESSAGE, Toast.current.toastText.Text);

        // Cleared so that a repeated message would show: the second failure in a row must leave
        // the text empty.
        Toast.current.toastText.Text = "";
        s.Loader.AutoSave();
        SaveWriter.Current.WaitForAll();
        s.Step();
        Assert.Equal("", Toast.current.toastText.Text);

        // One successful write makes the next failure worth telling again.
        store.refusing = false;
        s.Loader.AutoSave();
        SaveWriter.Current.WaitForAll();
        s.Step();
        store.refusing = true;
        s.Loader.AutoSave();
        SaveWriter.Current.WaitForAll();
        s.Step();
        Assert.Equal(GameLoader.SAVE_FAILED_MESSAGE, Toast.current.toastText.Text);
    }

    [Fact]
    public void ASaveThatActsOnItsResultWaitsForItAndComesAfterTheAutosaveBeforeIt()
    {
        store.delayMs = 150;
        var writes = store.written.Count;
        s.Loader.AutoSave();
        s.Game.EarnMoney(777);
        Assert.True(s.Loader.SaveAndReload());

        // No WaitForAll here: two more texts are present only if SaveAndReload waited for its own
        // write and the slow autosave before it. The last text holds the 777 earned between the
        // two.
        Assert.Equal(writes + 2, store.written.Count);
        Assert.Equal(s.Game.Money, Read(store.written[^1]).games.Single(g => g.worldGuid == s.Game.worldRepr.id).money);

        store.refusing = true;
        // Lets the requested reload happen first. While it is pending a save returns false anyway,
        // and the refusal would prove nothing.
        s.Step();
        s.Step();
        Assert.False(s.Loader.SaveAndReload());
    }

    [Fact]
    public void WritesThatWaitShareOneWriterThreadThatEndsAfterThemAndTheNextWriteStartsAnother()
    {
        SaveWriter.Current.WaitForAll();
        var writes = store.written.Count;
        // Both lists record the count of finished writes at the moment of the call, so one entry
        // shows that the step ran once and its value shows when. With 2 writes before, begun is 2
        // and tidied is 5.
        var begun = new List<int>();
        var tidied = new List<int>();
        var writer = SaveWriter.Current = new SaveWriter(background: true,
            onWriterThread: () => { lock (begun) begun.Add(store.written.Count); },
            afterWrites: () => { lock (tidied) tidied.Add(store.written.Count); });
        var threads = writer.ThreadsStarted;
        // Holding the first write keeps the thread alive until all three are queued; otherwise it
        // could end between two autosaves and a second one would start.
        store.open.Reset();
        for (var i = 0; i < 3; i++)
        {
            s.Game.EarnMoney(100);
            s.Loader.AutoSave();
        }
        store.open.Set();
        writer.WaitForAll();
        // WaitForAll covers the writes, but the thread may still be in its closing step, so its
        // end is awaited before tidied is read.
        Assert.True(SpinWait.SpinUntil(() => !writer.IsWriting, TimeSpan.FromSeconds(10)));
        Assert.Equal(threads + 1, writer.ThreadsStarted);
        Assert.Equal(writes + 3, store.written.Count);
        // The thread's own steps came once, before the first write and after the last.
        Assert.Equal(new[] { writes }, begun);
        Assert.Equal(new[] { writes + 3 }, tidied);
        Assert.Equal(s.Game.Money, Read(store.written[^1]).games.Single(g => g.worldGuid == s.Game.worldRepr.id).money);

        s.Loader.AutoSave();
        writer.WaitForAll();
        Assert.Equal(threads + 2, writer.ThreadsStarted);
    }

    [Fact]
    public void QuittingWaitsForTheLastWrite()
    {
        store.delayMs = 200;
        s.Game.EarnMoney(4242);
        var writes = store.written.Count;
        s.Host.Quit();
        // Without a wait of its own, the count shows that Quit returned only after the 200 ms
        // write.
        Assert.Equal(writes + 1, store.written.Count);
        Assert.Equal(s.Game.Money, Read(store.written[^1]).games.Single(g => g.worldGuid == s.Game.worldRepr.id).money);
    }
}
