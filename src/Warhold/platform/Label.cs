using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// A text widget: text with optional colour tags, colour, font size (canvas units), alignment and word wrap.
/// The line layout is kept until the text, size or width changes.
/// </summary>
public sealed class Label : Drawable
{
    private string text = "";
    private TextLayout layout;
    private string layoutText;
    private float layoutSize;
    private float layoutWidth;
    private bool layoutWrap;
    private bool layoutRich;
    private IRenderer layoutRenderer;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 24;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool WordWrap { get; set; } = true;
    /// <summary>Whether colour tags are read as tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text as shown, without colour tags.</summary>
    public string PlainText => RichText ? Platform.RichText.Strip(text) : text;

    /// <summary>The lines as last laid out for drawing (null before the first draw).</summary>
    public TextLayout Layout => layout;

    public TextLayout GetLayout(IRenderer renderer, float width)
    {
        if (layout == null || layoutText != text || layoutSize != FontSize || layoutWrap != WordWrap ||
            layoutRich != RichText || layoutRenderer != renderer || (WordWrap && MathF.Abs(layoutWidth - width) > 0.5f))
        {
            layout = Build(renderer, width);
            layoutText = text;
            layoutSize = FontSize;
            layoutWidth = width;
            layoutWrap = WordWrap;
            layoutRich = RichText;
            layoutRenderer = renderer;
        }
        return layout;
    }

    // Its own method: a lambda capturing the renderer would allocate on every call of GetLayout.
    private TextLayout Build(IRenderer renderer, float width)
    {
        var size = FontSize;
        return TextLayout.Build(text, RichText, size, width, WordWrap, s => renderer.MeasureText(s, size).X);
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (text.Length == 0 || ctx.IsInvisible) return;
        var rect = ctx.Rect;
        var scale = ctx.Scale.Y;
        if (scale <= 0.001f) return;
        // Lay out in unscaled units so that a scale animation does not re-wrap the text.
        var lay = GetLayout(renderer, rect.Width / MathF.Max(ctx.Scale.X, 0.001f));
        var lineHeight = lay.LineHeight * scale;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - lay.LineCount * lineHeight) / 2,
            _ => rect.Bottom - lay.LineCount * lineHeight,
        };
        var size = FontSize * scale;
        var baseColor = ctx.Apply(Color);
        var runs = lay.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var lineWidth = lay.LineWidths[run.Line] * ctx.Scale.X;
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidth) / 2,
                _ => rect.Right - lineWidth,
            };
            var color = run.Color.HasValue ? ctx.Apply(run.Color.Value with { A = run.Color.Value.A * Color.A }) : baseColor;
            var position = new Vector2(left + run.X * ctx.Scale.X, top + run.Line * lineHeight + (lineHeight - size) / 2);
            renderer.Text(run.Text, ctx.Turn(position), size, color);
        }
    }
}
