using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// The governor button on a castle's overlay: an empty seat while the castle has no governor, the governor's
/// portrait otherwise, cyan while its effect runs and grey while it rests, with the time left of either.
/// </summary>
public sealed class GovernorButton : Component
{
    public static readonly Color ACTIVE = new(0, 1, 1, 1);
    public static readonly Color COOLING_DOWN = new(0.5f, 0.5f, 0.5f, 1);

    public Image? notAssignedImage;
    public Image? assignedImage;
    public Label? timeText;

    private readonly CachedText<long> time = ScreenValues.Duration("");

    /// <summary>Set by the castle's overlay.</summary>
    public City? City { get; set; }

    /// <summary>Every frame while the castle has been set.</summary>
    public override void Update()
    {
        var c = City;
        if (c == null) return;
        var g = c.Governor;
        notAssignedImage?.GameObject.SetActiveUI(g == null);
        assignedImage?.GameObject.SetActiveUI(g != null);
        var active = g != null && g.IsActive;
        var cooling = g != null && g.IsCoolingDown;
        if (assignedImage != null) assignedImage.Color = active ? ACTIVE : cooling ? COOLING_DOWN : Color.WHITE;
        timeText?.GameObject.SetActiveUI(active || cooling);
        if (timeText == null || g == null || !(active || cooling)) return;
        timeText.Text = time.For(ScreenValues.WholeSeconds(active ? g.RemainingActiveTime : g.RemainingCooldownTime));
    }
}
