using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Model;

// The governor roster of a world: every governor hired here, and the pool of those no city holds.
public partial class Game
{
    private readonly List<Governor> governors = new();
    private readonly List<Governor> unassignedGovernors = new();

    /// <summary>The price of the next governor rises with the number already hired in this world.</summary>
    public double GovernorPrice => pricing.GetGovernorPrice(GovernorCount);

    public int GovernorCount => governors.Count;
    public int UnassignedGovernorCount => unassignedGovernors.Count;
    public Governor[] Governors => governors.ToArray();
    public Governor[] UnassignedGovernors => unassignedGovernors.ToArray();

    /// <summary>Pays the price and puts a new governor at the end of the pool. The caller checks the price first.</summary>
    public Governor HireGovernor()
    {
        SpendMoney(GovernorPrice);
        var governor = GovernorCreator.Create(GovernorCount, AbsoluteTime.GetMS());
        governors.Add(governor);
        unassignedGovernors.Add(governor);
        return governor;
    }

    /// <summary>Moves a pool governor into a city that has none; anything else changes nothing.</summary>
    public void AssignGovernor(Governor g, City city)
    {
        if (g == null || city == null || city.Governor != null) return;
        if (unassignedGovernors.Remove(g)) city.Governor = g;
    }

    /// <summary>Sends the city's governor to the end of the pool.</summary>
    public void UnassignGovernor(City city) => UnassignGovernor(city, UnassignedGovernorCount);

    /// <summary>Sends the city's governor into the pool at <paramref name="targetIndex"/>, clamped into the pool.</summary>
    public void UnassignGovernor(City city, int targetIndex)
    {
        if (city?.Governor == null) return;
        unassignedGovernors.Insert(Math.Clamp(targetIndex, 0, unassignedGovernors.Count), city.Governor);
        city.Governor = null;
    }

    public Governor? GetGovernor(int id) => governors.Find(g => g.ID == id);

    /// <summary>The roster's records in hiring order, for the world's save record.</summary>
    internal GS_Governor[] GetGovernorStates() => governors.Select(g => g.GetState()).ToArray();

    /// <summary>
    /// Replaces the roster by governors made from <paramref name="records"/>, all in the pool;
    /// the cities' restore takes theirs out again.
    /// </summary>
    internal void RestoreGovernors(IEnumerable<GS_Governor> records)
    {
        ClearGovernors();
        if (records == null) return;
        foreach (var record in records)
        {
            var governor = new Governor(record);
            governors.Add(governor);
            unassignedGovernors.Add(governor);
        }
    }

    private void ClearGovernors()
    {
        governors.Clear();
        unassignedGovernors.Clear();
    }
}
