using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Prestige" window: what a reset costs and the income factor it brings; the reset gives up the
/// conquered castles, saves and reloads the world.
/// </summary>
public sealed class GetPrestigeContent : Component
{
    public const string TITLE = "Prestige";
    public const string PRESTIGE_NOT_SAVED_MESSAGE = "Prestige taken, but your game could not be saved yet. The game tries again.";

    // Set by the template that builds this object, before Awake.
    public Label lblDesc = null!;
    public Label lblStartCastle = null!;
    public Label lblKeepMoney = null!;
    public Label? lblMoreIncome;
    public Label lblPrice = null!;
    public Button? cmdGet;
    public Func<SceneObject, Window> windowTemplate = null!;
    // Set by Init (or SetCity) right after the template builds this object; the frame updates wait for it.
    public Game game = null!;
    public GameLoader gameLoader = null!;

    private readonly CachedText<double> priceText = ScreenValues.Abbreviation();
    private readonly CachedText<(double Now, double Next)> factorText = new(v =>
        "You will get more income!\nIncome factor: " + Unit.Abbreviate(v.Now) + " -> " + Unit.Abbreviate(v.Next));

    #pragma warning disable IDE1006 // The window's entry point keeps the name the bottom bar calls.
    public static Window show(Func<SceneObject, GetPrestigeContent> template, Game game, GameLoader gameLoader)
    #pragma warning restore IDE1006
    {
        var scene = game.Scene;
        var content = scene.Instantiate(template, null, nameof(GetPrestigeContent));
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.game = game;
        content.gameLoader = gameLoader;
        window.Show(TITLE, content.GameObject);
        return window;
    }

    public override void Start() => Refresh();

    /// <summary>Every frame while open: price, its colour, the button and the factors.</summary>
    public override void Update() => Refresh();

    private bool Affordable => game != null && game.NextPrestigePrice <= game.Money;

    private void Refresh()
    {
        if (game == null) return;
        var price = game.NextPrestigePrice;
        ScreenValues.ShowPrice(lblPrice, priceText, price, game.Money);
        if (cmdGet != null) cmdGet.Interactable = price <= game.Money;
        if (lblMoreIncome != null) lblMoreIncome.Text = factorText.For((game.Prestige, game.NextPrestigeFactor));
    }

    /// <summary>Bound to the reset button (delivered only while it is interactable).</summary>
    public void Get()
    {
        if (!Affordable) return;
        var g = game;
        Analytics.Current?.LogPrestige(g.Money, g.Prestige, g.NextPrestigeFactor);
        CameraController.Current?.CancelAllWindows();
        g.ApplyPrestige();
        // Unsaved, the reset stays in the running world and goes into the next save that is written.
        if (!gameLoader.SaveAndReload()) Toast.current?.ShowError(PRESTIGE_NOT_SAVED_MESSAGE);
    }

    /// <summary>A press on the disabled reset button.</summary>
    public void GetClick()
    {
        if (cmdGet != null && !cmdGet.Interactable) Toast.current?.ShowInsiffucientFundsError();
    }
}
