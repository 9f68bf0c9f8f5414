using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The pulsing hint on a control the player should press next. Screens set it every frame.</summary>
public sealed class Marker : Component
{
    public const string ACTIVE_FLAG = "active";

    public Animator? animator;

    /// <summary>Takes effect only while the marker is visible; a value set while hidden is not remembered.</summary>
    public bool IsActive
    {
        set
        {
            if (!GameObject.ActiveInHierarchy || animator == null) return;
            animator.SetBool(ACTIVE_FLAG, value);
        }
    }
}
