namespace Warhold.Platform;

/// <summary>A colour with red, green, blue and alpha in 0 … 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color WHITE = new(1, 1, 1);
    public static readonly Color BLACK = new(0, 0, 0);
    public static readonly Color CLEAR = new(0, 0, 0, 0);
    public static readonly Color GREEN = new(0, 1, 0);
    public static readonly Color RED = new(1, 0, 0);
    public static readonly Color GRAY = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// From 0xRRGGBB, opaque; bits above the 24 are ignored. For colour tables: a number literal cannot be
    /// malformed, so a table built with it cannot fail when its type is first used.
    /// </summary>
    public static Color Rgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; null when the text is not such a colour.</summary>
    public static Color? FromHex(string hex)
    {
        if (string.IsNullOrEmpty(hex)) return null;
        var h = hex.StartsWith('#') ? hex[1..] : hex;
        if (h.Length != 6 && h.Length != 8) return null;
        if (!uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>"#RRGGBBAA"; channels outside 0 … 1 (a flash brighter than white) are clamped.</summary>
    public string ToHex() => $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    private static int Byte(float v) => float.IsNaN(v) ? 0 : Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
