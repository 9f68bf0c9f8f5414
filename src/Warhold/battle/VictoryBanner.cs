using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// A won battle's wide banner across the field, with the castle's name, for the seconds before the battle
/// closes (while the castle behind the fighters takes the player's colours).
/// </summary>
public sealed class VictoryBanner : Component
{
    public const string TITLE = "Victory!";

    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;
    public SceneObject? banner;
    public Label? lblCastle;

    /// <summary>Every frame while the battle canvas is shown.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        var castle = battle != null && battle.IsOpen && battle.HasWon ? battle.City : null;
        var won = castle != null;
        banner?.SetActiveUI(won);
        if (castle != null && lblCastle != null) lblCastle.Text = castle.GenericName.Replace(' ', TextLayout.NO_BREAK) + " is yours";
    }
}
