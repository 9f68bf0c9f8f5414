#nullable disable
using System.Text.RegularExpressions;

namespace Warhold.Tests.Architecture;

/// <summary>
/// The game's namespaces from top to bottom, and which of them a source file refers to: through using
/// directives, names written out from <c>Warhold.</c>, or names qualified from a sibling namespace
/// (<c>Platform.Services</c>). Comments and text literals do not count.
/// </summary>
internal static partial class LayerEdges
{
    /// <summary>Top to bottom; a namespace may use those below it. Model and actors share a rank.</summary>
    public static readonly string[][] ORDER =
    [
        ["Config"], ["Devtools"], ["Screens"], ["Battle"], ["Shell"], ["Persistence"], ["Services"],
        ["Model", "Actors"], ["Foundations"], ["Platform"],
    ];

    /// <summary>Plain data every layer may use; it uses none of them.</summary>
    public const string RECORDS = "Records";

    public static int? RankOf(string layer)
    {
        for (var i = 0; i < ORDER.Length; i++)
            if (ORDER[i].Contains(layer)) return i;
        return null;
    }

    private static IEnumerable<string> Layers => ORDER.SelectMany(r => r).Append(RECORDS);

    /// <summary>The file's own layer (the first part of its namespace after Warhold), or null.</summary>
    public static string LayerOf(string source)
    {
        var m = Regex.Match(Code(source), @"^\s*namespace\s+Warhold\.(\w+)", RegexOptions.Multiline);
        return m.Success ? m.Groups[1].Value : null;
    }

    /// <summary>The other layers the file refers to.</summary>
    public static SortedSet<string> ReferencesOf(string source)
    {
        var code = Code(source);
        var own = LayerOf(source);
        var names = string.Join("|", Layers);
        var found = new SortedSet<string>();
        foreach (Match m in Regex.Matches(code, @"\bWarhold\.(" + names + @")\b")) found.Add(m.Groups[1].Value);
        foreach (Match m in Regex.Matches(code, @"(?<![\w.])(" + names + @")\.[A-Z]"))
        {
            var layer = m.Groups[1].Value;
            // Inside the engine, Services is its own class of host services, not the services namespace.
            if (own == "Platform" && layer == "Services") continue;
            found.Add(layer);
        }
        found.Remove(own ?? "");
        return found;
    }

    // The source without comments and with every text literal emptied.
    private static string Code(string source)
    {
        var noBlocks = BlockComment().Replace(source, " ");
        var noTexts = TextLiteral().Replace(noBlocks, "\"\"");
        return LineComment().Replace(noTexts, "");
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex TextLiteral();
}
