using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>What the window loop drives: one frame step, the pause and focus events and the single quit path.</summary>
public interface IHostedGame
{
    /// <summary>Runs once per window frame, inside the frame's drawing.</summary>
    void Frame(float dt, InputSnapshot input);
    void SetPaused(bool paused);
    void SetFocused(bool focused);
    /// <summary>The only way the app ends: the close button, --frames and the game's own quit all come here.</summary>
    void RequestQuit();
    bool QuitRequested { get; }
}
