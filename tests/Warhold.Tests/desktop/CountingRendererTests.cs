using System.Numerics;
using Warhold.Desktop;
using Warhold.Platform;
using Warhold.Tests.Platform;

namespace Warhold.Tests.Desktop;

/// <summary>
/// The counts a bare loop draws as much from: a text the Raylib renderer draws nothing of (no characters, no size,
/// no alpha) must not count as a line, its glyphs or a turn of the batch order, or the bare loop draws more than the game.
/// </summary>
public class CountingRendererTests
{
    [Theory]
    [InlineData(null, 20f, 1f)]
    [InlineData("", 20f, 1f)]
    [InlineData("Gold", 0f, 1f)]
    [InlineData("Gold", 20f, 0f)]
    public void TextDrawnAsNothingCountsNothing(string? text, float size, float alpha)
    {
        var inner = new RecordingRenderer();
        var counts = new CountingRenderer(inner);
        counts.Clear(Color.BLACK);
        counts.Rectangle(Vector2.Zero, new Vector2(10, 10), Color.WHITE);
        counts.Text(text!, Vector2.Zero, size, new Color(1, 1, 1, alpha));
        counts.Rectangle(Vector2.Zero, new Vector2(10, 10), Color.WHITE);
        counts.Clear(Color.BLACK);

        Assert.Equal(0, counts.texts);
        Assert.Equal(0, counts.glyphs);
        Assert.Equal(0, counts.textSizes);
        // Both rectangles stay in one batch of shapes.
        Assert.Equal(new[] { (CountingRenderer.SHAPES, 2) }, counts.LastFrameBatches);
    }

    [Fact]
    public void VisibleTextCountsItsGlyphsWithoutSpaces()
    {
        var counts = new CountingRenderer(new RecordingRenderer());
        counts.Text("12 gold\n+3", Vector2.Zero, 18, Color.WHITE);

        Assert.Equal(1, counts.texts);
        Assert.Equal(8, counts.glyphs);
        Assert.Equal(18, counts.textSizes);
    }
}
