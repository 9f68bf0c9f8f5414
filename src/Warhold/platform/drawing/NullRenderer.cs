/*
 * Counts drawing and clip calls and drops their arguments, so a draw pass can run with no output.
 * Measuring is a plain formula that leaves the count alone, which gives the same layout on every
 * run. TriangleRecorder falls back on it to measure text when it is given no other renderer.
 */
using System.Numerics;

namespace Warhold.Platform;

/// <summary>The headless renderer: draws nothing and measures text approximately (0.55 em per character).</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>
    /// Read from Screen on every access, so a changed width shows at once.
    /// </summary>
    public Vector2 CanvasSize => new(Screen.Width, Screen.HEIGHT);

    /// <summary>Number of draw calls of the last frames, so tests and benchmarks see the draw pass ran.</summary>
    public long Calls { get; private set; }

    /// <summary>
    /// Nothing in the class resets Calls, so the calls of one frame are the difference between two
    /// readings.
    /// </summary>
    public void Clear(Color color) => Calls++;
    public void Rectangle(Vector2 topLeft, Vector2 size, Color color) => Calls++;
    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) => Calls++;
    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) => Calls++;
    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => Calls++;
    public void Circle(Vector2 center, float radius, Color color) => Calls++;
    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Calls++;
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    /// <summary>
    /// A whole mesh counts as one call, however many triangles it has.
    /// </summary>
    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) => Calls++;
    public void Text(string text, Vector2 position, float size, Color color) => Calls++;
    /// <summary>
    /// Ten characters at size 20 measure 110 by 20. A line feed counts as a character and adds no
    /// height.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void PushClip(Vector2 topLeft, Vector2 size) => Calls++;
    public void PopClip() => Calls++;
}
