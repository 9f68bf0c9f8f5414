#nullable disable
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Balance;

/// <summary>
/// A check-in player who watches every rewarded break as soon as it is ready: doubles each welcome back, skips
/// the obstacle being cleared, taps every bird and watches for its item. Breaks always end watched; the ad
/// controller's frequency cap decides how often they pay.
/// </summary>
public sealed class BreakWatcher : CheckInPlayer
{
    public new const string NAME = "break-watcher";

    public BreakWatcher(BalanceSession session, int seed = 1) : base(session, seed, NAME)
    {
        session.ads.Ready = true;
        session.ads.AutoResult = true;
    }

    protected override void BeforeTakingWelcomeBack(WelcomeBackContent content)
    {
        if (!content.ad.IsReady) return;
        content.ShowAd();
        log.Break(WelcomeBackContent.PLACEMENT, Now, Played, Game);
    }

    protected override void WatchBreaks()
    {
        var target = Game.GetNextTarget();
        foreach (var canvas in session.Host.Scene.FindObjectsOfType<ObstacleCanvas>())
        {
            if (canvas.Obstacle != target || !canvas.Obstacle.IsUnlocking || !canvas.ad.IsReady) continue;
            canvas.ShowAd();
            log.Break(ObstacleCanvas.PLACEMENT, Now, Played, Game);
        }
        var bird = Game.birdController?.bird;
        if (bird == null || bird.GameObject.IsDestroyed || !bird.GameObject.ActiveSelf || bird.item == null) return;
        bird.OnTap();
        Step();
        foreach (var offer in session.Host.Scene.FindObjectsOfType<EarnItemContent>())
        {
            if (offer.GameObject.IsGoingAway || !offer.ad.IsReady) continue;
            offer.ShowAd();
            log.Break(EarnItemContent.PLACEMENT, Now, Played, Game);
        }
        CameraController.Current?.CancelAllWindows();
        Step();
    }
}
