namespace Warhold.Model;

/// <summary>The app-wide table of the five governor effect kinds.</summary>
public sealed class GovernorEffect
{
    // The app's configuration sets the five kinds, and Init builds the lists from them, before any world reads them.
    #pragma warning disable IDE1006 // The five kinds keep the names the governors' tables use.
    public Effect MoreIncome = null!;
    public Effect MoreMilitary = null!;
    public Effect LowerUpgradePrice = null!;
    public Effect LowerMilitaryPrice = null!;
    public Effect FasterTransporter = null!;
    #pragma warning restore IDE1006

    public Effect[] effects = null!;
    public Dictionary<int, Effect> idToEffect = null!;

    /// <summary>Builds the lists; called once at app start. Two kinds sharing an id are a configuration error.</summary>
    public void Init()
    {
        effects = new[] { MoreIncome, MoreMilitary, LowerUpgradePrice, LowerMilitaryPrice, FasterTransporter };
        idToEffect = new Dictionary<int, Effect>();
        foreach (var effect in effects)
        {
            if (!idToEffect.TryAdd(effect.id, effect))
                throw new InvalidOperationException($"Governor effects '{idToEffect[effect.id].name}' and '{effect.name}' share the id {effect.id}.");
        }
    }

    /// <summary>
    /// The kind stored under <paramref name="id"/>. An id the table does not know (a save from another build)
    /// gets a stand-in that matches no kind: the governor then does nothing, but keeps its id for the next save.
    /// </summary>
    public Effect GetFromId(int id) => idToEffect.TryGetValue(id, out var effect) ? effect : Unknown(id);

    /// <summary>A stand-in for an effect id no table knows; it equals no configured kind.</summary>
    public static Effect Unknown(int id) => new(id, UNKNOWN_NAME, null);

    public const string UNKNOWN_NAME = "Unknown";
}
