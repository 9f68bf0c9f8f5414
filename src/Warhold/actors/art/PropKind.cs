namespace Warhold.Actors;

/// <summary>The kinds of scenery that stand on the map's ground.</summary>
public enum PropKind
{
    Tree,
    Pine,
    Bush,
    Rock,
    Flowers,
    Stump,
    Haystack,
    Pumpkins,
    Reeds,
    Cottage,
    Snowman,
}
