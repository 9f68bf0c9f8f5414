namespace Warhold.Model;

/// <summary>
/// What the world and its screens need of the battle scene, so the model stays free of the battle's
/// types: whether a battle is open, opening one against a city and ending it.
/// </summary>
public interface IBattlefield
{
    /// <summary>A battle is open (from <see cref="Init"/> until it closes).</summary>
    bool IsOpen { get; }

    /// <summary>Opens a battle against <paramref name="city"/> with the camp's army.</summary>
    void Init(City city);

    /// <summary>Ends the open battle scene now; normally it closes itself after the outcome.</summary>
    void Close();
}
