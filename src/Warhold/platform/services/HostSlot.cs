namespace Warhold.Platform;

/// <summary>
/// One class-wide value kept per host (<see cref="HostContext"/>): a type declares the slot once, in a static
/// field, and its class-wide property reads and writes <see cref="Value"/>. A host that has not set it yet gets
/// the initial value, made for it alone.
/// A slot without an initial value starts empty, so its type is a nullable one (<c>HostSlot&lt;Camera?&gt;</c>).
/// </summary>
public sealed class HostSlot<T>
{
    private readonly Func<T>? initial;

    public HostSlot(Func<T>? initial = null)
    {
        this.initial = initial;
        Index = HostContext.NewSlotIndex();
    }

    internal int Index { get; }

    /// <summary>The running host's value.</summary>
    public T Value
    {
        get => HostContext.Current.Get(this);
        set => HostContext.Current.Set(this, value);
    }

    internal T MakeInitial() => initial != null ? initial() : default!;
}
