using System.Numerics;

namespace Warhold.Shell;

/// <summary>
/// The moves of the last few frames of a drag and their durations, for the speed the drag had at its end.
/// A fixed ring of samples: nothing is allocated on the frame path.
/// </summary>
public sealed class RecentMoves
{
    private const int CAPACITY = 64;

    private readonly Vector2[] moves = new Vector2[CAPACITY];
    private readonly float[] durations = new float[CAPACITY];
    private readonly float window;
    private int next;
    private int count;

    /// <param name="window">seconds back from the newest sample that the speed is taken over</param>
    public RecentMoves(float window)
    {
        this.window = window;
    }

    public void Clear() => count = next = 0;

    public void Add(Vector2 move, float dt)
    {
        moves[next] = move;
        durations[next] = dt;
        next = (next + 1) % CAPACITY;
        if (count < CAPACITY) count++;
    }

    /// <summary>
    /// The moves of the last window's worth of samples over their time (the oldest one counted for the part of it
    /// that falls in the window); zero without time.
    /// </summary>
    public Vector2 Speed
    {
        get
        {
            var sum = Vector2.Zero;
            var time = 0f;
            for (var i = 0; i < count && time < window; i++)
            {
                var at = (next - 1 - i + CAPACITY) % CAPACITY;
                var d = durations[at];
                var share = d > 0 && time + d > window ? (window - time) / d : 1;
                sum += moves[at] * share;
                time += d * share;
            }
            return time > 0 ? sum / time : Vector2.Zero;
        }
    }
}
