using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The "Leave app" dialog's content: leave (through the normal quit handling) or go on playing.</summary>
public sealed class LeaveGameContent : Component
{
    public void LeaveGame() => Platform.Services.App.Quit();

    public void ContinueGame() => CameraController.Current?.CancelTopWindow();
}
