using System.Globalization;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// A castle on the map: its drawing, its number, its stored money, and its overlay. The capital's store is the
/// player's purse, shown in the top bar instead.
/// </summary>
public sealed class CityView : Component, ICityView
{
    // Set by the template that builds this object, before Awake.
    public SceneObject castle = null!;
    public Label? lblMoney;
    public Label? lblIndex;
    public CityCanvas? cityCanvas;
    /// <summary>Fits the overlay around the castle once its city is known (castles grow along the road); set by the template.</summary>
    public Action<CityView>? arrange;

    private readonly CachedText<double> moneyText = ScreenValues.Abbreviation();

    // Set by the map's Init, which runs before the world's first frame.
    public City City { get; private set; } = null!;

    public SceneObject Castle => castle;

    /// <summary>Called by the map's initialisation once, in path order.</summary>
    public void Init(City city)
    {
        City = city;
        arrange?.Invoke(this);
        if (cityCanvas != null) cityCanvas.City = city;
        if (lblIndex != null) lblIndex.Text = string.Format(CultureInfo.InvariantCulture, "{0}", city.cityIndex + 1);
        Update();
    }

    /// <summary>Every frame: the stored money, and the number while the castle is not under the fog.</summary>
    public override void Update()
    {
        var c = City;
        if (c == null)
        {
            GameObject.SetActive(false);
            return;
        }
        // Overlays are drawn above the map, fog included: the number of a castle under the fog would float on it.
        if (lblIndex != null)
        {
            var settings = Settings.current;
            var fogged = settings != null && settings.fogOfWar && c.poiIndex > c.Game.MaxOwnedPOIIndex + 1;
            var shown = !fogged;
            if (lblIndex.GameObject.ActiveSelf != shown) lblIndex.GameObject.SetActive(shown);
        }
        if (lblMoney == null) return;
        lblMoney.Text = moneyText.For(c.Money);
        lblMoney.GameObject.SetActiveUI(c.IsOwned && c.Money > -1 && c.cityIndex > 0);
    }
}
