/*
 * Parse scans the text once, gathering plain characters in a buffer and the open colours on a
 * stack, and turns the buffer into a run at each accepted tag. Strip joins the runs of that same
 * parse, so the plain text always agrees with what is laid out. TextLayout takes the runs and
 * Label the stripped text.
 */
namespace Warhold.Platform;

/// <summary>
/// Splits label text at colour tags: "&lt;color=#RRGGBB&gt;" or "&lt;color=#RRGGBBAA&gt;" (or a few colour names)
/// up to "&lt;/color&gt;"; tags nest. A tag that is not one of these, or a closing tag without an opening one,
/// stays in the text as written; an unclosed tag colours to the end.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new Stack<Color>();
        var sb = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opened, out var closing))
            {
                if (closing && stack.Count == 0)
                {
                    // The stray tag goes into the buffer whole, so it joins the text around it in
                    // one run.
                    sb.Append(text, i, length);
                    i += length;
                    continue;
                }
                // Flush before the stack changes, as the buffered text belongs to the colour in
                // force before the tag: "a<color=red>b</color>" gives "a" with no colour, then "b"
                // in red.
                Flush(runs, sb, stack);
                if (closing) stack.Pop();
                else stack.Push(opened);
                i += length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, sb, stack);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        // Text without '<' comes back as the same string, with no parse; null becomes "".
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder sb, Stack<Color> stack)
    {
        // Adjacent tags leave the buffer empty and add no run.
        if (sb.Length == 0) return;
        runs.Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
        sb.Clear();
    }

    private static bool TryTag(string text, int start, out int length, out Color color, out bool closing)
    {
        length = 0;
        color = default;
        closing = false;
        // The tag ends at the first '>'. In "1 < 2 <color=red>x" the first '<' therefore fails,
        // but Parse then moves on by one character only and still finds the real tag.
        var end = text.IndexOf('>', start);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        length = end - start + 1;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }
        const string PREFIX = "color=";
        if (!tag.StartsWith(PREFIX, StringComparison.OrdinalIgnoreCase)) return false;
        // Quotes are optional: "red" and red both work. Spaces inside the quotes stay and make a
        // name unknown.
        var value = tag[PREFIX.Length..].Trim().Trim('"').ToString();
        var parsed = value.StartsWith('#') ? Color.FromHex(value) : Named(value);
        // An unreadable colour rejects the tag, so it is shown as text.
        if (parsed == null) return false;
        color = parsed.Value;
        return true;
    }

    private static Color? Named(string name) => name.ToLowerInvariant() switch
    {
        "red" => Color.RED,
        "green" => Color.GREEN,
        "white" => Color.WHITE,
        "black" => Color.BLACK,
        "yellow" => new Color(1, 0.92f, 0.016f),
        "blue" => new Color(0, 0, 1),
        "grey" or "gray" => Color.GRAY,
        _ => null,
    };
}
