namespace Warhold.Actors;

/// <summary>Each world is drawn in its own season.</summary>
public enum Season
{
    Spring,
    Autumn,
    Winter,
}
