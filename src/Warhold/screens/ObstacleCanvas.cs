using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The overlay of one obstacle: while the army clears it, the time left, what the efficiency means, what is left
/// of it and an advertisement that cuts the work short; while the army is too weak to begin, the strength it
/// needs against the strength it has. The hint explains both, whichever shows.
/// </summary>
public sealed class ObstacleCanvas : Component
{
    public const string PLACEMENT = "skipobstacle";
    public const string INFO_TEXT = "Your warriors need some time to remove the obstacle.";
    /// <summary>The hint's second sentence: {0} the strength at which the work begins, {1} the strength of full speed.</summary>
    public const string STRENGTH_TEXT = "They begin at {0} strength; more strength clears faster, ten times as fast at {1}.";

    // Set by the template that builds this object, before Awake.
    public SceneObject unlockingPanel = null!;
    public SceneObject insufficientMilitaryPanel = null!;
    public SceneObject panelRemainingTime = null!;
    public Label? lblRemainingTime;
    public Label? lblEfficiency;
    public ProgressBar progEfficiency = null!;
    public HealthBar? healthBar;
    public Button? showAdButton;
    public Label? showAdButtonText;
    public Button? cmdHint;
    /// <summary>The notice's text: the strength the work needs and the army's.</summary>
    public Label? lblNotice;
    public readonly AdPlacement ad = new(PLACEMENT);

    // The time text changes once a second at most.
    private readonly CachedText<double> efficiencyText = new(e => "More strength clears faster: " + Unit.Percentage(e));
    private readonly CachedText<long> remainingText = new(s => Unit.TimeSpan(s) + " left");
    private readonly CachedText<(double Needed, double Have)> noticeText =
        new(n => "Needs " + Unit.Abbreviate(n.Needed) + " strength, you have " + Unit.Abbreviate(n.Have));
    private readonly CachedText<double> skipText = new(s => "-" + Unit.ShortTimeSpan(s));

    public Obstacle Obstacle { get; set; } = null!;

    public void Init(Obstacle obstacle) => Obstacle = obstacle;

    /// <summary>Every frame: which panel shows, and the working state.</summary>
    public override void Update()
    {
        var o = Obstacle;
        var g = o?.Game;
        if (o == null || g == null)
        {
            GameObject.SetActiveUI(false);
            return;
        }
        var isNext = g.GetNextTarget() == o;
        var unlocking = o.IsUnlocking;
        var working = unlocking && isNext;
        unlockingPanel.SetActiveUI(working);
        insufficientMilitaryPanel.SetActiveUI(!unlocking && isNext);
        healthBar?.GameObject.SetActiveUI(working);
        showAdButton?.GameObject.SetActiveUI(working);
        cmdHint?.GameObject.SetActiveUI(isNext);
        if (!unlocking && isNext && lblNotice != null) lblNotice.Text = noticeText.For((o.MinMilitaryPrice, g.Siege.Military));
        if (!working) return;

        var efficiency = o.UnlockEfficiency;
        if (lblEfficiency != null) lblEfficiency.Text = efficiencyText.For(efficiency);
        if (lblRemainingTime != null) lblRemainingTime.Text = remainingText.For((long)Math.Floor(o.RemainingUnlockTime));
        ScreenValues.SetBar(progEfficiency, (float)efficiency, 0);
        if (healthBar != null)
        {
            var health = 1f - (float)o.Progress;
            if (healthBar.Value != health) healthBar.Value = health;
        }
        if (showAdButton != null) showAdButton.Interactable = ad.IsReady;
        if (showAdButtonText != null) showAdButtonText.Text = skipText.For(g.config.skipObstacleTime);
    }

    /// <summary>Bound to the advertisement button: a watched advertisement takes the configured time off the work.</summary>
    public void ShowAd()
    {
        var o = Obstacle;
        if (o?.Game == null) return;
        ad.Show(finished =>
        {
            if (finished) o.ReduceUnlockTime(o.Game.config.skipObstacleTime);
        });
    }

    /// <summary>A press on the advertisement button while no advertisement is ready.</summary>
    public void ShowAdClick()
    {
        if (showAdButton != null && !showAdButton.Interactable) Toast.current?.ShowNoAdError();
    }

    /// <summary>Bound to the hint button: what the work needs and what more strength does.</summary>
    public void ShowInfo()
    {
        var o = Obstacle;
        var text = o == null ? INFO_TEXT
            : INFO_TEXT + " " + string.Format(STRENGTH_TEXT, Unit.Abbreviate(o.MinMilitaryPrice), Unit.Abbreviate(o.MaxMilitaryPrice));
        Toast.current?.ShowInfo(text);
    }
}
