using System.Numerics;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack: every landed swing of his axe sends a coin to the money counter (to his city while the counter
/// is not shown), which on arrival earns the city's axe income. His hint shows a new player who can afford nothing where to tap.
/// </summary>
public sealed class Logger : Component
{
    // Set by the template that builds this object, before Awake.
    public ICityView cityView = null!;
    /// <summary>The tap hint.</summary>
    public SceneObject? marker;
    public Axe axe = null!;
    /// <summary>Where the coin starts, at the lumberjack.</summary>
    public SceneObject moneySource = null!;
    /// <summary>Where the coin ends, at the city.</summary>
    public SceneObject moneySink = null!;
    /// <summary>The coin template.</summary>
    public Func<SceneObject, FlyingObject> flyingGold = null!;

    private City City => cityView.City;

    /// <summary>
    /// The player's tap on the lumberjack, bound to his press. Only a press that selected a control counts,
    /// not a drag of the map that began on him.
    /// </summary>
    public void OnClick()
    {
        if (EventSystem.Current?.Selected == null) return;
        axe.OnClick();
    }

    /// <summary>Sends one coin; the city is paid when it arrives.</summary>
    // The coins end at the money counter while the map shows it, else at the castle; the sink follows the
    // counter as the map scrolls under it.
    private Vector3? courtyard;

    private void FollowCounter(Game game)
    {
        if (moneySink == null) return;
        courtyard ??= moneySink.Position;
        var target = game.MoneyCounterPoint is { } p ? new Vector3(p.X, p.Y, courtyard.Value.Z) : courtyard.Value;
        if (moneySink.Position != target) moneySink.Position = target;
    }

    public void OnIncome()
    {
        if (cityView?.City is { } city) FollowCounter(city.Game);
        var coin = FlyingObject.Spawn(flyingGold, moneySource, moneySink, GameObject.Parent);
        coin.OnTarget += (_, _) =>
        {
            var c = City;
            c.ReceiveMoney(c.GetAxeIncome(c.AxeLevel));
            c.LogCounter += 1;
        };
    }

    /// <summary>Every frame: the hint is on while the world is new and the player can afford neither upgrade.</summary>
    public override void Update()
    {
        var c = cityView?.City;
        if (c == null) return;
        FollowCounter(c.Game);
        if (marker == null) return;
        var game = c.Game;
        var money = game.Money;
        marker.SetActive(game.MaxOwnedPOIIndex == 0
            && c.MilitaryLevel == 1
            && money < c.GetAxeUpgradePrice(1)
            && money < c.GetMilitaryUpgradePrice(1));
    }
}
