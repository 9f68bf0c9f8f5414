using System.Numerics;

namespace Warhold.Actors;

/// <summary>
/// The lumberjack's axe, held at the object's position (his hands); the axe's swing turns the object, and with it
/// the picture, about that point.
/// </summary>
public sealed class AxePicture : MapArt
{
    protected override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-0.45f, -0.45f), new Vector2(0.45f, 0.45f));

    protected override void Paint(in Ink ink)
    {
        var grip = new Vector2(0.02f, -0.02f);
        var head = new Vector2(-0.2f, 0.2f);
        ink.OutlinedStroke(MapPalette.WOOD_LIGHT, grip, head, 3f);
        ink.Poly(MapPalette.STEEL, head + new Vector2(-0.02f, 0.06f), head + new Vector2(0.04f, 0.02f), head + new Vector2(-0.06f, -0.09f), head + new Vector2(-0.12f, -0.02f));
        ink.Stroke(MapPalette.Mix(MapPalette.STEEL, new Platform.Color(1, 1, 1), 0.5f), head + new Vector2(-0.11f, -0.02f), head + new Vector2(-0.06f, -0.08f), 1.5f);
        ink.Circle(MapPalette.SKIN, grip, 0.025f);
    }
}
