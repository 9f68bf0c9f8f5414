using System.Text.Json;

namespace Warhold.Platform;

/// <summary>
/// One widget as a report sees it: path, kind, text, colour as #RRGGBBAA, interactable (controls only), shown,
/// for toggles and filled images their value ("on"/"off", the fill amount), for a shown widget its rectangle
/// in canvas units with the origin top left, as taps give positions; the control with the keyboard focus
/// and the one under the resting pointer say so ("focused", "hovered": true, absent elsewhere).
/// </summary>
public sealed record WidgetInfo(string Path, string Kind, string? Text, string? Color, bool? Interactable, bool Shown, string? Value = null)
{
    /// <summary>Where the widget lies on the canvas; none while it is not shown.</summary>
    public Rect? Area { get; init; }
    public bool Focused { get; init; }
    public bool Hovered { get; init; }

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
            if (Area is { } a && float.IsFinite(a.X + a.Y + a.Width + a.Height))
            {
                w.WriteNumber("x", Math.Round(a.X, 1));
                w.WriteNumber("y", Math.Round(a.Y, 1));
                w.WriteNumber("w", Math.Round(a.Width, 1));
                w.WriteNumber("h", Math.Round(a.Height, 1));
            }
            if (Focused) w.WriteBoolean("focused", true);
            if (Hovered) w.WriteBoolean("hovered", true);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
