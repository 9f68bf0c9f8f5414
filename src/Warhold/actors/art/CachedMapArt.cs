using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A map picture whose still part is recorded once into a <see cref="RecordedPicture"/> (which the renderer may
/// keep as a texture) and drawn from it every frame. The still part is recorded again only when
/// <see cref="LookKey"/> or the zoom changes; moving parts (flags, fire) are drawn live on top.
/// </summary>
public abstract class CachedMapArt : MapArt
{
    private readonly RecordedPicture still;
    private readonly Action<Ink> paintStill;

    protected CachedMapArt()
    {
        still = new RecordedPicture(GetType().Name);
        paintStill = ink => PaintStill(ink);
    }

    /// <summary>Changes whenever the still part would look different (ownership, level, state).</summary>
    protected abstract int LookKey { get; }

    /// <summary>The part that does not move, in the picture's own units.</summary>
    protected abstract void PaintStill(in Ink ink);

    /// <summary>The moving part, drawn every frame after the still one.</summary>
    protected virtual void PaintLive(in Ink ink) { }

    /// <summary>How many times the still part has been recorded; the cache works while this stays put.</summary>
    public int Recordings => still.Recordings;

    protected override void Paint(in Ink ink)
    {
        var m = ink.Transform;
        var (min, max) = Bounds;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var topLeft = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var bottomRight = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var toPicture = m * Matrix3x2.CreateTranslation(-topLeft);
        // Scale and turn are rounded so that float noise in the camera does not record again every frame.
        var version = HashCode.Combine(LookKey, MathF.Round(m.M11 * 64), MathF.Round(m.M12 * 64), MathF.Round(m.M21 * 64), MathF.Round(m.M22 * 64));
        still.Prepare(version, toPicture, paintStill);
        var rect = Rect.FromCorners(topLeft, bottomRight);
        still.Render(ink.Renderer, new DrawContext(Matrix3x2.Identity, rect, rect.Position, 0, ink.Tint, Vector2.One));
        PaintLive(ink);
    }
}
