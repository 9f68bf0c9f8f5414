/*
 * Sets the text scale to 1.5, opens one screen after another and measures the laid-out labels
 * against their boxes. Check fails on a label that shrank or overflows and returns how many it saw
 * and how many grew; the test sums these counts and judges the share at the end. Each window is
 * closed before the next is opened from the same place.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Flows;

/// <summary>At the largest text size every window's labels still fit their boxes, and most of them do grow.</summary>
public sealed class LargeTextLayoutTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    private static Canvas CanvasOf(SceneObject obj)
    {
        // The search starts at the object itself and climbs, so the nearest canvas wins. Null
        // means no canvas, and Check skips such labels.
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    // Every shown label on a screen canvas: drawn at or above its size, its glyphs inside its box.
    private (int Labels, int Grown) Check(string what)
    {
        // Thirty frames are one second of game time, letting a newly opened window settle before
        // it is measured.
        flow.Step(30);
        int labels = 0, grown = 0;
        foreach (var root in flow.Host.Scene.Roots)
            foreach (var label in root.GetComponentsInChildren<Label>())
            {
                if (label.PlainText.Length == 0 || label.Layout == null || CanvasOf(label.GameObject)?.RenderMode != CanvasRenderMode.ScreenSpace) continue;
                if (!SceneGeometry.TryGetCanvasRect(label.GameObject, out var rect) || rect.Width < 1 || rect.Height < 1) continue;
                labels++;
                var layout = label.Layout;
                // Line height is 1.2 times the drawn size, so a line height of 36 means text of
                // size 30.
                var size = layout.LineHeight / 1.2f;
                Assert.True(size >= label.FontSize - 0.01f, $"{what}: '{label.PlainText}' drawn smaller than its size");
                // Labels that kept their size count towards the total but skip the fit checks.
                if (size <= label.FontSize + 0.01f) continue;
                grown++;
                // The last line adds only its text size: three lines at line height 36 and size 30
                // need 2 × 36 + 30 = 102.
                var height = (layout.LineCount - 1) * layout.LineHeight + size;
                Assert.True(height <= rect.Height + 0.6f, $"{what}: '{label.PlainText}' is {height} high in a box of {rect.Height}");
                if (!label.WordWrap) Assert.True(layout.Width <= rect.Width + 0.6f, $"{what}: '{label.PlainText}' is {layout.Width} wide in a box of {rect.Width}");
            }
        return (labels, grown);
    }

    [Fact]
    public void EveryWindowFitsAtOneAndAHalfTimesTheText()
    {
        PlayerOptions.Current.TextScale = 1.5;
        App.ApplyDisplayOptions(PlayerOptions.Current);
        var total = Check("the map's bars");

        flow.Press("BottomBar/cmdSettings");
        total = Add(total, Check("the menu"));
        foreach (var window in new[] { "cmdOptions", "cmdStatistics", "cmdBackups" })
        {
            flow.Press(GameFlow.WINDOW + "content/SettingsContent/" + window);
            total = Add(total, Check(window));
            flow.TopWindow.Close();
            flow.Step(20);
        }
        flow.TopWindow.Close();
        flow.Step(20);
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        total = Add(total, Check("the capital's upgrades"));
        flow.TopWindow.Close();
        flow.Step(20);
        flow.Press("BottomBar/cmdWorldMap");
        total = Add(total, Check("the world map"));

        // At least half must have grown: 20 of 40 passes, 19 does not.
        Assert.True(total.Grown * 2 >= total.Labels, $"only {total.Grown} of {total.Labels} labels grew");
    }

    private static (int, int) Add((int Labels, int Grown) a, (int Labels, int Grown) b) => (a.Labels + b.Labels, a.Grown + b.Grown);
}
