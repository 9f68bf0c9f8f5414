using System.Diagnostics.CodeAnalysis;
using Warhold.Platform;

namespace Warhold.Services;

/// <summary>
/// The desktop's stand-in for a rewarded video: a short in-game break with a countdown. Watching it to the
/// end reports finished; skipping reports not finished. Its object is shown only while a break runs.
/// </summary>
public sealed class RewardedBreak : Component
{
    public const float DURATION = 5f;

    public Label? lblCountdown;
    public Button? cmdSkip;

    private Action<bool>? handler;
    private float remaining;

    /// <summary>The placement whose break is showing, or null.</summary>
    public string? Placement { get; private set; }

    [MemberNotNullWhen(true, nameof(handler))]
    public bool IsShowing => handler != null;

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0, remaining));

    /// <summary>Shown whenever the countdown changes; the overlay's label reads it.</summary>
    public string CountdownText => SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Starts a break; false (and no call of <paramref name="onFinished"/>) while one is already showing.</summary>
    public bool Begin(string placement, Action<bool> onFinished)
    {
        if (IsShowing) return false;
        handler = onFinished;
        Placement = placement;
        remaining = DURATION;
        if (lblCountdown != null) lblCountdown.Text = CountdownText;
        GameObject.SetActive(true);
        return true;
    }

    /// <summary>The skip control: ends the break without the reward.</summary>
    public void Skip() => End(false);

    /// <summary>Runs at creation: the skip control ends the break.</summary>
    public override void Awake()
    {
        cmdSkip?.OnClick.AddListener(Skip);
    }

    /// <summary>Every frame while showing: the countdown runs on frame time.</summary>
    public override void Update()
    {
        if (!IsShowing) return;
        remaining -= Clock.DeltaTime;
        if (remaining <= 0)
        {
            End(true);
            return;
        }
        if (lblCountdown != null) lblCountdown.Text = CountdownText;
    }

    private void End(bool finished)
    {
        if (!IsShowing) return;
        var h = handler;
        handler = null;
        Placement = null;
        GameObject.SetActive(false);
        h(finished);
    }
}
