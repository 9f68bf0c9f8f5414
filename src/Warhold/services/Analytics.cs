using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// Reports a handful of player actions as named events. Fire and forget: nothing reads them back
/// and a lost event changes nothing in the game.
/// </summary>
public sealed class Analytics : Component
{
    private static readonly HostSlot<Analytics?> CURRENT = new();

    public static Analytics? Current { get => CURRENT.Value; private set => CURRENT.Value = value; }

    /// <summary>Runs at creation.</summary>
    public override void Awake()
    {
        Current = this;
        Platform.Services.Log.Info("Init analytics");
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Hands the event to the analytics service; without one the event is dropped.</summary>
    public void Log(string name, EventParameters? parameters)
    {
        Platform.Services.Analytics?.CustomEvent(name, parameters ?? new EventParameters());
    }

    public void LogUpgrade(int cityIndex, int poiIndex, int level) =>
        Log("city_upgrade", new EventParameters().Add("city", cityIndex).Add("poi", poiIndex).Add("level", level));

    public void LogRecruit(int cityIndex, int poiIndex, int level) =>
        Log("city_recruit", new EventParameters().Add("city", cityIndex).Add("poi", poiIndex).Add("level", level));

    public void LogAttack(int cityIndex, int poiIndex, bool success) =>
        Log("attack_city", new EventParameters().Add("city", cityIndex).Add("poi", poiIndex).Add("victory", success));

    // Nothing sends this event yet; kept ready for when clearing an obstacle should report it.
    public void LogObstacle(int obstacleIndex, int poiIndex) =>
        Log("remove_obstacle", new EventParameters().Add("obstacle", obstacleIndex).Add("poi", poiIndex));

    public void LogShowEarnItem(string itemId) => Log("shown_earnItem", new EventParameters().Add("item", itemId));

    public void LogEarnItem(string itemId) => Log("earn_item", new EventParameters().Add("item", itemId));

    public void LogPrestige(double money, double oldPrestige, double newPrestige) =>
        Log("prestige", new EventParameters().Add("money", money).Add("old prestige", oldPrestige).Add("new prestige", newPrestige));

    public void LogOpenMap(string id, int maxLevel) =>
        Log("open_map", new EventParameters().Add("map", id).Add("max level", maxLevel));
}
