using System.Diagnostics.CodeAnalysis;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The governor ("King") window of one castle: the castle's governor, the pool of unassigned governors and
/// the hire button. Entries are rebuilt after every hire, assignment and unassignment; the rest follows the
/// model every frame.
/// </summary>
public sealed class GovernorContent : Component
{
    public const string TITLE = "King";
    public const string ACTIVE_ERROR = "Current governor is active";

    // Set by Init (or SetCity) right after the template builds this object; the frame updates wait for it.
    public City city = null!;
    public Game game = null!;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;
    public Button? hireButton;
    public RectTransform? currentContent;
    public RectTransform? noCurrentContent;
    public RectTransform? listContent;
    public RectTransform? listParent;
    public RectTransform? noGovernorsContent;
    /// <summary>Builds one entry; the content's template wires the entry back to this content.</summary>
    public Func<SceneObject, GovernorEntry> entryTemplate = null!;
    public Label? hireText;
    public Label hirePriceText = null!;
    public Marker? hireMarker;

    private readonly CachedText<double> priceText = ScreenValues.Abbreviation();

    public bool CanHire => game != null && game.Money >= game.GovernorPrice;

    /// <summary>Opens a new governor window for <paramref name="city"/>; called by the castle's governor button.</summary>
    public static GovernorContent Show(Func<SceneObject, GovernorContent> template, City city)
    {
        var scene = city.Game.Scene;
        var content = scene.Instantiate(template, null, nameof(GovernorContent));
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.GameObject.SetActiveUI(true);
        window.Show(TITLE, content.GameObject);
        content.Init(city);
        return content;
    }

    public void Init(City c)
    {
        city = c;
        game = c.Game;
        RefreshCurrent();
        RebuildList();
    }

    public override void Start() => Refresh();

    /// <summary>Every frame: the hire button, its caption, its price and its hint.</summary>
    public override void Update() => Refresh();

    private void Refresh()
    {
        if (game == null)
        {
            GameObject.SetActiveUI(false);
            return;
        }
        var canHire = CanHire;
        if (hireButton != null) hireButton.Interactable = canHire;
        if (hireText != null) hireText.Text = city.Governor != null ? "Hire" : "Hire & Assign";
        ScreenValues.ShowPrice(hirePriceText, priceText, game.GovernorPrice, game.Money);
        if (hireMarker != null)
            hireMarker.IsActive = city.cityIndex == 1 && city.Governor == null && game.GovernorCount == 0 && canHire;
    }

    /// <summary>Bound to the hire button (delivered only while it is interactable).</summary>
    public void Hire()
    {
        if (!CanHire) return;
        var hired = game.HireGovernor();
        if (city.Governor == null)
        {
            Assign(hired);
            return;
        }
        var entries = RebuildList();
        if (entries.Count > 0) entries[^1].Activate();
        // The new governor joins the end of the pool: bring it into sight.
        listContent?.GetComponent<ScrollList>()?.ScrollToEnd();
    }

    /// <summary>A press on the disabled hire button.</summary>
    public void HireClick()
    {
        if (hireButton != null && !hireButton.Interactable) Toast.current?.ShowInsiffucientFundsError();
    }

    /// <summary>Makes a pool governor the city's governor; a governor already there takes its place in the pool.</summary>
    public void Assign(Governor governor)
    {
        if (!CanAssign()) return;
        var position = Array.IndexOf(game.UnassignedGovernors, governor);
        // Only pool governors come in; anything else would leave the city empty.
        if (position < 0) return;
        var last = city.Governor;
        if (last != null) game.UnassignGovernor(city, position);
        game.AssignGovernor(governor, city);
        RefreshCurrent()?.Activate();
        var entries = RebuildList();
        if (last == null) return;
        foreach (var entry in entries)
            if (entry.Governor == last) entry.Activate();
    }

    /// <summary>Sends the city's governor to the end of the pool, unless its effect is running.</summary>
    public void Unassign(Governor governor, City? c)
    {
        if (!CanUnassign(governor, c)) return;
        game.UnassignGovernor(c);
        RefreshCurrent();
        var entries = RebuildList();
        if (entries.Count > 0) entries[^1].Activate();
    }

    /// <summary>A governor may leave its city whenever its effect is not running; cooling down is fine.</summary>
    public bool CanUnassign([NotNullWhen(true)] Governor? governor, [NotNullWhen(true)] City? c) => governor != null && c != null && c.Governor == governor && !governor.IsActive;

    /// <summary>Any pool governor may come in as long as the current one may go.</summary>
    public bool CanAssign() => city != null && (city.Governor == null || CanUnassign(city.Governor, city));

    /// <summary>The entry of the city's governor, or null when it has none.</summary>
    public GovernorEntry? RefreshCurrent()
    {
        GovernorEntry? entry = null;
        if (currentContent != null)
        {
            currentContent.GameObject.DestroyChildren();
            if (city.Governor != null) entry = GovernorEntry.AddTo(entryTemplate, city.Governor, city, currentContent.GameObject);
        }
        currentContent?.GameObject.SetActiveUI(city.Governor != null);
        noCurrentContent?.GameObject.SetActiveUI(city.Governor == null);
        return entry;
    }

    /// <summary>The entries of the pool, in the pool's order.</summary>
    public List<GovernorEntry> RebuildList()
    {
        var entries = new List<GovernorEntry>();
        var pool = game.UnassignedGovernors;
        if (listContent != null)
        {
            listContent.GameObject.DestroyChildren();
            foreach (var governor in pool) entries.Add(GovernorEntry.AddTo(entryTemplate, governor, null, listContent.GameObject));
        }
        listParent?.GameObject.SetActiveUI(pool.Length > 0);
        noGovernorsContent?.GameObject.SetActiveUI(pool.Length == 0);
        return entries;
    }
}
