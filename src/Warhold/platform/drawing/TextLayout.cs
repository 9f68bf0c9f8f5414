namespace Warhold.Platform;

/// <summary>
/// Colour runs broken into lines: at line feeds, and at spaces where a line would be wider than the width
/// (a word wider than the line stays whole). Built once per change of text, size or width, not every frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedRun> runs = new();
    private readonly List<float> lineWidths = new();

    public ListView<PlacedRun> Runs => new(runs);
    public ListView<float> LineWidths => new(lineWidths);
    public int LineCount => lineWidths.Count;
    public float LineHeight { get; private set; }
    public float Width { get; private set; }
    public float Height => LineCount * LineHeight;

    /// <summary>A space at which a line never breaks; it is laid out and drawn as a plain space.</summary>
    public const char NO_BREAK = '\u00A0';

    public static TextLayout Build(string text, bool richText, float fontSize, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var layout = new TextLayout { LineHeight = fontSize * 1.2f };
        var source = richText ? RichText.Parse(text) : new List<TextRun> { new(text ?? "", null) };
        var line = 0;
        var x = 0f;
        foreach (var run in source)
        {
            var pieces = run.Text.Split('\n');
            for (var p = 0; p < pieces.Length; p++)
            {
                if (p > 0) { layout.EndLine(x); line++; x = 0; }
                var piece = pieces[p];
                if (piece.Length == 0) continue;
                if (!wrap || maxWidth <= 0)
                {
                    piece = piece.Replace(NO_BREAK, ' ');
                    var w = measure(piece);
                    layout.runs.Add(new PlacedRun(piece, run.Color, x, w, line));
                    x += w;
                    continue;
                }
                // Word by word, joining words that stay on one line into one run.
                var words = piece.Split(' ');
                var pending = new System.Text.StringBuilder();
                var pendingX = x;
                for (var k = 0; k < words.Length; k++)
                {
                    var word = words[k].Replace(NO_BREAK, ' ');
                    var lead = k > 0 ? " " : "";
                    var candidate = lead + word;
                    var w = measure(candidate);
                    if (x + w > maxWidth && x > 0 && word.Length > 0)
                    {
                        layout.AddPending(pending, run.Color, pendingX, x, line);
                        layout.EndLine(layout.TrimLineEnd(line, x, measure));
                        line++;
                        x = 0;
                        pendingX = 0;
                        candidate = word;
                        w = measure(word);
                    }
                    pending.Append(candidate);
                    x += w;
                }
                layout.AddPending(pending, run.Color, pendingX, x, line);
            }
        }
        layout.EndLine(x);
        return layout;
    }

    private void AddPending(System.Text.StringBuilder pending, Color? color, float startX, float endX, int line)
    {
        if (pending.Length == 0) return;
        runs.Add(new PlacedRun(pending.ToString(), color, startX, endX - startX, line));
        pending.Clear();
    }

    // A line broken at a space does not keep the space: it would shift centred and right-aligned lines.
    private float TrimLineEnd(int line, float x, Func<string, float> measure)
    {
        if (runs.Count == 0) return x;
        var last = runs[^1];
        if (last.Line != line || !last.Text.EndsWith(' ')) return x;
        var trimmed = last.Text.TrimEnd(' ');
        var width = measure(trimmed);
        runs[^1] = last with { Text = trimmed, Width = width };
        return last.X + width;
    }

    private void EndLine(float width)
    {
        lineWidths.Add(width);
        Width = MathF.Max(Width, width);
    }
}
