using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// One arc of the timing button: it begins at <see cref="StartProgress"/> of the full circle (clockwise from
/// the top) and covers <see cref="Progress"/> of it. Every write redraws the arc.
/// </summary>
public sealed class ProgressRing : Component
{
    public RingImage? image;
    #pragma warning disable IDE1006 // The ring's two values keep the names its animation drives.
    public float _startProgress;
    public float _progress;
    #pragma warning restore IDE1006

    public float StartProgress
    {
        get => _startProgress;
        set { _startProgress = value; Redraw(); }
    }

    public float Progress
    {
        get => _progress;
        set { _progress = value; Redraw(); }
    }

    public override void Awake() => Redraw();

    private void Redraw()
    {
        // Negative degrees turn clockwise, so the arc starts that far round from the top.
        GameObject.LocalRotation = -360f * _startProgress;
        if (image != null) image.FillAmount = _progress;
    }
}
