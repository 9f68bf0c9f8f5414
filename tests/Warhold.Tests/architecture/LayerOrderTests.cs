/*
 * Holds the game's source files to the order in LayerEdges. One test walks the C# files under
 * src/Warhold, ranks each by its namespace and gathers the references that point upward, then
 * fails with the whole list. The other feeds short snippets to the same scan, since the first test
 * would pass on a scan that finds nothing.
 */
#nullable disable
namespace Warhold.Tests.Architecture;

/// <summary>
/// The game's namespaces depend one way, top to bottom (config, devtools, screens, battle, shell, persistence,
/// services, model and actors, foundations, platform), with the save records usable everywhere and using nothing.
/// Model and actors share a rank: a world owns its map actors and they read their world.
/// </summary>
public class LayerOrderTests
{
    [Fact]
    public void NoNamespaceReachesUp()
    {
        var found = new SortedDictionary<string, List<string>>();
        var outside = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Warhold"), "*.cs", SearchOption.AllDirectories))
        {
            // Sources that the build writes under obj are passed over.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var source = File.ReadAllText(file);
            var from = LayerEdges.LayerOf(source);
            var fromRank = from == null ? null : LayerEdges.RankOf(from);
            // Records has no rank, so it is let through by name; a file with another unranked
            // namespace, or with none, is reported.
            if (fromRank == null && from != LayerEdges.RECORDS)
            {
                outside.Add($"{Path.GetFileName(file)}: namespace {from ?? "(none)"} has no place in the order");
                continue;
            }
            foreach (var to in LayerEdges.ReferencesOf(source))
            {
                var toRank = LayerEdges.RankOf(to);
                // Rank 0 is the top, so a smaller rank means upward: Model (7) naming Shell (4) is
                // flagged, Shell naming Model is not. Records has no rank as a target and passes,
                // while from Records any reference counts.
                var upward = from == LayerEdges.RECORDS || (toRank != null && toRank < fromRank);
                if (!upward) continue;
                var edge = $"{from} → {to}";
                if (!found.TryGetValue(edge, out var files)) found[edge] = files = new List<string>();
                files.Add(Path.GetFileName(file));
            }
        }

        var edges = found.Select(e => $"{e.Key} in {string.Join(", ", e.Value)}");
        Assert.Empty(outside.Concat(edges));
    }

    /// <summary>
    /// The expected names are in sorted order, not in the order they appear in the snippet.
    /// </summary>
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

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Warhold.slnx, so the working
    /// directory does not matter.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Warhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Warhold.slnx above " + AppContext.BaseDirectory);
    }
}
