using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>Shows the battle canvas exactly while a battle is open and hands the canvas's timing button to the battle.</summary>
public sealed class BattleFieldCanvasController : Component
{
    public RectTransform? battleFieldCanvas;
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;
    public EventButton eventButton = null!;

    /// <summary>Every frame, open battle or not.</summary>
    public override void Update()
    {
        var battle = Battlefield.Of(gameLoader);
        battleFieldCanvas?.GameObject.SetActiveUI(battle != null && battle.IsOpen);
        if (battle != null) battle.eventButton = eventButton;
    }
}
