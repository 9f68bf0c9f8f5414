namespace Warhold.Foundations;

/// <summary>How amounts of a thousand and more are written; smaller ones read the same in every notation.</summary>
public enum NumberNotation
{
    /// <summary>The game's own suffixes: "1.5k", "25ab".</summary>
    Suffixes,
    /// <summary>One digit before the point: "1.23e15".</summary>
    Scientific,
    /// <summary>Exponents in steps of three: "123e12".</summary>
    Engineering,
}
