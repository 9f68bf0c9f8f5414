using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// While the player is still learning the ring: a line at the countdown that says how to time the blows, and once
/// the ring is up a word by it for each result, fading. Reads the battle every frame and keeps no state.
/// </summary>
public sealed class RingTeacher : Component
{
    /// <summary>Seconds a result's word stays, fading over its second half.</summary>
    public const float WORD_TIME = 1.2f;

    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;
    public Label? hint;
    public Label? word;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        var teaching = battle != null && battle.IsOpen && !battle.IsClosing && RingLessons.IsTeaching(PlayerOptions.Current) ? battle : null;
        hint?.GameObject.SetActiveUI(teaching != null && !teaching.TimedBlows);

        var last = teaching?.LastTimingResult;
        var age = teaching != null && last.HasValue ? teaching.time - teaching.LastTimingAt : float.PositiveInfinity;
        var showWord = age >= 0 && age < WORD_TIME;
        word?.GameObject.SetActiveUI(showWord);
        if (!showWord || word == null || last is not { } result) return;
        word.Text = RingLessons.WordFor(result);
        var c = word.Color;
        word.Color = new Color(c.R, c.G, c.B, Math.Clamp(2 * (1 - age / WORD_TIME), 0, 1));
    }
}
