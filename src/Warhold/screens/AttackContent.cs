using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The attack window's content for the next enemy castle: the army against the castle's minimum and maximum,
/// the chance of victory in words, the rest after a lost battle, and the attack button that opens the battle.
/// Every label follows the model every frame.
/// </summary>
public sealed class AttackContent : Component
{
    public const string STILL_RECOVERING = "Still recovering";
    public const string INSUFFICIENT_MILITARY = "Insufficient military power";

    // Set by Init (or SetCity) right after the template builds this object; the frame updates wait for it.
    public Game game = null!;
    public City city = null!;
    public Button? cmdAttack;
    public Label? lblMilitary;
    public Label? lblMinMilitary;
    public Label? lblMaxMilitary;
    public Label? lblProbability;
    public Label? lblCooldown;
    public Marker? marker;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;

    private readonly CachedText<double> military = new(m => "Your military: " + Unit.Abbreviate(m));
    private readonly CachedText<double> minMilitary = new(m => "Min needed: " + Unit.Abbreviate(m));
    private readonly CachedText<double> maxMilitary = new(m => "Max needed: " + Unit.Abbreviate(m));
    private readonly CachedText<long> cooldown = new(s => "Attack failed!\nRecovering right now. " + Unit.TimeSpan(s) + " remaining");

    /// <summary>Opens a new attack window for <paramref name="city"/>: what a castle's attack button and the top bar call.</summary>
    public static AttackContent Show(Func<SceneObject, AttackContent> template, City city)
    {
        var scene = city.Game.Scene;
        var content = scene.Instantiate(template, null, nameof(AttackContent));
        content.SetCity(city);
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(content.GetTitle(), content.GameObject);
        return content;
    }

    public void SetCity(City c)
    {
        city = c;
        game = c.Game;
        Refresh();
    }

    public string GetTitle() => "Attack " + city.GenericName;

    /// <summary>The chance of victory in words, coloured from red (quite unlikely) to green (almost certain).</summary>
    public static string ChanceText(float p)
    {
        if (p < 0.2f) return "<color=#990000>Quite unlikely</color>";
        if (p < 0.4f) return "<color=#994400>Unlikely</color>";
        if (p < 0.6f) return "<color=#999900>Even</color>";
        if (p < 0.9f) return "<color=#449900>Likely</color>";
        return "<color=#009900>Almost certain</color>";
    }

    /// <summary>The percentage shown in debug mode: truncated, not rounded.</summary>
    public static int DebugPercentage(float p) => (int)(p * 100f);

    private static bool IsDebug => Settings.current != null && Settings.current.isDebug;

    public override void Start() => Refresh();

    /// <summary>Every frame: the labels, the button and its hint follow the army and the rest.</summary>
    public override void Update() => Refresh();

    private void Refresh()
    {
        if (city == null || game == null) return;
        var siege = game.Siege;
        var m = siege.Military;
        if (lblMilitary != null) lblMilitary.Text = military.For(m);
        if (lblMinMilitary != null) lblMinMilitary.Text = minMilitary.For(city.MinMilitaryToCapture);
        if (lblMaxMilitary != null) lblMaxMilitary.Text = maxMilitary.For(city.MaxMilitaryToCapture);
        if (lblProbability != null)
        {
            var text = "Chance of victory: " + ChanceText(city.GetVictoryProbability(m));
            if (IsDebug) text += string.Format(" ({0}%)", DebugPercentage(city.GetVictoryProbability(m)));
            lblProbability.Text = text;
        }
        var cooling = siege.IsCoolingDown;
        if (lblCooldown != null)
        {
            lblCooldown.SetActiveUI(cooling);
            if (cooling) lblCooldown.Text = cooldown.For(ScreenValues.WholeSeconds(siege.GetRemainingCoolingDownTime()));
        }
        var canAttack = game.CanAttackCity(city);
        if (cmdAttack != null) cmdAttack.Interactable = canAttack;
        if (marker != null) marker.IsActive = city.cityIndex == 1 && !city.IsOwned && canAttack;
    }

    /// <summary>Bound to the attack button: closes this window and opens the battle.</summary>
    public void TryToAttack()
    {
        if (game == null || city == null || !game.CanAttackCity(city)) return;
        var battle = game.battlefield;
        var target = city;
        CameraController.Current?.CancelTopWindow();
        battle?.Init(target);
    }

    /// <summary>A press on the disabled attack button says why.</summary>
    public void TryToAttackClick()
    {
        if (cmdAttack == null || cmdAttack.Interactable || game == null) return;
        Toast.current?.ShowError(game.Siege.IsCoolingDown ? STILL_RECOVERING : INSUFFICIENT_MILITARY);
    }
}
