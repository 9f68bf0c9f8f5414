/*
 * Checks that HostContext.Enter gives the running code its own preferences, sound, clock and
 * random numbers until the returned object is disposed. Contexts nest, and leaving one brings back
 * the one before, so each Enter stands in a using. The tests write values in one host and read
 * them from nested hosts, tasks, threads and code resumed after an await.
 */
#nullable disable
using Warhold.Platform;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Platform;

/// <summary>Each host keeps its own app-wide values; the code it runs, on any thread it starts, sees them.</summary>
public class HostContextTests
{
    [Fact]
    public void AHostSeesOnlyItsOwnValuesAndLeavingBringsBackTheOneBefore()
    {
        using var outer = HostContext.Enter();
        var outerStore = new MemoryPreferenceStore();
        PlatformServices.Prefs = outerStore;
        var outerSound = PlatformServices.Sound;

        using (HostContext.Enter())
        {
            // The inner host does not inherit the outer store; it starts with a memory store of
            // its own.
            Assert.NotSame(outerStore, PlatformServices.Prefs);
            Assert.IsType<MemoryPreferenceStore>(PlatformServices.Prefs);
            Assert.NotSame(outerSound, PlatformServices.Sound);
            // Changes made in here must end with the inner host: afterwards the clock reads 0
            // again, not 99.
            PlatformServices.Prefs = new MemoryPreferenceStore();
            Clock.TimeExact = 99;
        }

        Assert.Same(outerStore, PlatformServices.Prefs);
        Assert.Same(outerSound, PlatformServices.Sound);
        Assert.Equal(0, Clock.TimeExact);
    }

    [Fact]
    public void AValueSetToNothingStaysNothing()
    {
        using var host = HostContext.Enter();
        // Null counts as a set value and must not bring the default store back.
        PlatformServices.Prefs = null;
        Assert.Null(PlatformServices.Prefs);
    }

    [Fact]
    public void SeededHostsDrawTheSameNumbersWhateverRunsBetween()
    {
        using var first = HostContext.Enter();
        RandomSource.Seed(5);
        var a = RandomSource.Range(0, 1_000_000);
        int[] other;
        using (HostContext.Enter())
        {
            // Same seed, drawn between a and b. With one shared generator, b would be the third
            // number of the sequence and not the second.
            RandomSource.Seed(5);
            other = [RandomSource.Range(0, 1_000_000), RandomSource.Range(0, 1_000_000)];
        }
        var b = RandomSource.Range(0, 1_000_000);

        Assert.Equal(other, new[] { a, b });
    }

    [Fact]
    public async Task TasksAndThreadsStartedByAHostSeeItsValues()
    {
        using var host = HostContext.Enter();
        var store = new MemoryPreferenceStore();
        PlatformServices.Prefs = store;

        var fromTask = await Task.Run(() => PlatformServices.Prefs);
        IPreferenceStore fromThread = null;
        var thread = new Thread(() => fromThread = PlatformServices.Prefs);
        thread.Start();
        thread.Join();

        Assert.Same(store, fromTask);
        Assert.Same(store, fromThread);
    }

    [Fact]
    public void HostsOnThreadsSideBySideKeepTheirOwnClock()
    {
        const int HOSTS = 4;
        using var ready = new Barrier(HOSTS);
        var seen = new double[HOSTS];
        var threads = Enumerable.Range(0, HOSTS).Select(i => new Thread(() =>
        {
            using var host = HostContext.Enter();
            Clock.TimeExact = i;
            // Holds each thread until all four have written their clock; a shared clock would then
            // show the same number in every slot.
            ready.SignalAndWait();
            seen[i] = Clock.TimeExact;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(new double[] { 0, 1, 2, 3 }, seen);
    }

    [Fact]
    public async Task HostsSharingPoolThreadsAcrossAwaitsEachKeepTheirOwn()
    {
        var mine = PlatformServices.Prefs;
        var hosts = Enumerable.Range(0, 32).Select(i => Task.Run(async () =>
        {
            using var host = HostContext.Enter();
            Clock.TimeExact = i;
            for (var k = 0; k < 50; k++)
            {
                // The rest may resume on another pool thread, perhaps one that has just run a
                // different host, and must still read its own i.
                await Task.Yield();
                if (Clock.TimeExact != i) return false;
            }
            return true;
        }));

        Assert.All(await Task.WhenAll(hosts), Assert.True);
        // Hosts entered inside the tasks leave the caller's values alone.
        Assert.Same(mine, PlatformServices.Prefs);
    }
}
