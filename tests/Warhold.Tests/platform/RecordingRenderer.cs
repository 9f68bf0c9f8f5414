/*
 * Takes drawing calls in place of a real renderer and writes them as short strings into log, so
 * that a test can compare what was drawn and in which order. Outlines, lines and triangles are
 * accepted but leave no entry. Texts with their sizes and mesh colours are also gathered in
 * collections of their own, which Clear does not empty.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>Records texts, rectangles and clips in drawing order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly List<string> log = new();
    /// <summary>Every text drawn with its size, in drawing order.</summary>
    public readonly List<(string Text, float Size)> texts = new();
    public Vector2 CanvasSize => new(540, 960);

    /// <summary>Whether offered pictures count as drawn from a cache.</summary>
    public bool Caches { get; set; }

    /// <summary>
    /// The offer is logged whatever the answer. Caches is false by default, which tells the caller
    /// that the picture was not drawn.
    /// </summary>
    public bool DrawCached(Picture picture, in DrawContext ctx)
    {
        log.Add("cached " + picture.Name);
        return Caches;
    }

    /// <summary>
    /// Clearing the canvas empties the log, so it holds what was drawn since the last Clear.
    /// </summary>
    public void Clear(Color color) => log.Clear();
    public void Rectangle(Vector2 topLeft, Vector2 size, Color color) => log.Add($"rect {topLeft.X},{topLeft.Y} {size.X}x{size.Y} {color.ToHex()}");
    public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) { }
    /// <summary>
    /// Logged as a plain "rect" entry without the radius, so a test cannot tell the two apart.
    /// </summary>
    public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) => Rectangle(topLeft, size, color);
    public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) { }
    public void Circle(Vector2 center, float radius, Color color) => log.Add($"circle {center.X},{center.Y}");
    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        log.Add($"ring {startAngle}-{endAngle}");
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
    {
        // Three indices make one triangle, so six indices are logged as "mesh 2".
        log.Add($"mesh {triangles.Length / 3}");
        foreach (var c in colors) meshColors.Add(c);
    }

    /// <summary>Every vertex colour of the meshes drawn.</summary>
    public readonly HashSet<Color> meshColors = new();
    public void Text(string text, Vector2 position, float size, Color color)
    {
        log.Add($"text {text}");
        texts.Add((text, size));
    }
    /// <summary>
    /// Takes half the size for each character, so widths need no font: four characters at size 20
    /// measure 40 × 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void PushClip(Vector2 topLeft, Vector2 size) => log.Add("clip");
    public void PopClip() => log.Add("unclip");
}
