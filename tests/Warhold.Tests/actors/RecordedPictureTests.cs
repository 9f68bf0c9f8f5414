#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;

namespace Warhold.Tests.Actors;

/// <summary>A kept copy of a recorded picture needs only the room its drawing really takes past its rectangle.</summary>
public class RecordedPictureTests
{
    [Theory]
    // a square's corners in the picture's units, the rectangle's size → how far it reaches out
    [InlineData(2, 2, 8, 8, 10, 10, 0)]
    [InlineData(-3, 2, 8, 8, 10, 10, 3)]
    [InlineData(2, 2, 8, 14.5, 10, 10, 4.5)]
    [InlineData(-1, -6, 12, 8, 10, 10, 6)]
    public void TheOverhangIsHowFarTheDrawingReachesPastItsRectangle(float x0, float y0, float x1, float y1, float w, float h, float expected)
    {
        var picture = new RecordedPicture("square");
        picture.Prepare(1, Matrix3x2.Identity, ink => ink.Renderer.Rectangle(new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0), Color.WHITE));
        Assert.Equal(expected, picture.Overhang(new Vector2(w, h)), 3);
    }

    [Fact]
    public void NothingRecordedIsNotKnownAndAClippedPictureNeverReachesOut()
    {
        Assert.True(new RecordedPicture("empty").Overhang(new Vector2(10, 10)) < 0);
        var clipped = new RecordedPicture("band", clip: true);
        clipped.Prepare(1, Matrix3x2.Identity, ink => ink.Renderer.Rectangle(new Vector2(-20, -20), new Vector2(60, 60), Color.WHITE));
        Assert.Equal(0, clipped.Overhang(new Vector2(10, 10)));
    }
}
