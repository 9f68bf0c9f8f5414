/*
 * Draws the game's icon into a recorder and judges it by the extent and number of the recorded
 * triangles, so no pixels are compared.
 */
#nullable disable
using Warhold.Config;
using Warhold.Platform;

namespace Warhold.Tests.ConfigArt;

public class GameIconTests
{
    [Fact]
    public void TheIconDrawsEverythingInsideItsSquare()
    {
        var recorder = new TriangleRecorder(new NullRenderer());
        GameIcon.Draw(recorder);
        Assert.True(recorder.TryGetExtent(out var min, out var max), "the icon drew nothing");
        // Outside the square the packaging's picture would cut it off.
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f, $"reaches out to {min}");
        // Half a unit of overhang passes at each edge.
        Assert.True(max.X <= GameIcon.SIZE + 0.5f && max.Y <= GameIcon.SIZE + 0.5f, $"reaches out to {max}");
        Assert.True(recorder.TriangleCount > 100, "the castle is missing");
    }
}
