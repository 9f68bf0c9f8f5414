using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>Makes the button or toggle beside it click. Its listener is the control's first, added at creation.</summary>
public sealed class UIAudio : Component
{
    /// <summary>Replaces the default sound when set.</summary>
    public SoundClip? clip;
    /// <summary>While true the control makes no sound (set around a toggle's initial state).</summary>
    public bool muted;

    public override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.AddListener(() =>
            {
                if (!muted) AudioController.current?.PlayButtonClick(this);
            });
            return;
        }
        var toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(state =>
        {
            if (!muted) AudioController.current?.PlayToggleClick(this, state);
        });
    }
}
