#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Tests.Platform;

namespace Warhold.Tests.Actors;

/// <summary>
/// A figure walking past a castle's overlay never covers it: the amount it carries goes under the castle's
/// plates, wherever on the map they meet.
/// </summary>
public class FigureLabelTests
{
    [Theory]
    [InlineData("carrier", -3f)]
    [InlineData("carrier", 0f)]
    [InlineData("carrier", 40f)]
    [InlineData("warrior", -3f)]
    [InlineData("warrior", 40f)]
    public void AFiguresAmountIsDrawnUnderTheCastleOverlayItPasses(string figure, float y)
    {
        var scene = new Scene();
        var cam = scene.CreateObject("cam");
        cam.LocalPosition = new Vector3(0, y, 0);
        cam.AddComponent<Camera>();
        // A castle's overlay where castles keep theirs: on the map's plane, around the figure.
        var overlay = scene.CreateObject("cityCanvas");
        overlay.LocalPosition = new Vector3(0, y, 0);
        overlay.AddComponent<RectTransform>().SizeDelta = new Vector2(500, 300);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = 0.01f;
        WidgetFactory.Label(overlay, "plate", "plate", Vector2.Zero, new Vector2(500, 300));

        // Figures stand at the depth of their height on the map, as their controllers place them.
        var obj = scene.CreateObject(figure);
        obj.LocalPosition = new Vector3(0, y, y);
        string amount;
        if (figure == "carrier")
        {
            ActorTemplates.Transporter(obj).Money = 1500;
            amount = "text 1.5k";
        }
        else
        {
            ActorTemplates.Warrior(obj).Military = 42;
            amount = "text 42";
        }
        var renderer = new RecordingRenderer();

        new DrawPass(renderer).Draw(scene);

        var plate = renderer.log.IndexOf("text plate");
        Assert.True(plate >= 0);
        Assert.True(renderer.log.IndexOf(amount) >= 0);
        Assert.True(renderer.log.IndexOf(amount) < plate, string.Join(" | ", renderer.log));
    }
}
