using System.Runtime.CompilerServices;

namespace Warhold.Platform;

/// <summary>The input of the current frame, as the host handed it to <see cref="GameHost.Frame"/>.</summary>
public static class Input
{
    // A box of its own per host, so that handing over each frame's input allocates nothing.
    private static readonly HostSlot<StrongBox<InputSnapshot>> current = new(() => new StrongBox<InputSnapshot>(InputSnapshot.None));

    public static InputSnapshot Current { get => current.Value.Value; internal set => current.Value.Value = value; }
}
