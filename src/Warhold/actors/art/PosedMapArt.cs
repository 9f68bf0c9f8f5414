using System.Numerics;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// A map figure drawn from recordings that every figure of its kind shares: one per pose and zoom, each of
/// which the renderer may keep as a texture. Thirty carriers in the same few poses then cost thirty quads
/// instead of thirty drawings of many shapes. A pose is a small number; the figure says which one it is in.
/// </summary>
public abstract class PosedMapArt : MapArt
{
    // Per host: the renderer keeps textures of these, and a host draws on one thread.
    private static readonly HostSlot<Dictionary<(Type Kind, int Pose, int Zoom), RecordedPicture>> RECORDINGS_SLOT = new(() => new());

    /// <summary>The pose to draw now, from 0 to <see cref="PoseCount"/> − 1.</summary>
    protected abstract int Pose { get; }

    private const int MAX_RECORDINGS = 512;

    /// <summary>How many poses there are; more cost memory, fewer look steppy.</summary>
    protected abstract int PoseCount { get; }

    /// <summary>Draws the figure in a pose, in its own units; the same pose must always look the same.</summary>
    protected abstract void PaintPose(in Ink ink, int pose);

    protected override void Paint(in Ink ink)
    {
        var pose = Math.Clamp(Pose, 0, PoseCount - 1);
        // A walker leans and sways: turn and size are snapped to small steps, so that figures share recordings.
        var m = Snap(ink.Transform, out var zoom);
        var key = (GetType(), pose, zoom);
        var (topLeft, bottomRight) = BoxOnCanvas(m);
        var recordings = RECORDINGS_SLOT.Value;
        if (!recordings.TryGetValue(key, out var picture))
        {
            // A figure growing in a tween passes through many sizes that never come back.
            if (recordings.Count >= MAX_RECORDINGS) recordings.Clear();
            recordings[key] = picture = Record(pose, zoom, m * Matrix3x2.CreateTranslation(-topLeft));
        }
        var rect = Rect.FromCorners(topLeft, bottomRight);
        picture.Render(ink.Renderer, new DrawContext(Matrix3x2.Identity, rect, rect.Position, 0, ink.Tint, Vector2.One));
    }

    // Apart from Paint: a lambda there would cost every figure an allocation in every frame, recorded or not.
    private RecordedPicture Record(int pose, int zoom, in Matrix3x2 toPicture)
    {
        var picture = new RecordedPicture(GetType().Name + " pose " + pose);
        picture.Prepare(zoom, toPicture, i => PaintPose(i, pose));
        return picture;
    }

    private const float TURN_STEP = 2 * MathF.PI / 180;
    private const float SIZE_STEP = 0.02f;
    private static readonly float LOG_SIZE_STEP = MathF.Log(1 + SIZE_STEP);

    /// <summary><paramref name="m"/> with each axis's turn snapped to 2° and its length to 2 %, the position kept.</summary>
    private static Matrix3x2 Snap(in Matrix3x2 m, out int zoom)
    {
        var (x, xTurn, xLength) = SnapAxis(m.M11, m.M12);
        var (y, yTurn, yLength) = SnapAxis(m.M21, m.M22);
        zoom = HashCode.Combine(xTurn, xLength, yTurn, yLength);
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, m.M31, m.M32);
    }

    private static (Vector2 Axis, int Turn, int Length) SnapAxis(float a, float b)
    {
        var length = MathF.Sqrt(a * a + b * b);
        if (length <= 0) return (Vector2.Zero, 0, 0);
        var turn = (int)MathF.Round(MathF.Atan2(b, a) / TURN_STEP);
        var steps = (int)MathF.Round(MathF.Log(length) / LOG_SIZE_STEP);
        var snapped = MathF.Pow(1 + SIZE_STEP, steps);
        var angle = turn * TURN_STEP;
        return (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * snapped, turn, steps);
    }

    /// <summary>A stride from −1 to 1 as one of <paramref name="steps"/> × 2 + 1 poses, standing in the middle.</summary>
    protected static int StridePose(float stride, int steps) => (int)MathF.Round(Math.Clamp(stride, -1, 1) * steps) + steps;

    /// <summary>The stride a pose of <see cref="StridePose"/> stands for.</summary>
    protected static float PoseStride(int pose, int steps) => (pose - steps) / (float)steps;
}
