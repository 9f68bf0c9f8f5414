using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// What the draw pass asks of a host. Coordinates are in the logical canvas (540×960, y down)
/// after the draw pass has applied the camera; the host scales the canvas to its window.
/// Colours come already multiplied with tints and fades; alpha blends over what is below.
/// Triangles and meshes arrive in either winding: a renderer that culls must draw both.
/// Calls come in painting order: <see cref="Clear"/> first each frame, later calls on top.
/// </summary>
public interface IRenderer
{
    /// <summary>Width and height of the logical canvas.</summary>
    Vector2 CanvasSize { get; }

    void Clear(Color color);
    void Rectangle(Vector2 topLeft, Vector2 size, Color color);
    void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color);
    void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color);
    void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color);
    void Circle(Vector2 center, float radius, Color color);
    /// <summary>A ring between two radii over an arc; angles in degrees, 0 up, clockwise.</summary>
    void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);
    void Line(Vector2 from, Vector2 to, float thickness, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>Triangles given by vertex indices, each vertex with its own colour.</summary>
    void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles);
    /// <summary>Draws one line of text (no tags, no line feeds) with its top-left corner at <paramref name="position"/>; size is the font's pixel height.</summary>
    void Text(string text, Vector2 position, float size, Color color);
    /// <summary>Width and height of one line of text at a size; labels break lines with it, so it must match <see cref="Text"/>.</summary>
    Vector2 MeasureText(string text, float size);
    /// <summary>
    /// Offers to draw a picture from a cache (e.g. a texture of an earlier drawing at the same size and
    /// <see cref="Picture.CacheVersion"/>), tinted with <see cref="DrawContext.Tint"/>. Only pictures that say they
    /// are <see cref="Picture.Cacheable"/> are offered, never rotated. False: the picture draws itself.
    /// </summary>
    bool DrawCached(Picture picture, in DrawContext ctx) => false;

    /// <summary>
    /// Whether the renderer can keep a still layer: a copy of the canvas as the world's still drawables left it,
    /// drawn again in one opaque copy while nothing in it changes (see <see cref="StillLayer"/>).
    /// </summary>
    bool KeepsLayer => false;

    /// <summary>Copies the kept layer over the whole canvas when it holds <paramref name="key"/>; false when it does not (nothing kept, the window changed).</summary>
    bool DrawLayer(int key) => false;

    /// <summary>The calls until <see cref="EndLayer"/> draw into the layer, first cleared to <paramref name="background"/>; it then holds <paramref name="key"/>.</summary>
    void BeginLayer(int key, Color background) { }

    void EndLayer() { }

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(Vector2 topLeft, Vector2 size);
    void PopClip();
}
