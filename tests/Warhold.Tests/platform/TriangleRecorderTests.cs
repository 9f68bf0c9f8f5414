/*
 * Checks that a TriangleRecorder shows its triangles at the offset and in the tint of the replay
 * at hand, whatever earlier replays left behind. Each test records shapes, sends them through
 * Replay into a fresh CornerRenderer and compares the corners that arrive by Mesh. The order of
 * calls is the point: a replay comes first to fill what the recorder reuses, then the offset, the
 * tint or the recorded shapes change.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

/// <summary>Replays reuse the moved vertices and tinted colours of the last one; every replay must still show its own.</summary>
public class TriangleRecorderTests
{
    /// <summary>The corners and colours of every triangle drawn since the last <see cref="Clear"/>.</summary>
    private sealed class CornerRenderer : IRenderer
    {
        /// <summary>
        /// One entry for each index, so three for each triangle, even where triangles share a
        /// vertex.
        /// </summary>
        public readonly List<(Vector2 Position, Color Color)> corners = new();
        public Vector2 CanvasSize => new(540, 960);
        public void Clear(Color color) => corners.Clear();
        public void Rectangle(Vector2 topLeft, Vector2 size, Color color) { }
        public void RectangleLines(Vector2 topLeft, Vector2 size, float thickness, Color color) { }
        public void RoundedRectangle(Vector2 topLeft, Vector2 size, float radius, Color color) { }
        public void RoundedRectangleLines(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
        public void Line(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

        public void Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles)
        {
            // Looks the corners up at once: a span cannot be stored for later, and the recorder
            // may use the memory behind it again for its next replay.
            foreach (var i in triangles) corners.Add((vertices[i], colors[i]));
        }

        public void Text(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Vector2 topLeft, Vector2 size) { }
        public void PopClip() { }
    }

    private static readonly Color RED = new(1, 0, 0, 1);
    private static readonly Color HALF = new(0.5f, 0.5f, 0.5f, 0.5f);

    private static List<(Vector2, Color)> Replay(TriangleRecorder recorder, Vector2 offset, Color tint)
    {
        // A new screen for each replay, so that the corners come from this call alone; what
        // carries over between calls is in the recorder.
        var screen = new CornerRenderer();
        recorder.Replay(screen, offset, tint);
        return screen.corners;
    }

    [Fact]
    public void EachReplayIsMovedAndTintedByItsOwnOffsetAndTint()
    {
        var recorder = new TriangleRecorder();
        recorder.Triangle(new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 10), RED);
        // The corners are compared as sets, because the order in which a triangle's corners come
        // out does not matter here.
        var corners = new[] { new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 0) };
        var drawn = Replay(recorder, new Vector2(5, 5), Color.WHITE);
        Assert.Equal(corners.Select(c => c + new Vector2(5, 5)).ToHashSet(), drawn.Select(d => d.Item1).ToHashSet());

        // The same place twice, another place, back again; a tint, another tint, none.
        foreach (var (offset, tint) in new[]
        {
            (new Vector2(5, 5), Color.WHITE), (new Vector2(100, 0), Color.WHITE), (new Vector2(5, 5), Color.WHITE),
            (new Vector2(5, 5), HALF), (new Vector2(5, 5), RED), (new Vector2(5, 5), Color.WHITE),
        })
        {
            var replay = Replay(recorder, offset, tint);
            // A set would hide a corner drawn twice, so the number is checked separately.
            Assert.Equal(3, replay.Count);
            Assert.Equal(corners.Select(c => c + offset).ToHashSet(), replay.Select(d => d.Item1).ToHashSet());
            // The tint must be applied to the recorded colour, not to the result of the last
            // replay: otherwise the final white replay would still show the tints before it.
            Assert.All(replay, d => Assert.Equal(RED * tint, d.Item2));
        }
    }

    [Fact]
    public void ShapesRecordedAfterAReplayAreShownByTheNextReplayAtTheSamePlace()
    {
        var recorder = new TriangleRecorder();
        recorder.Triangle(new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 10), RED);
        // The result is not looked at. This replay only leaves moved vertices and tinted colours
        // behind for the very offset and tint used again below, so a recorder that compared just
        // those two would show three corners instead of six.
        Replay(recorder, new Vector2(5, 5), HALF);
        recorder.Triangle(new Vector2(20, 20), new Vector2(30, 20), new Vector2(20, 30), Color.WHITE);

        var replay = Replay(recorder, new Vector2(5, 5), HALF);

        Assert.Equal(6, replay.Count);
        // (30, 20) moved by (5, 5) is a corner of the new triangle; (5, 5) below is the first
        // corner of the old one.
        Assert.Contains((new Vector2(35, 25), Color.WHITE * HALF), replay);
        Assert.Contains((new Vector2(5, 5), RED * HALF), replay);

        recorder.Reset();
        recorder.Triangle(new Vector2(1, 1), new Vector2(2, 1), new Vector2(1, 2), Color.WHITE);
        var afterReset = Replay(recorder, new Vector2(5, 5), HALF);
        Assert.Equal(3, afterReset.Count);
        // Three corners would also fit the very first triangle; (1, 1) moved to (6, 6) shows that
        // it is the new one.
        Assert.Contains((new Vector2(6, 6), Color.WHITE * HALF), afterReset);
    }
}
