namespace Warhold.Platform;

/// <summary>The time a <see cref="HostContext"/> is current; disposing it brings back the one before.</summary>
public sealed class HostScope : IDisposable
{
    private readonly HostContext? previous;
    private bool left;

    internal HostScope(HostContext? previous)
    {
        this.previous = previous;
    }

    public void Dispose()
    {
        if (left) return;
        left = true;
        HostContext.Leave(previous);
    }
}
