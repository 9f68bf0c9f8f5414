using System.Numerics;

namespace Warhold.Actors;

/// <summary>One piece of scenery: its kind, where its foot stands, its size (about its width) and a look variant.</summary>
public readonly record struct SceneryProp(PropKind Kind, Vector2 Position, float Size, int Variant)
{
    /// <summary>Half the width of the prop's foot: how close it may come to the road.</summary>
    public float Radius => Size * 0.5f;

    /// <summary>How far the prop reaches above its foot.</summary>
    public float Height => Kind switch
    {
        PropKind.Tree => Size * 1.35f,
        PropKind.Pine => Size * 1.7f,
        PropKind.Cottage => Size * 1.05f,
        PropKind.Snowman => Size * 1.5f,
        PropKind.Haystack => Size * 0.8f,
        _ => Size * 0.7f,
    };
}
