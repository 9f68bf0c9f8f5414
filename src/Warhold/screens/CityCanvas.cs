using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The overlay of one castle: upgrade, attack and governor buttons, the recruiting indicator, the storage bar,
/// the area that sends a carrier, and the hints that lead a new player through the first steps of a world.
/// Everything follows the model every frame.
/// </summary>
public sealed class CityCanvas : Component
{
    public const string ATTACKABLE_FLAG = "attackable";
    public const string ATTACK_RECOMMENDED_FLAG = "attackRecommended";

    /// <summary>The attack window's content; it brings its own window.</summary>
    public Func<SceneObject, AttackContent>? attackContentTemplate;
    public CityUpgradeButton? cmdUpgrade;
    public Marker? upgradeMarker;
    public Button? cmdAttack;
    public Marker? attackMarker;
    public Image? recruitingIndicator;
    public Image? recruitingIndicatorCircle;
    public Label? recruitingIndicatorCountLabel;
    public GovernorButton? governorButton;
    public Marker? governorMarker;
    public Button? governorActionButton;
    public Marker? governorActionMarker;
    // Set by the template that builds this object, before Awake.
    public Image governorActionImage = null!;
    /// <summary>Says on the action button which effect it starts; set when the governor changes.</summary>
    public Tooltip? governorActionTooltip;
    private Governor? tipGovernor;
    public Func<SceneObject, GovernorContent>? governorContentTemplate;
    public Button transporterTriggerButton = null!;
    public ProgressBar? moneyCapacityBar;
    public City? city;
    public Animator? cmdAttackAnimator;

    private readonly CachedText<int> countText =
        new(n => n < 2 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public City? City
    {
        get => city;
        set
        {
            city = value;
            if (cmdUpgrade != null) cmdUpgrade.City = value;
            if (governorButton != null) governorButton.City = value;
        }
    }

    public override void Start() => cmdAttackAnimator = cmdAttack?.GetComponent<Animator>();

    /// <summary>Every frame: every control of the overlay from the city, its game and the army.</summary>
    public override void Update()
    {
        var c = city;
        if (c == null)
        {
            GameObject.SetActiveUI(false);
            return;
        }
        var g = c.Game;
        var i = c.cityIndex;
        var owned = c.IsOwned;
        var m = g.Money;
        var military = g.Siege.Military;
        var isNext = g.GetNextTarget() == c;
        var governor = c.Governor;

        cmdUpgrade?.GameObject.SetActiveUI(owned);
        cmdAttack?.GameObject.SetActiveUI(isNext);

        var showGovernor = i >= 1 && owned
            && (governor != null || i != 1 || g.GovernorPrice <= m || g.UnassignedGovernorCount >= 1)
            && (i != 1 || c.MoneyLevel > 1);
        governorButton?.GameObject.SetActiveUI(showGovernor);

        governorActionButton?.GameObject.SetActiveUI(i >= 1 && owned && governor != null && governor.IsActivateable);
        if (governor != null) ScreenValues.ShowIcon(governorActionImage, governor.Effect?.sprite);
        if (governorActionTooltip != null && governor != tipGovernor)
        {
            tipGovernor = governor;
            governorActionTooltip.text = governor != null ? "Start the governor: " + governor.LocalizedEffect : "";
        }

        if (upgradeMarker != null)
            upgradeMarker.IsActive =
                (i == 0 && ((c.AxeLevel <= 1 && m >= c.GetAxeUpgradePrice(1)) || (c.MilitaryLevel == 1 && m >= c.GetMilitaryUpgradePrice(1))))
                || (i == 1 && owned && c.MoneyLevel == 1 && m >= c.GetMoneyUpgradePrice(1));

        // A hint points only at a press that will be taken: the army must reach the castle's minimum and be rested.
        if (attackMarker != null)
            attackMarker.IsActive = isNext && g.CanAttackCity(c)
                && ((i == 1 && military > 0) || (i >= 2 && military >= c.MaxMilitaryToCapture));

        if (governorMarker != null)
            governorMarker.IsActive = i == 1 && governorButton != null && governorButton.GameObject.ActiveSelf && governor == null && c.MoneyLevel > 1;

        if (governorActionMarker != null)
            governorActionMarker.IsActive = governorActionButton != null && governorActionButton.GameObject.ActiveSelf && i == 1
                && governor != null && governor.ActivationCount == 0;

        if (isNext && cmdAttackAnimator != null)
        {
            cmdAttackAnimator.SetBool(ATTACKABLE_FLAG, g.CanAttackCity(c));
            if (c.GetVictoryProbability(military) >= 0.5f) cmdAttackAnimator.SetBool(ATTACK_RECOMMENDED_FLAG, true);
        }

        var n = c.RecruitingCount;
        recruitingIndicator?.GameObject.SetActiveUI(n > 0);
        if (n > 0)
        {
            if (recruitingIndicatorCircle != null) recruitingIndicatorCircle.FillAmount = c.RecruitingProgress;
            if (recruitingIndicatorCountLabel != null)
            {
                recruitingIndicatorCountLabel.Text = countText.For(n);
                // The badge carries the count; a single recruit needs no number, and an empty badge is a blot.
                recruitingIndicatorCountLabel.GameObject.SetActiveUI(n >= 2);
            }
        }

        if (moneyCapacityBar != null)
        {
            ScreenValues.SetBar(moneyCapacityBar, (float)(c.Money / c.GetMoneyCapacity(c.MoneyLevel)), 0);
            moneyCapacityBar.GameObject.SetActiveUI(owned && i > 0);
        }
    }

    /// <summary>Bound to the governor's action button: starts the governor's effect (only from a press on a control).</summary>
    public void ActivateGovernor()
    {
        if (EventSystem.Current?.Selected == null) return;
        var governor = city?.Governor;
        if (governor != null && !governor.IsActive && !governor.IsCoolingDown) governor.Activate();
    }

    /// <summary>
    /// Bound to the area over the castle: a tap on an owned castle's picture opens its upgrade window, as its level
    /// plate does, and sends one of its carriers on its way (the capital has none). Enemy castles ignore it.
    /// </summary>
    public void TriggerTransporter()
    {
        var c = city;
        if (c == null || !c.IsOwned) return;
        cmdUpgrade?.ShowUpgradeWindow();
        if (c.cityIndex > 0) c.Game.transporterController?.TriggerTransporter(c);
    }

    /// <summary>Bound to the attack button: opens the attack window for this castle (only from a press on a control).</summary>
    public void ShowAttackWindow()
    {
        if (EventSystem.Current?.Selected == null || city == null || attackContentTemplate == null) return;
        AttackContent.Show(attackContentTemplate, city);
    }

    /// <summary>Bound to the governor button: opens the governor window (only from a press on a control).</summary>
    public void ShowGovenorWindow()
    {
        if (EventSystem.Current?.Selected == null || city == null || governorContentTemplate == null) return;
        GovernorContent.Show(governorContentTemplate, city);
    }
}
