namespace Warhold.Platform;

/// <summary>
/// The text of the last value shown. Screens recompute their labels every frame; building the string only
/// when the value changed keeps the frame free of allocations.
/// </summary>
public sealed class CachedText<T> where T : IEquatable<T>
{
    private readonly Func<T, string> format;
    private T? last;
    private string? text;

    public CachedText(Func<T, string> format)
    {
        this.format = format;
    }

    public string For(T value)
    {
        if (text == null || !value.Equals(last))
        {
            last = value;
            text = format(value);
        }
        return text;
    }
}
