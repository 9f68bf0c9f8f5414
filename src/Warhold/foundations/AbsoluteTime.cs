using Warhold.Platform;

namespace Warhold.Foundations;

/// <summary>The wall clock in whole milliseconds since 1970-01-01 00:00 UTC.</summary>
public static class AbsoluteTime
{
    /// <summary>The replaceable wall clock's milliseconds, truncated toward zero.</summary>
    public static long GetMS() => (long)Clock.Wall.NowMilliseconds;
}
