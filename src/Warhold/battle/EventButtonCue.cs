using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Brings the timing button up, idle, once the fighting has begun and the player has asked for timed blows, so
/// that from then on every blow of the player's fighter is timed. The button hides itself while a battle is
/// ending and only a run shows it otherwise; until this cue shows it the player's blows are plain ones.
/// </summary>
public sealed class EventButtonCue : Component
{
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;
    public EventButton? eventButton;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        if (battle == null || eventButton == null || !battle.IsOpen || battle.IsClosing || battle.TimeUntilStart > 0 || !battle.TimedBlows) return;
        if (eventButton.IsActive || eventButton.GameObject.ActiveSelf) return;
        // An empty ring: what the last battle left on it means nothing now.
        if (eventButton.progress != null) eventButton.progress.Progress = 0;
        eventButton.GameObject.SetActiveUI(true);
    }
}
