using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Brings the timing button up, idle, when the fighting begins, so that every blow of the player's fighter is
/// timed. The button hides itself while a battle is ending and only a run shows it otherwise; without this cue
/// it would never be shown and every blow would be a plain one.
/// </summary>
public sealed class EventButtonCue : Component
{
    public GameLoader gameLoader;
    public EventButton eventButton;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        if (battle == null || eventButton == null || !battle.IsOpen || battle.IsClosing || battle.TimeUntilStart > 0) return;
        if (eventButton.IsActive || eventButton.GameObject.ActiveSelf) return;
        // An empty ring: what the last battle left on it means nothing now.
        if (eventButton.progress != null) eventButton.progress.Progress = 0;
        eventButton.GameObject.SetActiveUI(true);
    }
}
