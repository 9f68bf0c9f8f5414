using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The countdown before the fighting: 3, 2, 1 over a background that fades from half dark to clear.</summary>
public sealed class BattleWaitingBanner : Component
{
    public Image? banner;
    public Label? text;
    public Image? bg;
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        if (battle == null) return;
        var r = battle.TimeUntilStart;
        var show = r > 0;
        banner?.SetActiveUI(show);
        text?.SetActiveUI(show);
        bg?.SetActiveUI(show);
        if (!show) return;
        if (bg != null) bg.Color = bg.Color with { A = r * 0.5f / 3 };
        if (text != null) text.Text = string.Format("{0}", (int)MathF.Ceiling(r));
    }
}
