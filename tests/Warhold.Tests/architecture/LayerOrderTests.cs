#nullable disable
namespace Warhold.Tests.Architecture;

/// <summary>
/// The game's namespaces depend one way, top to bottom (config, devtools, screens, battle, shell, persistence,
/// services, model and actors, foundations, platform), with the save records usable everywhere. The code does not
/// hold to that yet: the edges that still point up are listed here, and the list may only shrink.
/// </summary>
public class LayerOrderTests
{
    // Today's upward edges, "from → to", and what makes each. A new one fails; one that has gone must leave the list.
    private static readonly Dictionary<string, string> KNOWN_UPWARD = new()
    {
        ["Persistence → Shell"] = "the game loader calls the camera, toasts and analytics of the shell instead of telling it through events",
        ["Model → Persistence"] = "the model reaches into persistence beyond its records: Game (Settings, WorldRepr), Governor (RecordSerializer)",
        ["Actors → Persistence"] = "the map actors reach into persistence beyond their records: FogOfWar (Settings)",
    };

    [Fact]
    public void NoNamespaceReachesUpBeyondTheKnownEdges()
    {
        var found = new SortedDictionary<string, List<string>>();
        var outside = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Warhold"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var source = File.ReadAllText(file);
            var from = LayerEdges.LayerOf(source);
            var fromRank = from == null ? null : LayerEdges.RankOf(from);
            if (fromRank == null && from != LayerEdges.RECORDS)
            {
                outside.Add($"{Path.GetFileName(file)}: namespace {from ?? "(none)"} has no place in the order");
                continue;
            }
            foreach (var to in LayerEdges.ReferencesOf(source))
            {
                var toRank = LayerEdges.RankOf(to);
                var upward = from == LayerEdges.RECORDS || (toRank != null && toRank < fromRank);
                if (!upward) continue;
                var edge = $"{from} → {to}";
                if (!found.TryGetValue(edge, out var files)) found[edge] = files = new List<string>();
                files.Add(Path.GetFileName(file));
            }
        }

        var added = found.Where(e => !KNOWN_UPWARD.ContainsKey(e.Key)).Select(e => $"{e.Key} in {string.Join(", ", e.Value)}");
        var gone = KNOWN_UPWARD.Keys.Where(k => !found.ContainsKey(k)).Select(k => $"{k} is gone: take it off the list");
        Assert.Empty(outside.Concat(added).Concat(gone));
    }

    [Theory]
    [InlineData("namespace Warhold.Model;\nusing Warhold.Shell;\nclass A { }", "Shell")]
    [InlineData("namespace Warhold.Model;\nclass A { Warhold.Screens.Bar b; global::Warhold.Battle.Fighter f; }", "Battle Screens")]
    [InlineData("namespace Warhold.Shell;\nclass A { void F() => Platform.Services.Log.Info(\"\"); }", "Platform")]
    [InlineData("namespace Warhold.Platform;\nclass A { void F() => Services.Log.Info(\"\"); }", "")]
    [InlineData("namespace Warhold.Model;\n// using Warhold.Shell;\n/* Warhold.Battle.X */\nclass A { string s = \"Warhold.Screens.Y\"; }", "")]
    [InlineData("namespace Warhold.Model;\nusing Records = Warhold.Records;\nusing static Warhold.Config.PoiSpot;\nclass A { }", "Config Records")]
    public void TheScanFindsEachWayOfNamingAnotherNamespace(string source, string expected)
    {
        Assert.Equal(expected, string.Join(" ", LayerEdges.ReferencesOf(source)));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Warhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Warhold.slnx above " + AppContext.BaseDirectory);
    }
}
