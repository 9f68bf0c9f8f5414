namespace Warhold.Model;

/// <summary>A cosine wave over the stage that modulates an <see cref="Exp"/> curve.</summary>
public sealed class Cosine
{
    private const double TWO_PI = 6.283185307179586;

    public double min;
    public double max = 1.0;
    public double length = 1.0;
    public double lengthOffset;

    /// <summary>min at the troughs, max at the crests; a crest lies at <see cref="lengthOffset"/>.</summary>
    public double Evaluate(double input) =>
        min + (max - min) * (0.5 * Math.Cos((input - lengthOffset) * TWO_PI / length) + 0.5);
}
