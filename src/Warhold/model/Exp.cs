namespace Warhold.Model;

/// <summary>The exponential shape behind most economy curves: growth per stage and per level.</summary>
public sealed class Exp
{
    public double multiplier = 1.0;
    public double stageBase = 3.0;
    public double levelBase = 1.3;
    public double offset;
    public bool useCosine;
    /// <summary>Set wherever <see cref="useCosine"/> is.</summary>
    public Cosine? cosine;

    public Exp()
    {
    }

    public Exp(double multiplier, double stageBase, double levelBase, double offset = 0)
    {
        this.multiplier = multiplier;
        this.stageBase = stageBase;
        this.levelBase = levelBase;
        this.offset = offset;
    }

    public double Evaluate(double stage, double level)
    {
        // Math.Pow(0, 0) is 1, which the governor price relies on.
        var value = multiplier * Math.Pow(stageBase, stage) * Math.Pow(levelBase, level) + offset;
        return useCosine ? value * cosine!.Evaluate(stage) : value;
    }
}
