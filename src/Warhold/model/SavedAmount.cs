namespace Warhold.Model;

/// <summary>
/// Money and military read back from a stored document. A damaged document can hold NaN, infinities or
/// negative amounts; taken as they are, every later comparison fails and the world can never be played again.
/// </summary>
public static class SavedAmount
{
    /// <summary>NaN and amounts below zero become 0; positive infinity the largest finite amount.</summary>
    public static double Restore(double stored)
    {
        if (double.IsNaN(stored) || stored < 0) return 0;
        return double.IsPositiveInfinity(stored) ? double.MaxValue : stored;
    }
}
