using Warhold.Platform;

namespace Warhold.Foundations;

/// <summary>
/// Picks one entry of a stream in a single pass without keeping the entries: after all entries each has
/// been chosen with probability weight ÷ total weight. Single precision, like the random source.
/// </summary>
public sealed class ProbabilitySelector<T>
{
    private float probSum;

    public bool HasResult { get; private set; }

    public T? Result { get; private set; }

    /// <summary>Offers one entry. Weights that are not positive (or not a number) are ignored and draw nothing.</summary>
    public void Consider(T entry, float prob)
    {
        if (!(prob > 0)) return;
        if (probSum == 0)
        {
            Take(entry);
            probSum = prob;
            return;
        }
        probSum += prob;
        if (RandomSource.Value < prob / probSum) Take(entry);
    }

    /// <summary>Forgets the choice; the running sum of weights stays.</summary>
    public void Clear()
    {
        HasResult = false;
        Result = default;
    }

    private void Take(T entry)
    {
        HasResult = true;
        Result = entry;
    }
}
