using System.Text.RegularExpressions;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Services;

namespace Warhold.Shell;

/// <summary>
/// The app-wide object: installation id, app sessions, play time over all worlds, the version code,
/// the shared item inventory and governor-effect table, and the world that is open.
/// Lives under the persistent holder, so it keeps its state across scene reloads.
/// </summary>
public sealed class App : Component, ISavedApp
{
    /// <summary>The running app; the loader's view of it (<see cref="SavedApp.Current"/>) follows every assignment.</summary>
    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static App? current
    #pragma warning restore IDE1006
    {
        get => CURRENT_SLOT.Value;
        set
        {
            CURRENT_SLOT.Value = value;
            SavedApp.Current = value;
        }
    }

    private static readonly HostSlot<App?> CURRENT_SLOT = new();

    // Set by the template that builds this object, before Awake.
    public ItemDrawer itemDrawer = null!;
    public GovernorEffect governorEffect = null!;

    private readonly AppWide appWide = new();

    public string Guid { get; private set; } = RandomSource.NewGuid();

    public int Session
    {
        get => appWide.Session;
        set => appWide.Session = value;
    }

    public double PlayTime { get; set; }
    public int Version { get; private set; }
    public WorldRepr? OpenWorld { get; set; }

    public WorldRepr defaultWorld = null!;
    public WorldBinder? worldBinder;
    /// <summary>The player has heard this run that the saved game holds a world the game does not know.</summary>
    public bool UnknownWorldsTold { get; set; }

    public WorldRepr? WorldById(string? id) => worldBinder?.getById(id);

    /// <summary>At creation: version code, item and effect tables, default world, then registration.</summary>
    public override void Awake()
    {
        Version = VersionCode(Platform.Services.App.Version);
        itemDrawer.Init();
        governorEffect.Init();
        OpenWorld = defaultWorld;
        appWide.ItemDrawer = itemDrawer;
        appWide.GovernorEffect = governorEffect;
        current = this;
        AppWide.Current = appWide;
        ApplyDisplayOptions(PlayerOptions.Current);
        Platform.Services.Log.Info("Init App");
    }

    /// <summary>Puts the player's number notation, text size and palette in force; at creation and whenever they change.</summary>
    public static void ApplyDisplayOptions(PlayerOptions options)
    {
        Foundations.Unit.Notation = options.NumberNotation;
        Canvas.ScreenTextScale = (float)options.TextScale;
        Actors.MapPalette.ColourBlindSafe = options.ColourBlindPalette;
    }

    /// <summary>Every frame: the frame's duration counts as play time.</summary>
    public override void Update()
    {
        PlayTime += Clock.DeltaTime;
    }

    public override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        if (AppWide.Current == appWide) AppWide.Current = null;
    }

    /// <summary>The digits of the version string read as one number: "1.2.15" gives 1215.</summary>
    public static int VersionCode(string version)
    {
        var digits = Regex.Replace(version ?? "", "[^0-9]", "");
        if (int.TryParse(digits, out var code)) return code;
        // The build configuration must carry digits; a bad one must not stop the game from starting.
        Platform.Services.Log.Error($"Version string '{version}' has no readable version code");
        return 0;
    }

    public GS_App GetState() => new()
    {
        guid = Guid,
        playTime = PlayTime,
        session = Session,
        itemDrawer = itemDrawer.GetState(),
        openWorldGuid = OpenWorld != null ? OpenWorld.id : "",
        adBreaks = AdController.Current?.cap.GetState() ?? [],
    };

    /// <summary>Restores the app record; each load of a saved document counts one more session.</summary>
    public void ApplyState(GS_App state)
    {
        if (state.guid != null) Guid = state.guid;
        PlayTime = state.playTime;
        Session = state.session + 1;
        if (state.itemDrawer != null) itemDrawer.ApplayState(state.itemDrawer);
        // The breaks' waits run on the wall clock through a restart, or quitting would lift them.
        AdController.Current?.cap.ApplyState(state.adBreaks);
        if (!string.IsNullOrEmpty(state.openWorldGuid)) OpenWorld = worldBinder?.getById(state.openWorldGuid);
        if (OpenWorld == null) OpenWorld = defaultWorld;
    }
}
