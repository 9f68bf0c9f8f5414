using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Everything a renderer call's pixels depend on, save a mesh's data (see <see cref="RecordedCall"/>): two equal
/// looks drawn over the same pixels beneath leave the same pixels. A text's string is compared by its characters,
/// a cached picture by its kept texture.
/// </summary>
public readonly record struct CallLook(CallKind Kind, Vector2 A, Vector2 B, Vector2 C, float F0, float F1, float F2, Color Color,
    string? Text, object? Picture, int Number, PixelBox Clip, int MeshVertices, int MeshColors, int MeshIndices, int MeshSample);
