namespace Warhold.Model;

/// <summary>What the game needs of the army camp's view.</summary>
public interface ISiegeView
{
    /// <summary>Called by <see cref="Game.Init"/> after the siege is initialised.</summary>
    void Init(Siege siege);
}
