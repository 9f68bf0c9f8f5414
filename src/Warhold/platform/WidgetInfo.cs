using System.Text.Json;

namespace Warhold.Platform;

/// <summary>
/// One widget as a report sees it: path, kind, text, colour as #RRGGBBAA, interactable (controls only), shown,
/// its canvas rectangle while shown ("rect": [x, y, width, height]), and for toggles and filled images their value ("on"/"off", the fill amount); the control with the keyboard focus
/// and the one under the resting pointer say so ("focused", "hovered": true, absent elsewhere).
/// </summary>
public sealed record WidgetInfo(string Path, string Kind, string Text, string Color, bool? Interactable, bool Shown, string Value = null)
{
    public bool Focused { get; init; }
    public bool Hovered { get; init; }
    /// <summary>Where a shown widget is on the canvas (the coordinates of tap), null while hidden.</summary>
    public Rect? Bounds { get; init; }

    /// <summary>One JSON object on one line.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("path", Path);
            w.WriteString("kind", Kind);
            if (Text == null) w.WriteNull("text"); else w.WriteString("text", Text);
            if (Color == null) w.WriteNull("colour"); else w.WriteString("colour", Color);
            if (Interactable.HasValue) w.WriteBoolean("interactable", Interactable.Value); else w.WriteNull("interactable");
            w.WriteBoolean("shown", Shown);
            if (Value != null) w.WriteString("value", Value);
            if (Bounds is { } r)
            {
                w.WriteStartArray("rect");
                foreach (var v in new[] { r.X, r.Y, r.Width, r.Height }) w.WriteNumberValue(MathF.Round(v * 10) / 10);
                w.WriteEndArray();
            }
            if (Focused) w.WriteBoolean("focused", true);
            if (Hovered) w.WriteBoolean("hovered", true);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
