namespace Warhold.Model;

/// <summary>The player's and developer's switches a world reads while it plays.</summary>
public interface IWorldSwitches
{
    /// <summary>The developer's switch for ten times the income.</summary>
    bool MoreIncome { get; }

    /// <summary>Whether the fog over the map beyond the frontier is shown.</summary>
    bool FogOfWar { get; }
}
