/*
 * Turns one valid JSON document into an endless, repeatable series of damaged ones. Next chooses
 * the kind of damage from the case number; cuts and bit flips work on the text or its bytes, and
 * the other kinds go through Mutate, which changes a copy of the parsed tree. Damage that a tree
 * cannot hold is marked there by a placeholder and written in after serializing. All choices come
 * from one seeded generator, so a case depends on every draw made before it, and reaching case 500
 * again means producing the 500 before it.
 */
#nullable disable
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Warhold.Tests.Reliability;

/// <summary>
/// Damaged variants of one valid JSON document, the same for the same seed: cut short, bytes flipped, values
/// of the wrong kind, huge and non-finite numbers, deep nesting, 10 MB strings, emptied arrays, unknown
/// worlds and duplicated ids or members. Each case says what was done to it, so a failure can be read back.
/// </summary>
public sealed class DocumentFuzzer
{
    /// <summary>
    /// In characters; the filler is a single letter from a to z, so it takes as many bytes in
    /// UTF-8.
    /// </summary>
    public const int HUGE_STRING_LENGTH = 10 * 1024 * 1024;

    // The kinds in turn, so a run of n cases covers each of them about equally; a 10 MB string costs
    // a hundred ordinary cases, so it comes once in every cycle of many.
    private static readonly string[] CYCLE =
    [
        "truncate", "flip", "wrong-type", "huge-number", "non-finite", "deep-nesting", "empty-array",
        "unknown-world", "duplicate-id", "duplicate-member", "missing-member", "combined",
    ];
    private const int HUGE_STRING_EVERY = 250;

    /// <summary>
    /// Values at or past the edges of number types: 2147483648 is one more than an int holds,
    /// 9223372036854775808 one more than a long, 1e400 is too large for a double and 1e-400 too
    /// small. They are kept as text because a parsed number could not carry them all unchanged.
    /// </summary>
    private static readonly string[] HUGE_NUMBERS =
    [
        "1e308", "-1e308", "1.7976931348623157e308", "1e400", "-1e400", "1e-400", "9223372036854775807",
        "9223372036854775808", "-9223372036854775809", "2147483648", "-2147483649", "4294967296",
        "123456789012345678901234567890", "-0", "0.000000000000000000000000000001", "1E+999999",
    ];
    /// <summary>
    /// The quoted entries are valid JSON strings; the bare ones are not JSON at all, so they test
    /// the parser rather than the conversion of values.
    /// </summary>
    private static readonly string[] NON_FINITE = ["\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "NaN", "Infinity", "-Infinity", "\"nan\"", "\"1e999\""];
    /// <summary>
    /// Each entry is valid JSON by itself, so a document with one of them put in still parses.
    /// </summary>
    private static readonly string[] OTHER_KINDS = ["\"text\"", "12", "-1", "1.5", "true", "false", "null", "{}", "[]", "[1,2]", "{\"a\":1}", "\"\""];
    /// <summary>
    /// Stands in the tree where a raw token belongs. It must not occur in the document itself, or a
    /// token would land in the wrong place.
    /// </summary>
    private const string RAW = "\u0001raw\u0001";

    /// <summary>
    /// Adding, removing or reordering a draw changes all later cases of the same seed.
    /// </summary>
    private readonly Random random;
    private readonly JsonNode original;
    private readonly string originalText;
    private readonly string[] worldIdMembers;
    private int count;

    /// <param name="document">a valid document; its members are what the mutations pick from</param>
    /// <param name="worldIdMembers">names of members that hold world ids, for the unknown-world cases</param>
    public DocumentFuzzer(string document, int seed, params string[] worldIdMembers)
    {
        originalText = document;
        original = JsonNode.Parse(document);
        random = new Random(seed);
        this.worldIdMembers = worldIdMembers;
    }

    /// <summary>
    /// Bytes is the damaged document itself. For a flip, Text is only a decoded view, in which
    /// invalid UTF-8 shows as replacement characters, so encoding it again may not give the same
    /// bytes.
    /// </summary>
    public sealed record Case(int Number, string Kind, string Text, byte[] Bytes)
    {
        public override string ToString() => $"case {Number} ({Kind}, {Bytes.Length} bytes): {Preview}";
        private string Preview => Text.Length <= 300 ? Text : Text[..300] + "…";
    }

    /// <summary>The next damaged document.</summary>
    public Case Next()
    {
        var number = count++;
        // Case 249 is the first huge string; it takes the place of the duplicate-member case that
        // 249 % 12 = 9 would have chosen.
        var kind = number % HUGE_STRING_EVERY == HUGE_STRING_EVERY - 1 ? "huge-string" : CYCLE[number % CYCLE.Length];
        if (kind == "flip")
        {
            var bytes = Flip(Encoding.UTF8.GetBytes(originalText));
            return new Case(number, kind, Encoding.UTF8.GetString(bytes), bytes);
        }
        // The cut length runs from 0 to one less than the full length, so the result may be empty
        // but is never the whole document.
        var text = kind == "truncate" ? originalText[..random.Next(originalText.Length)] : Mutate(kind);
        return new Case(number, kind, text, Encoding.UTF8.GetBytes(text));
    }

    private byte[] Flip(byte[] bytes)
    {
        // One to eight single-bit flips; two may hit the same bit and cancel out.
        var n = 1 + random.Next(8);
        for (var i = 0; i < n; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    private string Mutate(string kind)
    {
        // Works on a copy, because the mutations change nodes in place and the original serves
        // every later case.
        var tree = original.DeepClone();
        var raws = new List<string>();
        if (kind == "combined")
        {
            var n = 2 + random.Next(3);
            // The slice leaves out truncate and flip, which do not work on a tree, and combined
            // itself. Two to four mutations follow one another, each on the result of the last.
            for (var i = 0; i < n; i++) tree = Apply(Pick(CYCLE[2..^1]), tree, raws);
        }
        else tree = Apply(kind, tree, raws);
        var text = tree == null ? "null" : tree.ToJsonString();
        // Tokens that no JSON node can hold (1e400, bare NaN, deep nesting) go in as raw text.
        foreach (var raw in raws)
        {
            // Searches for the serialized form, with its quotes and escapes, and replaces the
            // quotes too, so the token stands bare. A placeholder may be gone if a later mutation
            // overwrote or removed its node; then the loop stops.
            var at = text.IndexOf(JsonSerializer.Serialize(RAW), StringComparison.Ordinal);
            if (at < 0) break;
            text = text[..at] + raw + text[(at + JsonSerializer.Serialize(RAW).Length)..];
        }
        if (kind == "duplicate-member") text = DuplicateMember(text);
        return text;
    }

    private JsonNode Apply(string kind, JsonNode tree, List<string> raws)
    {
        // Walked anew for each mutation, since an earlier one may have shifted array positions or
        // detached nodes.
        var nodes = Walk(tree);
        switch (kind)
        {
            case "wrong-type":
            {
                var (parent, key, _) = Pick(nodes);
                return Replace(tree, parent, key, Raw(raws, Pick(OTHER_KINDS)));
            }
            case "huge-number":
            {
                // The fallback to any node is drawn even when there are numbers, so it always uses
                // up one random value.
                var (parent, key, _) = Pick(nodes.Where(n => IsNumber(n.Node)).DefaultIfEmpty(Pick(nodes)).ToList());
                return Replace(tree, parent, key, Raw(raws, Pick(HUGE_NUMBERS)));
            }
            case "non-finite":
            {
                var (parent, key, _) = Pick(nodes.Where(n => IsNumber(n.Node)).DefaultIfEmpty(Pick(nodes)).ToList());
                return Replace(tree, parent, key, Raw(raws, Pick(NON_FINITE)));
            }
            case "deep-nesting":
            {
                var (parent, key, _) = Pick(nodes);
                // 65 is just past the default depth limit of 64 in System.Text.Json; the larger
                // depths strain code that recurses.
                var depth = Pick(new[] { 65, 200, 1000, 100000 });
                var open = random.Next(2) == 0 ? "[" : "{\"a\":";
                var close = open == "[" ? "]" : "}";
                var sb = new StringBuilder(depth * (open.Length + 1) + 2);
                for (var i = 0; i < depth; i++) sb.Append(open);
                sb.Append('1');
                for (var i = 0; i < depth; i++) sb.Append(close);
                return Replace(tree, parent, key, Raw(raws, sb.ToString()));
            }
            case "huge-string":
            {
                var strings = nodes.Where(n => n.Node is JsonValue v && v.GetValueKind() == JsonValueKind.String).ToList();
                var (parent, key, _) = Pick(strings.Count > 0 ? strings : nodes);
                return Replace(tree, parent, key, JsonValue.Create(new string((char)('a' + random.Next(26)), HUGE_STRING_LENGTH)));
            }
            case "empty-array":
            {
                // Walk lists outer nodes before inner ones, so when all arrays are emptied, the
                // inner ones are changed in parts already cut off from the tree.
                var arrays = nodes.Where(n => n.Node is JsonArray).ToList();
                if (arrays.Count == 0) return tree;
                // Sometimes one array, sometimes every array of the document.
                foreach (var (parent, key, _) in random.Next(3) == 0 ? arrays : [Pick(arrays)]) tree = Replace(tree, parent, key, new JsonArray());
                return tree;
            }
            case "unknown-world":
            {
                // The parent is tested first because keys under an array are ints, and casting one
                // to string would throw.
                var ids = nodes.Where(n => n.Parent is JsonObject && worldIdMembers.Contains((string)n.Key)).ToList();
                if (ids.Count == 0) return tree;
                var value = Pick(new[] { RandomGuid(), "", "not a world", "../../etc/passwd", "6F1C2A0E-5B7D-4C39-9E41-2D8A7B3C1F01" });
                // A JSON node can have only one parent, so each place gets a node of its own, all
                // with the same value.
                foreach (var (parent, key, _) in random.Next(2) == 0 ? ids : [Pick(ids)]) tree = Replace(tree, parent, key, JsonValue.Create(value));
                return tree;
            }
            case "duplicate-id":
            {
                // Copies an element of an array next to itself: the same world twice, the same governor id twice.
                var elements = nodes.Where(n => n.Parent is JsonArray).ToList();
                if (elements.Count == 0) return tree;
                var (parent, key, node) = Pick(elements);
                var array = (JsonArray)parent;
                var at = (int)key;
                // The limit is drawn again on each pass, giving one to three copies: the first
                // always passes, the second needs a draw of 1 or 2, the third a 2. Each is a
                // clone, as the element already has a parent.
                for (var i = 0; i <= random.Next(3); i++) array.Insert(at, node.DeepClone());
                return tree;
            }
            case "missing-member":
            {
                var members = nodes.Where(n => n.Parent is JsonObject).ToList();
                if (members.Count == 0) return tree;
                var (parent, key, _) = Pick(members);
                ((JsonObject)parent).Remove((string)key);
                return tree;
            }
            default:
                // Also reached by duplicate-member, which leaves the tree alone because Mutate
                // makes that change in the text.
                return tree;
        }
    }

    // Writes a member a second time with another value, which no tree can hold.
    private string DuplicateMember(string text)
    {
        var starts = new List<int>();
        // Serialized text has no spaces, so an object with members begins with these two
        // characters, while an empty one does not match.
        for (var i = 0; i + 1 < text.Length; i++)
            if (text[i] == '{' && text[i + 1] == '"') starts.Add(i);
        if (starts.Count == 0) return text;
        var at = Pick(starts);
        var end = text.IndexOf('"', at + 2);
        var name = text[(at + 1)..(end + 1)];
        // The new value goes in front and the old one stays last: {"a":1} can become
        // {"a":true,"a":1}.
        return text[..(at + 1)] + name + ":" + Pick(OTHER_KINDS.Concat(HUGE_NUMBERS).ToArray()) + "," + text[(at + 1)..];
    }

    private JsonNode Raw(List<string> raws, string token)
    {
        raws.Add(token);
        return JsonValue.Create(RAW);
    }

    /// <summary>
    /// Callers must keep the returned tree: a node without a parent is the root, and then the new
    /// value becomes the whole document. Otherwise the change is made in place and the same tree
    /// comes back.
    /// </summary>
    private static JsonNode Replace(JsonNode tree, JsonNode parent, object key, JsonNode value)
    {
        switch (parent)
        {
            case null: return value;
            case JsonObject o: o[(string)key] = value; return tree;
            case JsonArray a: a[(int)key] = value; return tree;
            default: return tree;
        }
    }

    private static bool IsNumber(JsonNode node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.Number;

    private static List<(JsonNode Parent, object Key, JsonNode Node)> Walk(JsonNode root)
    {
        // The list is also the queue: children are appended while the loop runs, which visits the
        // tree level by level without recursion. The root is always there, so a pick from the full
        // list cannot fail. Keys are member names under objects and positions under arrays.
        var list = new List<(JsonNode, object, JsonNode)> { (null, null, root) };
        for (var i = 0; i < list.Count; i++)
        {
            var node = list[i].Item3;
            if (node is JsonObject o)
                foreach (var (name, child) in o) list.Add((o, name, child));
            else if (node is JsonArray a)
                for (var j = 0; j < a.Count; j++) list.Add((a, j, a[j]));
        }
        return list;
    }

    private string RandomGuid()
    {
        // Built from the seeded generator, since Guid.NewGuid would differ from run to run.
        var bytes = new byte[16];
        random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    /// <summary>
    /// Throws on an empty list, so callers check for that or supply a fallback first.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
