using System.Globalization;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Devtools;

/// <summary>
/// The debug panel's window content: the furthest owned point of interest with buttons that move it, timers
/// ended at once, a free potion, the two developer switches, and the button that leaves debug mode.
/// </summary>
public sealed class DebugPanel : Component
{
    public const string TITLE = "Debug panel";
    public const string LEFT_TOAST = "Left debug mode";

    public Label? poiLevel;
    // Set by the template that builds this object, before Awake.
    public Button closeButton = null!;
    public Toggle toggleAutoSave = null!;
    public Toggle toggleMoreIncome = null!;
    public Func<SceneObject, Window> windowTemplate = null!;
    public Game? game;
    /// <summary>The panel's controls apart from <see cref="closeButton"/>; shown only while debug mode is on.</summary>
    public SceneObject? controls;

    private readonly CachedText<int> levelText = new(n => string.Format(CultureInfo.InvariantCulture, "{0}", n));

    /// <summary>Opens a window with a live panel for <paramref name="game"/>.</summary>
    public static DebugPanel Show(Func<SceneObject, DebugPanel> template, Scene scene, Game game)
    {
        var panel = scene.Instantiate(template, null, nameof(DebugPanel));
        var window = scene.Instantiate(panel.windowTemplate, null, "Window");
        window.Show(TITLE, panel.GameObject);
        panel.Init(game);
        return panel;
    }

    public void Init(Game game)
    {
        this.game = game;
        var settings = Settings.current;
        controls?.SetActiveUI(settings != null && settings.isDebug.Value);
        if (settings != null)
        {
            SettingsContent.BindToogleSetting(toggleAutoSave, settings.autoSave);
            SettingsContent.BindToogleSetting(toggleMoreIncome, settings.moreIncome);
        }
        Update();
    }

    /// <summary>Every frame: the furthest owned index.</summary>
    public override void Update()
    {
        if (game != null && poiLevel != null) poiLevel.Text = levelText.For(game.MaxOwnedPOIIndex);
    }

    /// <summary>Moves the frontier by <paramref name="dif"/>; the game keeps it on the map.</summary>
    public void ChangeMaxOwnedPOI(int dif)
    {
        if (game != null) game.MaxOwnedPOIIndex = game.MaxOwnedPOIIndex + dif;
    }

    /// <summary>Ends the army's rest, and takes an obstacle ahead when it can be cleared or is being cleared.</summary>
    public void UnlockTimers()
    {
        if (game == null) return;
        game.Siege.UnlockNow();
        if (game.GetNextTarget() is Obstacle obstacle) obstacle.UnlockNow();
    }

    public void AddPotion()
    {
        var potion = App.current?.itemDrawer?.healPotion;
        if (potion != null) potion.Amount = potion.Amount + 1;
    }

    /// <summary>Leaves debug mode, whatever it was, and closes the panel's window.</summary>
    public void Close()
    {
        if (Settings.current != null) Settings.current.isDebug.Value = false;
        Toast.current?.ShowInfo(LEFT_TOAST);
        CameraController.Current?.CancelTopWindow();
    }
}
