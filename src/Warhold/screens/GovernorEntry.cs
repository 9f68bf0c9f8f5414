using System.Globalization;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// One governor in the governor window: its description, its effect's picture, the progress of its effect or
/// rest, and the button that brings it in (pool entries) or sends it back to the pool (the castle's own).
/// </summary>
public sealed class GovernorEntry : Component
{
    public const string ACTIVATE_TRIGGER = "Activate";

    public GovernorContent? governorContent;
    public Label? text;
    public Button? assignButton;
    public Button? unassignButton;
    public Animator? animator;
    public ProgressBar? progressBar;
    public Label? progressText;
    // Set by the template that builds this object, before Awake.
    /// <summary>Shows the picture of the governor's effect kind.</summary>
    public Image effectImage = null!;
    /// <summary>Says on the effect badge what the effect does.</summary>
    public Tooltip? effectTooltip;
    public City? city;

    private readonly CachedText<long> activeText = ScreenValues.Duration("Active ");
    private readonly CachedText<long> coolingText = ScreenValues.Duration("Cooling down ");

    public Governor Governor { get; private set; } = null!;

    /// <summary>Builds an entry under <paramref name="parent"/> for a governor; <paramref name="city"/> is null for a pool entry.</summary>
    public static GovernorEntry AddTo(Func<SceneObject, GovernorEntry> template, Governor governor, City? city, SceneObject parent)
    {
        var entry = parent.Scene.Instantiate(template, parent, "GovernorEntry " + governor.ID.ToString(CultureInfo.InvariantCulture));
        entry.GameObject.SetActiveUI(true);
        entry.Init(governor, city);
        return entry;
    }

    public void Init(Governor governor, City? c)
    {
        Governor = governor;
        city = c;
        if (text != null)
            text.Text = string.Format(CultureInfo.InvariantCulture, "Generic governor {0}\n", governor.ID) + governor.LocalizedEffect
                + "\nEffect time: " + Unit.TimeSpan(governor.EffectTime);
        ScreenValues.ShowIcon(effectImage, governor.Effect?.sprite);
        if (effectTooltip != null) effectTooltip.text = governor.LocalizedEffect;
        assignButton?.GameObject.SetActiveUI(c == null);
        unassignButton?.GameObject.SetActiveUI(c != null);
        Refresh();
    }

    /// <summary>Every frame: the progress of the effect or the rest, and whether the button may be pressed.</summary>
    public override void Update() => Refresh();

    private void Refresh()
    {
        var g = Governor;
        if (g == null) return;
        if (g.IsActive)
        {
            var ra = g.RemainingActiveTime;
            progressBar?.GameObject.SetActiveUI(true);
            ScreenValues.SetBar(progressBar, (float)(ra / g.EffectTime), 0);
            if (progressText != null) progressText.Text = activeText.For(ScreenValues.WholeSeconds(ra));
        }
        else if (g.IsCoolingDown)
        {
            var rc = g.RemainingCooldownTime;
            progressBar?.GameObject.SetActiveUI(true);
            ScreenValues.SetBar(progressBar, 0, (float)(1 - rc / g.CooldownTime));
            if (progressText != null) progressText.Text = coolingText.For(ScreenValues.WholeSeconds(rc));
        }
        else progressBar?.GameObject.SetActiveUI(false);

        if (governorContent == null) return;
        if (city != null)
        {
            if (unassignButton != null) unassignButton.Interactable = governorContent.CanUnassign(g, city);
        }
        else if (assignButton != null) assignButton.Interactable = governorContent.CanAssign();
    }

    /// <summary>Bound to the assign button of a pool entry.</summary>
    public void Assign() => governorContent?.Assign(Governor);

    /// <summary>Bound to the unassign button of the castle's entry.</summary>
    public void Unassign() => governorContent?.Unassign(Governor, city);

    public void AssignClick()
    {
        if (assignButton != null && !assignButton.Interactable) Toast.current?.ShowError(GovernorContent.ACTIVE_ERROR);
    }

    public void UnassignClick()
    {
        if (unassignButton != null && !unassignButton.Interactable) Toast.current?.ShowError(GovernorContent.ACTIVE_ERROR);
    }

    /// <summary>Flashes the entry, after it moved.</summary>
    public void Activate() => animator?.SetTrigger(ACTIVATE_TRIGGER);
}
