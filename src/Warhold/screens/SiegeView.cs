using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// The army camp on the map, half a unit before the next target: a camp before a castle, a working warrior
/// before an obstacle, nothing without an army; it bounces ("Add") whenever a warrior joins.
/// </summary>
public sealed class SiegeView : Component, ISiegeView
{
    public const string ADD_TRIGGER = "Add";

    public Label? lblMilitary;
    // Set by the template that builds this object, before Awake.
    public SceneObject siege = null!;
    public SceneObject warrior = null!;
    public Animator? animator;
    public SiegeCanvas? siegeCanvas;
    /// <summary>Fits the overlay to the target ahead once the camp has moved; set by the template.</summary>
    public Action<SiegeView>? arrange;

    public Siege? Siege { get; private set; }

    public Game? Game => Siege?.Game;

    /// <summary>Called by the game's initialisation, once.</summary>
    public void Init(Siege s)
    {
        Siege = s;
        s.OnNewWarrior += OnNewWarrior;
        if (siegeCanvas != null) siegeCanvas.Siege = s;
    }

    /// <summary>Every frame: the camp's place and drawing.</summary>
    public override void Update()
    {
        var s = Siege;
        if (s?.Game == null) return;
        GameObject.Position = s.Game.Map.GetPathPosition(s.GetPositionOnPath());
        var army = s.Military > 0;
        var atObstacle = s.IsInFrontOfObstacle;
        SetShown(siege, army && !atObstacle);
        SetShown(warrior, army && atObstacle);
        lblMilitary?.GameObject.SetActiveUI(false);
        arrange?.Invoke(this);
    }

    private void OnNewWarrior(object? sender, EventArgs e) => animator?.SetTrigger(ADD_TRIGGER);

    private static void SetShown(SceneObject obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
