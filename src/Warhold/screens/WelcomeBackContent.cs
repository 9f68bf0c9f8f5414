using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// The "Welcome back" window: the money earned while away, paid when the window closes (however it closes)
/// and once more for every rewarded break watched to the end while it is open.
/// </summary>
public sealed class WelcomeBackContent : Component
{
    public const string TITLE = "Welcome back";
    public const string PLACEMENT = "idlemoney";

    public Label text;
    public Label lblAmount;
    public Button cmdDoubleIt;
    public Func<SceneObject, Window> windowTemplate;
    public readonly AdPlacement ad = new(PLACEMENT);
    public long timeMS;
    public double amount;
    public Game game;
    public Window window;

    /// <summary>Opens the window for an absence of <paramref name="timeMS"/>; called by the world's absence check.</summary>
    public static WelcomeBackContent Show(Func<SceneObject, WelcomeBackContent> template, Game game, long timeMS, double idleIncome)
    {
        var scene = game.Scene;
        var content = scene.Instantiate(template, null, nameof(WelcomeBackContent));
        content.game = game;
        content.timeMS = timeMS;
        content.amount = (double)timeMS * idleIncome / 1000;
        // One doubling per window: a new absence may be doubled again.
        AdController.Current?.cap.Renew(PLACEMENT);
        content.window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.window.Show(TITLE, content.GameObject);
        content.window.OnClose += (_, _) => game.EarnMoney(content.amount);
        if (content.lblAmount != null) content.lblAmount.Text = Foundations.Unit.Abbreviate(content.amount);
        var cleared = game.ClearedWhileAway;
        if (content.text != null && cleared.Count > 0) content.text.Text = ClearedText(game, cleared[^1]);
        return content;
    }

    /// <summary>What the window says when the army finished clearing <paramref name="obstacle"/> while the game was closed.</summary>
    public static string ClearedText(Game game, Obstacle obstacle)
    {
        var cities = game.Map.Cities;
        var next = obstacle.nextCityIndex >= 0 && obstacle.nextCityIndex < cities.Length ? cities[obstacle.nextCityIndex].GenericName : null;
        var way = next != null ? "the way to " + next.Replace(' ', TextLayout.NO_BREAK) : "the way";
        return "While you were away, your warriors cleared " + way + ". Your castles kept trading and earned:";
    }

    /// <summary>Every frame: the double button follows the break's readiness.</summary>
    public override void Update()
    {
        if (cmdDoubleIt != null) cmdDoubleIt.Interactable = ad.IsReady;
    }

    /// <summary>Bound to the take button: closing pays.</summary>
    public void TakeIt() => window?.Close();

    /// <summary>Bound to the double button: a break watched to the end pays the amount once more; the window stays open.</summary>
    public void ShowAd() => ad.Show(finished =>
    {
        if (finished) game.EarnMoney(amount);
    });

    public void ShowAdClick()
    {
        if (cmdDoubleIt != null && !cmdDoubleIt.Interactable) Toast.current?.ShowNoAdError();
    }
}
