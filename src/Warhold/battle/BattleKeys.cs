using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>The strike key of a battle: Space does what a tap on the field does (asks for the ring, then times its blow).</summary>
public sealed class BattleKeys : Component, IKeyHandler
{
    // Set by the template that builds this object, before Awake.
    public GameLoader gameLoader = null!;

    public override void OnEnable() => EventSystem.Current?.AddBackgroundHandler(this);

    public override void OnDisable() => EventSystem.Current?.RemoveBackgroundHandler(this);

    public bool OnKey(KeyPress key)
    {
        if (key.Key != Key.Space || key.Modifiers != KeyModifiers.None) return false;
        var battle = Battlefield.Of(gameLoader);
        if (battle == null || !battle.IsOpen) return false;
        battle.Strike();
        return true;
    }
}
