#nullable disable
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Tests.Platform;

public class TextScaleTests
{
    private readonly NullRenderer renderer = new();

    // The null renderer measures 0.55 × size a character; a line's glyphs are one size high.
    [Theory]
    [InlineData("Hello", 24, 300, 40, 1.5f, 36)] // room for the whole step
    [InlineData("Hello", 24, 300, 30, 1.5f, 30)] // 150 % would stand out of the box: the 125 % step fits
    [InlineData("Hello", 24, 300, 20, 1.5f, 24)] // no step fits: never below the normal size
    [InlineData("Hello", 24, 300, 40, 1f, 24)]
    [InlineData("Twenty characters..", 24, 300, 40, 1.5f, 27)] // 19 chars: 1.125 is the widest that fits 300
    public void ALabelGrowsByTheTextScaleAsFarAsItsBoxHasRoom(string text, float fontSize, float width, float height, float scale, float drawn)
    {
        var label = new Label { Text = text, FontSize = fontSize, WordWrap = false };
        Assert.Equal(drawn, label.FittedSize(renderer, new Vector2(width, height), scale), 3);
    }

    [Fact]
    public void AScreenCanvasDrawsItsLabelsAtTheFittedSize()
    {
        var scene = new Scene();
        void Make(CanvasRenderMode mode, string name)
        {
            var canvas = scene.Instantiate(o =>
            {
                o.AddComponent<RectTransform>();
                var c = o.AddComponent<Canvas>();
                c.RenderMode = mode;
                return c;
            }, null, name);
            var child = canvas.GameObject.CreateChild("text");
            child.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
            var label = child.AddComponent<Label>();
            label.Text = "Gold";
            label.FontSize = 20;
        }
        Make(CanvasRenderMode.ScreenSpace, "screen");
        var recorder = new RecordingRenderer();
        Canvas.ScreenTextScale = 1.5f;
        new DrawPass(recorder).Draw(scene);
        Assert.Equal(("Gold", 30f), Assert.Single(recorder.texts));
        Canvas.ScreenTextScale = 1;
        recorder.texts.Clear();
        new DrawPass(recorder).Draw(scene);
        Assert.Equal(("Gold", 20f), Assert.Single(recorder.texts));
    }
}
