/*
 * Checks how a RectTransform works out its rectangle from anchors, pivot, position and size, and
 * how TextLayout breaks coloured text into lines. Two tests hand GetRect a fixed parent rectangle,
 * so no canvas is needed; another builds a canvas with nested widgets and lets each find its
 * parent's rectangle itself. Expected values are exact, because the inputs are chosen to come out
 * as whole numbers.
 */
#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class LayoutTests
{
    /// <summary>
    /// The origin is away from zero, so a result that left out the parent's position would not
    /// match.
    /// </summary>
    private static readonly Rect PARENT = new(100, 200, 300, 100);

    /// <summary>
    /// In the first row the anchor point is the parent's middle (250, 250), and half of 50 × 20 is
    /// taken off for the pivot, which gives (225, 240). In the fourth row the anchors span the
    /// parent, so the size is added to it: 300 - 20 = 280 and 100 - 10 = 90.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20, 225, 240, 50, 20)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 50, 20, 110, 205, 50, 20)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -5, 50, 20, 340, 275, 50, 20)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 110, 205, 280, 90)]
    [InlineData(0, 0, 1, 0, 0, 0, 0, 0, 0, 30, 100, 200, 300, 30)]
    public void PlacesRectInParent(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        var rt = new Scene().CreateObject("w").AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sdX, sdY);
        Assert.Equal(new Rect(x, y, w, h), rt.GetRect(PARENT));
    }

    [Fact]
    public void OffsetSettersMoveOneEdgeAndKeepTheOther()
    {
        // A bar segment: stretched over the bar, placed by its left edge and its width.
        var rt = new Scene().CreateObject("bar").AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        // With stretched anchors this puts the left edge at 100 + 60 = 160, while the right edge
        // stays at 400, leaving a width of 240.
        rt.OffsetMin = new Vector2(60, 0);
        rt.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new Rect(160, 200, 240, 100), rt.GetRect(PARENT));
        // The width is the parent's 300 plus this value, so 90. The pivot at x = 0 holds the left
        // edge, which is why OffsetMin still reads 60 below.
        rt.SizeDelta = new Vector2(-300 + 90, 0);
        Assert.Equal(new Rect(160, 200, 90, 100), rt.GetRect(PARENT));
        Assert.Equal(new Vector2(60, 0), rt.OffsetMin);
    }

    [Fact]
    public void ChildRectFollowsParentWidgetAndCanvas()
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("UI");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("panel").AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20, 40), new Vector2(200, 100));
        // The margins of 10 are taken off each side of the panel at (20, 40), so 200 × 100 shrinks
        // to 180 × 80 at (30, 50).
        var child = panel.GameObject.CreateChild("child").AddComponent<RectTransform>().Stretch(10, 10, 10, 10);
        Assert.Equal(new Rect(0, 0, 540, 960), panel.ParentRect);
        Assert.Equal(new Rect(30, 50, 180, 80), child.Rect);
    }

    /// <summary>
    /// "aaa bbb" takes 70 of the 75 units, so "ccc" moves down and the space at the break is
    /// dropped. The twelve-letter word takes 120, wider than the limit, and sets the layout's
    /// width.
    /// </summary>
    [Fact]
    public void TextLayoutWrapsAtSpacesAndKeepsLongWordsWhole()
    {
        // Ten units per character.
        var layout = TextLayout.Build("aaa bbb <color=#FF0000>ccc</color>\nd eeeeeeeeeeee", true, 10, 75, true, s => s.Length * 10);
        var lines = Enumerable.Range(0, layout.LineCount)
            .Select(l => string.Concat(layout.Runs.Where(r => r.Line == l).Select(r => r.Text))).ToArray();
        Assert.Equal(new[] { "aaa bbb", "ccc", "d", "eeeeeeeeeeee" }, lines);
        Assert.Equal(Color.RED, layout.Runs.Single(r => r.Text == "ccc").Color);
        Assert.Equal(120, layout.Width);
    }
}
