namespace Warhold.Screens;

/// <summary>
/// The text of the last value shown: screens recompute their labels every frame, and building a string only
/// when the value changed keeps a map of many castles free of per-frame allocations.
/// </summary>
public sealed class TextCache<T> where T : IEquatable<T>
{
    private readonly Func<T, string> format;
    private T last;
    private string text;

    public TextCache(Func<T, string> format)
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
