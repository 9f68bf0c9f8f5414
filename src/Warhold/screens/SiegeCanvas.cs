using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>The camp's overlay: how long the army still rests after a lost battle.</summary>
public sealed class SiegeCanvas : Component
{
    // Set by the template that builds this object, before Awake.
    public SceneObject cooldownPanel = null!;
    public Label? lblTime;

    private readonly CachedText<long> timeText = new(s => Unit.TimeSpan(s));

    public Siege Siege { get; set; } = null!;

    /// <summary>Every frame: the countdown while the camp rests.</summary>
    public override void Update()
    {
        var s = Siege;
        if (s == null) return;
        var cooling = s.IsCoolingDown;
        cooldownPanel.SetActiveUI(cooling);
        if (cooling && lblTime != null) lblTime.Text = timeText.For((long)Math.Floor(s.GetRemainingCoolingDownTime()));
    }
}
