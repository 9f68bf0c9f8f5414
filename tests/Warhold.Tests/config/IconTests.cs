/*
 * Checks the sprite of each entry in the item and governor effect tables by recording what it
 * draws instead of rendering it. Configured fills both tables, Icons hands their picture names to
 * the theory, and the theory looks each picture up again by name. Draw then paints it at a fixed
 * rectangle into an ExtentRenderer, whose shape log and extent the asserts read.
 */
#nullable disable
using System.Numerics;
using Warhold.Config;
using Warhold.Platform;

namespace Warhold.Tests.ConfigTables;

public class IconTests
{
    /// <summary>Keeps the extent of everything drawn and the shapes in order.</summary>
    private sealed class ExtentRenderer : IRenderer
    {
        /// <summary>
        /// The bounds start inside out, so the first covered point sets both. A picture that draws
        /// nothing leaves them so and fails the range checks.
        /// </summary>
        public Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        /// <summary>
        /// Circles and triangles are logged with their coordinates, other shapes by kind alone;
        /// colours are not kept.
        /// </summary>
        public readonly List<string> calls = new();

        private void Cover(Vector2 p, float margin = 0)
        {
            min = Vector2.Min(min, p - new Vector2(margin));
            max = Vector2.Max(max, p + new Vector2(margin));
        }

        public Vector2 CanvasSize => new(540, 960);
        public void Clear(Color color) { }
        public void Rectangle(Vector2 topLeft, Vector2 size, Color color) { Cover(topLeft); Cover(topLeft + size); calls.Add("rect"); }
        /// <summary>
        /// An outline counts as its plain rectangle: the thickness does not widen the extent.
        /// </summary>
        public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) => Rectangle(topLeft, size, color);
        public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) => Rectangle(topLeft, size, color);
        public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => Rectangle(topLeft, size, color);
        public void Circle(Vector2 center, float radius, Color color) { Cover(center, radius); calls.Add($"circle {center} {radius}"); }
        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { Cover(center, outerRadius); calls.Add("ring"); }
        public void Line(Vector2 from, Vector2 to, float thickness, Color color) { Cover(from, thickness / 2); Cover(to, thickness / 2); calls.Add("line"); }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Cover(a); Cover(b); Cover(c); calls.Add($"tri {a} {b} {c}"); }
        public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles) { foreach (var v in vertices) Cover(v); calls.Add("mesh"); }
        public void Text(string text, Vector2 position, float size, Color color) { Cover(position); calls.Add("text"); }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
        public void PushClip(Vector2 topLeft, Vector2 size) { }
        public void PopClip() { }
    }

    private static readonly Rect AREA = new(100, 200, 64, 64);
    // Outline and shadow may reach a few pixels past the picture's rectangle.
    private const float MARGIN = 5;

    private static IEnumerable<Picture> Configured()
    {
        var items = ItemTable.Create();
        items.Init();
        var effects = GovernorEffectTable.Create();
        effects.Init();
        return items.items.Select(i => i.sprite).Concat(effects.effects.Select(e => e.sprite));
    }

    public static TheoryData<string> Icons()
    {
        var data = new TheoryData<string>();
        foreach (var picture in Configured()) data.Add(picture.Name);
        return data;
    }

    private static ExtentRenderer Draw(Picture picture)
    {
        var renderer = new ExtentRenderer();
        picture.Draw(renderer, new DrawContext(Matrix3x2.Identity, AREA, AREA.Center, 0, Color.WHITE, Vector2.One));
        return renderer;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryConfiguredKindHasItsOwnPictureInsideItsRectangle(string name)
    {
        // Single throws on a second match, so a picture name must be unique across both tables.
        var drawn = Draw(Configured().Single(p => p.Name == name));
        // An unknown item name gives the fallback drawing; a configured picture whose log equals
        // it has no drawing of its own.
        var fallback = Draw(new ItemIcon("no such item"));

        Assert.NotEqual(fallback.calls, drawn.calls);
        // With the area at 100 to 164 across, the left edge may lie from 95 to 164 and the right
        // edge from 100 to 169.
        Assert.InRange(drawn.min.X, AREA.Left - MARGIN, AREA.Right);
        Assert.InRange(drawn.min.Y, AREA.Top - MARGIN, AREA.Bottom);
        Assert.InRange(drawn.max.X, AREA.Left, AREA.Right + MARGIN);
        Assert.InRange(drawn.max.Y, AREA.Top, AREA.Bottom + MARGIN);
    }
}
