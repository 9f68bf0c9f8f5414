namespace Warhold.Desktop;

/// <summary>A rectangle of whole pixels of the render target, from (X0, Y0) up to but not including (X1, Y1); y down.</summary>
public readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelBox Intersect(in PixelBox o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public PixelBox Union(in PixelBox o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public bool Overlaps(in PixelBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public PixelBox Grow(int by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    /// <summary>The pixels a canvas rectangle (logical units, <paramref name="scale"/> pixels each) touches.</summary>
    public static PixelBox Around(float x0, float y0, float x1, float y1, float scale)
    {
        // A box of not-a-number or of endless size covers everything it might touch.
        static int Down(float v) => float.IsNaN(v) ? int.MinValue / 4 : (int)Math.Clamp(MathF.Floor(v), int.MinValue / 4, int.MaxValue / 4);
        static int Up(float v) => float.IsNaN(v) ? int.MaxValue / 4 : (int)Math.Clamp(MathF.Ceiling(v), int.MinValue / 4, int.MaxValue / 4);
        return new PixelBox(Down(x0 * scale), Down(y0 * scale), Up(x1 * scale), Up(y1 * scale));
    }
}
