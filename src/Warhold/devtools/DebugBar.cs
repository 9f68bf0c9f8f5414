using System.Numerics;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Devtools;

/// <summary>
/// The developer's command strip, shown only while debug mode is on: a test battle, leaving the battle, the debug
/// panel, the savegames, a test purchase and the world map.
/// </summary>
public sealed class DebugBar : Component
{
    /// <summary>The consumable the test purchase buys; the host's store offers it.</summary>
    public const string TEST_PRODUCT = "test_product";
    public const string PURCHASED_LOG = "Purchased ";
    /// <summary>The test battle is fought against the sixth castle of the open world.</summary>
    public const int TEST_BATTLE_CITY_INDEX = 5;

    public SceneObject? content;
    public CameraController? cam;
    public GameLoader? gameLoader;
    public Func<SceneObject, DebugPanel>? debugPanelTemplate;
    public Func<SceneObject, DebugSavegames>? savegamesTemplate;
    public Button? cmdBuy;
    /// <summary>Where the strip sits (its rectangle's anchored position) over the map, and while a battle is open,
    /// where it must leave the battle's own buttons free; set by the template.</summary>
    public Vector2 mapPosition;
    public Vector2 battlePosition;

    private RectTransform? contentRect;
    private bool placedForBattle;

    private Game? Game => gameLoader?.Game;

    private static bool IsDebug => Settings.current != null && Settings.current.isDebug.Value;

    /// <summary>When the bar first becomes active: the camera controller, then one update.</summary>
    public override void Start()
    {
        cam ??= CameraController.Current;
        contentRect = content?.GetComponent<RectTransform>();
        if (contentRect != null) contentRect.AnchoredPosition = mapPosition;
        Update();
    }

    /// <summary>
    /// Every frame: the strip is shown exactly while debug mode is on, the purchase while the store offers it, and
    /// the strip is out of the battle's way while one is open.
    /// </summary>
    public override void Update()
    {
        var on = IsDebug;
        content?.SetActiveUI(on);
        if (!on) return;
        if (cmdBuy != null) cmdBuy.Interactable = Platform.Services.Store?.IsAvailable(TEST_PRODUCT) ?? false;
        var battle = Game?.battlefield;
        var inBattle = battle != null && battle.IsOpen;
        if (inBattle == placedForBattle || contentRect == null) return;
        placedForBattle = inBattle;
        contentRect.AnchoredPosition = inBattle ? battlePosition : mapPosition;
    }

    /// <summary>A battle against the sixth castle, whatever the army and the frontier; nothing while one is open.</summary>
    public void Battle()
    {
        var g = Game;
        if (g?.battlefield == null || g.battlefield.IsOpen) return;
        var cities = g.Map.Cities;
        if (cities.Length <= TEST_BATTLE_CITY_INDEX)
        {
            Platform.Services.Log.Warning($"Test battle: this world has only {cities.Length} castles");
            return;
        }
        g.battlefield.Init(cities[TEST_BATTLE_CITY_INDEX]);
    }

    /// <summary>Ends the open battle at once.</summary>
    public void SwitchBack() => Game?.battlefield?.Close();

    public void ShowSettings()
    {
        var g = Game;
        if (g != null && debugPanelTemplate != null) DebugPanel.Show(debugPanelTemplate, Scene, g);
    }

    public void ShowSavegames()
    {
        if (gameLoader != null && savegamesTemplate != null) DebugSavegames.Show(savegamesTemplate, Scene, gameLoader);
    }

    /// <summary>Buys the test product; a completed purchase is only written to the log.</summary>
    public void Buy()
    {
        var store = Platform.Services.Store;
        if (store == null || !store.IsAvailable(TEST_PRODUCT)) return;
        store.Purchase(TEST_PRODUCT, done =>
        {
            if (done) Monitor.Record(PURCHASED_LOG + TEST_PRODUCT);
            else Platform.Services.Log.Warning("Purchase of " + TEST_PRODUCT + " failed");
        });
    }

    /// <summary>Opens the world map over the open world, unless it is already shown.</summary>
    public void OpenMap()
    {
        var g = Game;
        var map = WorldMap.current;
        if (g == null || map == null || map.IsOpened(g)) return;
        map.Show(g);
    }
}
