/*
 * Covers the test purchase at two levels. TestStore is called directly in one test; in the other,
 * Program.Main plays a script that presses the hidden buttons, buys from the debug bar and quits,
 * after which the log and the stored settings are read from the data folder. Dispose restores the
 * console and the static services, then deletes the temporary folder.
 */
#nullable disable
using Warhold.Desktop;
using Warhold.Services;
using Warhold.Devtools;
using Warhold.Platform;
using PlatformServices = Warhold.Platform.Services;

namespace Warhold.Tests.Desktop;

/// <summary>The desktop's own store and the developer's test purchase through the executable.</summary>
[Collection(ConsoleCollection.NAME)]
public sealed class TestPurchaseTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("warhold-purchase").FullName;
    private readonly TextWriter oldError = Console.Error;
    /// <summary>
    /// These services are process-wide statics. The field initializer reads them before the test
    /// body runs, so Dispose can hand the next test what this one found.
    /// </summary>
    private readonly (IPreferenceStore, ILog, IAppInfo, IRewardedAds, IAnalyticsService, ILocalNotifications, IStore, ISoundOutput, IWallClock) saved =
        (PlatformServices.Prefs, PlatformServices.Log, PlatformServices.App, PlatformServices.Ads, PlatformServices.Analytics,
            PlatformServices.Notifications, PlatformServices.Store, PlatformServices.Sound, Clock.Wall);

    public TestPurchaseTests() => Console.SetError(new StringWriter());

    public void Dispose()
    {
        Console.SetError(oldError);
        (PlatformServices.Prefs, PlatformServices.Log, PlatformServices.App, PlatformServices.Ads, PlatformServices.Analytics,
            PlatformServices.Notifications, PlatformServices.Store, PlatformServices.Sound, Clock.Wall) = saved;
        Directory.Delete(root, true);
    }

    [Fact]
    public void TheLocalStoreAlwaysOffersItsConsumablesAndNothingElse()
    {
        var store = new TestStore(DebugBar.TEST_PRODUCT);
        var results = new List<bool>();
        // The same product three times: a purchase does not use up the offer. The list is checked
        // straight after, so the callback must have run before Purchase returns.
        for (var i = 0; i < 3; i++) store.Purchase(DebugBar.TEST_PRODUCT, results.Add);
        store.Purchase("other", results.Add);

        Assert.Equal(new[] { true, true, true, false }, results);
        Assert.True(store.IsAvailable(DebugBar.TEST_PRODUCT));
        Assert.False(store.IsAvailable("other"));
        Assert.False(store.IsAvailable(null));
    }

    [Fact]
    public void AHeadlessRunUnlocksDebugModeAndBuysTheTestProduct()
    {
        var lines = new List<string>();
        // Each number in the sequence picks one hidden button, so 0 presses cmdHidden0; the debug
        // bar is pressed only after the last one.
        foreach (var i in Warhold.Config.DebugPanelEnablerTemplate.UNLOCK_SEQUENCE)
        {
            lines.Add("press " + Warhold.Config.DebugTools.ENABLER + "/cmdHidden" + i);
            lines.Add("frames 2");
        }
        lines.Add("press " + Warhold.Config.DebugTools.BAR + "/content/cmdBuy");
        lines.Add("frames 2");
        lines.Add("quit");
        var script = Path.Combine(root, "buy.txt");
        File.WriteAllLines(script, ["frames 3", .. lines]);
        var data = Path.Combine(root, "data");

        Assert.Equal(Program.EXIT_OK, Program.Main(["--headless", "--script", script, "--data-dir", data]));

        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        // EndsWith allows for whatever the log file puts before a message.
        Assert.Contains(log, l => l.EndsWith(DebugPanelEnabler.ENABLED_LOG));
        Assert.Single(log, l => l.EndsWith("Purchased test_product"));
        // Read after the run has ended, so the switch must have reached the disk.
        Assert.Contains("\"is debug\":true", File.ReadAllText(Path.Combine(data, "prefs", Warhold.Persistence.Settings.PREF_NAME)));
    }
}
