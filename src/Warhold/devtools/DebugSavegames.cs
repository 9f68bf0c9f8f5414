using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Devtools;

/// <summary>
/// The developer savegame screen: stores the current game state under a name and lists every stored copy,
/// oldest first, each of which can be loaded. Only a copy made by <see cref="Show"/> reacts.
/// </summary>
public sealed class DebugSavegames : Component
{
    public const string TITLE = "Savegames";

    public Game? game;
    public GameLoader? gameLoader;
    public bool active;
    public TextInput? tfName;
    public Button? cmdSave;
    public RectTransform? listContent;
    public Func<SceneObject, SavegameEntry>? entryTemplate;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;

    /// <summary>Opens a window with a live copy of the screen for <paramref name="loader"/>'s game.</summary>
    public static Window Show(Func<SceneObject, DebugSavegames> template, Scene scene, GameLoader loader)
    {
        var live = scene.Instantiate(template, null, nameof(DebugSavegames));
        var window = scene.Instantiate(live.windowTemplate, null, "Window");
        live.gameLoader = loader;
        live.game = loader.Game;
        live.active = true;
        window.Show(TITLE, live.GameObject);
        return window;
    }

    public static bool IsNameValid(string name) => !string.IsNullOrEmpty(name);

    /// <summary>When the live copy first becomes active: the list, then one update.</summary>
    public override void Start()
    {
        if (!active) return;
        tfName?.OnSubmit.AddListener(_ => Save());
        RebuildList();
        Update();
    }

    /// <summary>Every frame (live copy only): saving needs a name.</summary>
    public override void Update()
    {
        if (!active || cmdSave == null || tfName == null) return;
        cmdSave.Interactable = IsNameValid(tfName.Text);
    }

    /// <summary>Stores the current state under the typed name, lists it and empties the field; without a name nothing.</summary>
    public void Save()
    {
        if (!active || tfName == null || gameLoader == null) return;
        var name = tfName.Text;
        if (!IsNameValid(name)) return;
        // Before the first load the loader's text would hold no worlds.
        if (!gameLoader.isLoaded) return;
        SavegameStorage.AddSavegame(AbsoluteTime.GetMS(), name, gameLoader.GetSavegame());
        RebuildList();
        tfName.Text = "";
        // The new copy is the last row: scroll it into view.
        var scroll = listContent?.GetComponent<ScrollList>();
        if (scroll != null) scroll.scroll = float.MaxValue;
    }

    /// <summary>One row per stored copy, in list order.</summary>
    public void RebuildList()
    {
        if (listContent == null || entryTemplate == null) return;
        listContent.GameObject.DestroyChildren();
        var savegames = SavegameStorage.GetSavegames();
        for (var i = 0; i < savegames.Count; i++)
        {
            var row = Scene.Instantiate(entryTemplate, listContent.GameObject, nameof(SavegameEntry) + " " + i);
            row.GameObject.SetActive(true);
            row.GameLoader = gameLoader;
            row.Savegame = savegames[i];
        }
    }
}
