#nullable disable
using System.Text.Json;
using Warhold.Config;
using Warhold.Platform;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.ConfigWorlds;

/// <summary>
/// The layout rule read from a widget dump, as a script sees it: no shown widget of one castle or obstacle lies
/// over one of another. The dump is the headless host's, or, when <see cref="WINDOW_DUMP"/> names a file, the one
/// a script wrote in the real window (the CI does that once).
/// </summary>
public class DumpedLayoutTests
{
    public const string WINDOW_DUMP = "WARHOLD_WINDOW_DUMP";
    private const float TOUCH = 0.5f;

    private sealed record Widget(string Owner, string Path, Rect Rect);

    [Fact]
    public void NoCastlesWidgetsLieOverAnothersInTheDump()
    {
        var lines = DumpLines();
        var widgets = Parse(lines);
        Assert.Contains(widgets, w => w.Owner == "City 1");
        var problems = new List<string>();
        for (var i = 0; i < widgets.Count; i++)
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var (a, b) = (widgets[i], widgets[j]);
                if (a.Owner == b.Owner) continue;
                var w = MathF.Min(a.Rect.Right, b.Rect.Right) - MathF.Max(a.Rect.Left, b.Rect.Left);
                var h = MathF.Min(a.Rect.Bottom, b.Rect.Bottom) - MathF.Max(a.Rect.Top, b.Rect.Top);
                if (w > TOUCH && h > TOUCH) problems.Add($"{a.Path} over {b.Path}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    private static IEnumerable<string> DumpLines()
    {
        var file = Environment.GetEnvironmentVariable(WINDOW_DUMP);
        if (!string.IsNullOrEmpty(file)) return File.ReadAllLines(file);
        using var world = new LoaderScene();
        world.Build(GameScene.Build);
        for (var i = 0; i < 30; i++) world.Step();
        return UiDump.Collect(world.Scene).Select(w => w.ToJson()).ToList();
    }

    // The shown widgets on the map's castles and obstacles, by the point of the map they belong to. The carrier
    // area is the castle's picture, not drawn by the overlay; markers are drawn only while they pulse.
    private static List<Widget> Parse(IEnumerable<string> lines)
    {
        var list = new List<Widget>();
        foreach (var line in lines)
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (!e.GetProperty("shown").GetBoolean() || !e.TryGetProperty("x", out var x)) continue;
            var path = e.GetProperty("path").GetString();
            var parts = path.Split('/');
            var at = Array.IndexOf(parts, "StoryLine");
            if (at < 0 || at + 2 >= parts.Length) continue;
            if (parts.Skip(at + 2).Any(p => p.Contains("arker", StringComparison.Ordinal) || p == "transporterTriggerButton")) continue;
            var rect = new Rect(x.GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            list.Add(new Widget(parts[at + 1], path, rect));
        }
        return list;
    }
}
