using System.Globalization;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The bar across the top of the map: the money (opens the money overview), the army's strength with its
/// progress toward the next target (opens the attack window) and the diamonds.
/// </summary>
public sealed class TopBar : Component
{
    public GameLoader? gameLoader;
    public Label? lblMoney;
    public Label? lblMilitary;
    public Label? lblDiamonds;
    // Set by the template that builds this object, before Awake.
    public ProgressBar militaryProgressBar = null!;
    public Func<SceneObject, Window>? windowTemplate;
    public Func<SceneObject, AttackContent>? attackContentTemplate;
    public Func<SceneObject, MoneyContent>? moneyContentTemplate;

    private readonly CachedText<double> moneyText = ScreenValues.Abbreviation();
    private readonly RollingNumber money = new();
    private Game? rolledGame;
    private readonly CachedText<double> militaryText = ScreenValues.Abbreviation();
    private readonly CachedText<int> diamondText = new(n => n.ToString(CultureInfo.InvariantCulture));

    private Game? Game => gameLoader?.Game;

    /// <summary>Every frame: the three numbers and the army's bar.</summary>
    public override void Update()
    {
        var g = Game;
        if (g == null) return;
        // Another world's treasury shows at once; earnings within a world roll up.
        if (rolledGame != g) money.Step(double.NaN, 0);
        rolledGame = g;
        if (lblMoney != null) lblMoney.Text = moneyText.For(money.Step(g.Money, Clock.DeltaTime));
        g.MoneyCounterPoint = OnMapView ? CounterPoint() : null;
        if (lblMilitary != null) lblMilitary.Text = militaryText.For(g.Military);
        var diamond = App.current?.itemDrawer?.diamond;
        if (lblDiamonds != null && diamond != null) lblDiamonds.Text = diamondText.For(diamond.Amount);
        var (value, secondary) = MilitaryBar(g.GetNextTarget(), g.Military);
        ScreenValues.SetBar(militaryProgressBar, value, secondary);
    }

    /// <summary>
    /// The army against the next target's range: below the minimum the primary segment grows toward it,
    /// from the minimum on the secondary segment grows toward the maximum. Both 0 without a target.
    /// </summary>
    public static (float Value, float SecondaryValue) MilitaryBar(PointOfInterest? target, double military)
    {
        double lo, hi;
        switch (target)
        {
            case City city:
                lo = city.MinMilitaryToCapture;
                hi = city.MaxMilitaryToCapture;
                break;
            case Obstacle obstacle:
                lo = obstacle.MinMilitaryPrice;
                hi = obstacle.MaxMilitaryPrice;
                break;
            default:
                return (0, 0);
        }
        return ((float)(military / lo), (float)((military - lo) / (hi - lo)));
    }

    // Where the money's coin icon is, as a point of the map under it: the lumberjack's coins fly there.
    private System.Numerics.Vector3? CounterPoint()
    {
        var cam = Camera.Main;
        var icon = lblMoney?.GameObject.Parent?.Find("Icon");
        if (cam == null || icon == null || !SceneGeometry.TryGetCanvasRect(icon, out var rect)) return null;
        if (!System.Numerics.Matrix3x2.Invert(cam.WorldToCanvasMatrix, out var toWorld)) return null;
        var p = System.Numerics.Vector2.Transform(rect.Center, toWorld);
        return new System.Numerics.Vector3(p.X, p.Y, 0);
    }

    private bool OnMapView
    {
        get
        {
            var g = Game;
            return g != null && g.ViewSpotController.Current == g.view;
        }
    }

    /// <summary>Bound to the army display: the attack window for the next castle, from the world's map view only.</summary>
    public void ShowAttackWindow()
    {
        if (!OnMapView || windowTemplate == null || attackContentTemplate == null) return;
        if (Game?.GetNextTarget() is not City city) return;
        var window = Scene.Instantiate(windowTemplate, null, "Window");
        var content = Scene.Instantiate(attackContentTemplate, null, nameof(AttackContent));
        content.SetCity(city);
        window.Show(content.GetTitle(), content.GameObject);
    }

    /// <summary>Bound to the money display: the money overview, from the world's map view only.</summary>
    public void ShowMoneyWindow()
    {
        if (!OnMapView || moneyContentTemplate == null || Game is not { } g) return;
        MoneyContent.Show(moneyContentTemplate, g);
    }
}
