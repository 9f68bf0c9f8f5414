using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// A text widget: text with optional colour tags, colour, font size (canvas units), alignment and word wrap.
/// The line layout is kept until the text, size or width changes.
/// </summary>
public sealed class Label : Drawable
{
    private string text = "";
    private TextLayout? layout;
    private string? layoutText;
    private float layoutSize;
    private float layoutWidth;
    private bool layoutWrap;
    private bool layoutRich;
    private IRenderer? layoutRenderer;
    // The size the text was last fitted at, for the text scale, text and box it was fitted to.
    private float fittedSize;
    private float fitScale;
    private string? fitText;
    private float fitFontSize;
    private Vector2 fitBox;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color { get; set; } = Color.WHITE;
    public float FontSize { get; set; } = 24;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool WordWrap { get; set; } = true;
    /// <summary>Whether colour tags are read as tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The text as shown, without colour tags.</summary>
    public string PlainText => RichText ? Platform.RichText.Strip(text) : text;

    /// <summary>The lines as last laid out for drawing (null before the first draw).</summary>
    public TextLayout? Layout => layout;

    public TextLayout GetLayout(IRenderer renderer, float width) => GetLayout(renderer, width, FontSize);

    private TextLayout GetLayout(IRenderer renderer, float width, float size)
    {
        if (layout == null || layoutText != text || layoutSize != size || layoutWrap != WordWrap ||
            layoutRich != RichText || layoutRenderer != renderer || (WordWrap && MathF.Abs(layoutWidth - width) > 0.5f))
        {
            layout = Build(renderer, width, size);
            layoutText = text;
            layoutSize = size;
            layoutWidth = width;
            layoutWrap = WordWrap;
            layoutRich = RichText;
            layoutRenderer = renderer;
        }
        return layout;
    }

    // Its own method: a lambda capturing the renderer would allocate on every call of GetLayout.
    private TextLayout Build(IRenderer renderer, float width, float size) =>
        TextLayout.Build(text, RichText, size, width, WordWrap, s => renderer.MeasureText(s, size).X);

    /// <summary>
    /// The font size drawn under a text scale: the scaled size where the text still fits its box, else the largest
    /// step towards the normal size that fits, and never below the normal size.
    /// </summary>
    public float FittedSize(IRenderer renderer, Vector2 box, float textScale)
    {
        if (textScale <= 1) return FontSize;
        if (fitText == text && fitScale == textScale && fitFontSize == FontSize && Vector2.DistanceSquared(fitBox, box) < 0.25f)
            return fittedSize;
        fitText = text;
        fitScale = textScale;
        fitFontSize = FontSize;
        fitBox = box;
        fittedSize = FontSize;
        for (var step = textScale; step > 1.001f; step -= FIT_STEP)
        {
            var size = FontSize * step;
            var lay = Build(renderer, box.X, size);
            // The glyphs of every line inside the box; the gap under the last line may go.
            var height = (lay.LineCount - 1) * lay.LineHeight + size;
            if (height <= box.Y + 0.5f && (WordWrap || lay.Width <= box.X + 0.5f))
            {
                fittedSize = size;
                break;
            }
        }
        return fittedSize;
    }

    private const float FIT_STEP = 0.125f;

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (text.Length == 0 || ctx.IsInvisible) return;
        var rect = ctx.Rect;
        var scale = ctx.Scale.Y;
        if (scale <= 0.001f) return;
        // Lay out in unscaled units so that a scale animation does not re-wrap the text.
        var box = new Vector2(rect.Width / MathF.Max(ctx.Scale.X, 0.001f), rect.Height / scale);
        var fontSize = FittedSize(renderer, box, ctx.TextScale);
        var lay = GetLayout(renderer, box.X, fontSize);
        var lineHeight = lay.LineHeight * scale;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - lay.LineCount * lineHeight) / 2,
            _ => rect.Bottom - lay.LineCount * lineHeight,
        };
        var size = fontSize * scale;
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
