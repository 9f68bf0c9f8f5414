using Warhold.Model;
using Warhold.Persistence;

namespace Warhold.Shell;

/// <summary>
/// The shell's answers to what the loader reports: the camera takes the opened world's view spots, stays within
/// the map after a load and closes its windows before the app quits; the loader's errors become toasts.
/// </summary>
public static class LoaderReports
{
    /// <summary>Subscribes to a new loader; once, when its scene is built.</summary>
    public static void Attach(GameLoader loader)
    {
        loader.WorldOpened += OnWorldOpened;
        loader.StateApplied += OnStateApplied;
        loader.Quitting += OnQuitting;
        loader.ErrorForPlayer += OnError;
    }

    private static void OnWorldOpened(Game game) => CameraController.Current?.Init(game.ViewSpotController);

    private static void OnStateApplied() => CameraController.Current?.LimitPosition();

    private static void OnQuitting() => CameraController.Current?.CancelAllWindows();

    private static void OnError(string message) => Toast.current?.ShowError(message);
}
