using System.Globalization;
using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>
/// A castle on the map: its drawing, its number, its stored money, and its overlay. The capital's store is the
/// player's purse, shown in the top bar instead.
/// </summary>
public sealed class CityView : Component, ICityView
{
    public SceneObject castle;
    public Label lblMoney;
    public Label lblIndex;
    public CityCanvas cityCanvas;

    private readonly CachedText<double> moneyText = ScreenValues.Abbreviation();

    public City City { get; private set; }

    public SceneObject Castle => castle;

    /// <summary>Called by the map's initialisation once, in path order.</summary>
    public void Init(City city)
    {
        City = city;
        if (cityCanvas != null) cityCanvas.City = city;
        if (lblIndex != null) lblIndex.Text = string.Format(CultureInfo.InvariantCulture, "{0}", city.cityIndex + 1);
        Update();
    }

    /// <summary>Every frame: the stored money.</summary>
    public override void Update()
    {
        var c = City;
        if (c == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (lblMoney == null) return;
        lblMoney.Text = moneyText.For(c.Money);
        lblMoney.GameObject.SetActiveUI(c.IsOwned && c.Money > -1 && c.cityIndex > 0);
    }
}
