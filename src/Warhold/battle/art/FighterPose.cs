using System.Numerics;

namespace Warhold.Battle;

/// <summary>
/// Where a fighter's body parts stand at a moment of an animation state. Angles in degrees; the weapon arm's
/// angle is measured from straight down, growing towards the front (the drawings face left, so the front is −x).
/// </summary>
public readonly record struct FighterPose(Vector2 Offset, float Lean, float Arm, float Legs, float Squash, float Burst)
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    public const string ATTACK = "Attack";
    public const string CRITICAL_ATTACK = "CriticalAttack";
    public const string DEAD = "Dead";

    public static readonly FighterPose REST = new(Vector2.Zero, 0, 30, 0, 1, 0);

    /// <summary>The pose of state <paramref name="state"/> after <paramref name="t"/> seconds in it.</summary>
    public static FighterPose At(string? state, float t) => state switch
    {
        WALK => Walk(t),
        ATTACK => Attack(t),
        CRITICAL_ATTACK => Critical(t),
        DEAD => Dead(t),
        _ => Idle(t),
    };

    private static FighterPose Idle(float t)
    {
        var breath = MathF.Sin(t * MathF.PI * 2 / 1.6f);
        return REST with { Arm = 30 + 3 * breath, Squash = 1 + 0.02f * breath };
    }

    private static FighterPose Walk(float t)
    {
        var phase = t * MathF.PI * 2 * 2.2f;
        var s = MathF.Sin(phase);
        return new FighterPose(new Vector2(0, MathF.Abs(s) * 0.07f), 7, 42 + 10 * s, s, 1, 0);
    }

    // Wind up over the head, strike forward with a lunge, recover.
    private static FighterPose Attack(float t)
    {
        if (t < 0.14f)
        {
            var k = OutQuad(t / 0.14f);
            return new FighterPose(new Vector2(0.06f * k, 0), -8 * k, Lerp(30, 200, k), 0, 1 + 0.04f * k, 0);
        }
        if (t < 0.2f)
        {
            var k = InQuad((t - 0.14f) / 0.06f);
            return new FighterPose(new Vector2(Lerp(0.06f, -0.3f, k), 0), Lerp(-8, 14, k), Lerp(200, 75, k), 0.6f * k, Lerp(1.04f, 0.96f, k), 0);
        }
        var r = OutQuad(Math.Clamp((t - 0.2f) / 0.25f, 0, 1));
        return new FighterPose(new Vector2(Lerp(-0.3f, 0, r), 0), Lerp(14, 0, r), Lerp(75, 30, r), Lerp(0.6f, 0, r), Lerp(0.96f, 1, r), Spark(t - 0.2f));
    }

    // A leap with the weapon high, a slam down, a longer recovery.
    private static FighterPose Critical(float t)
    {
        if (t < 0.28f)
        {
            var k = t / 0.28f;
            var jump = MathF.Sin(k * MathF.PI * 0.5f) * 0.5f;
            return new FighterPose(new Vector2(0.05f * k, jump), -12 * k, Lerp(30, 215, OutQuad(k)), -0.4f * k, 1 + 0.06f * k, 0);
        }
        if (t < 0.36f)
        {
            var k = InQuad((t - 0.28f) / 0.08f);
            return new FighterPose(new Vector2(Lerp(0.05f, -0.42f, k), Lerp(0.5f, 0, k)), Lerp(-12, 22, k), Lerp(215, 60, k), 0.7f * k, Lerp(1.06f, 0.9f, k), 0);
        }
        var r = OutQuad(Math.Clamp((t - 0.36f) / 0.34f, 0, 1));
        return new FighterPose(new Vector2(Lerp(-0.42f, 0, r), 0), Lerp(22, 0, r), Lerp(60, 30, r), Lerp(0.7f, 0, r), Lerp(0.9f, 1, r), Spark(t - 0.36f));
    }

    // Falls over backwards and lies still.
    private static FighterPose Dead(float t)
    {
        var k = OutBounce(Math.Clamp(t / 0.6f, 0, 1));
        return new FighterPose(new Vector2(0.1f * k, -0.05f * k), -88 * k, Lerp(30, -20, k), 0, 1, 0);
    }

    // The spark of an impact: grows and fades within a fifth of a second.
    private static float Spark(float since) => since < 0 || since > 0.2f ? 0 : 1 - since / 0.2f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
    private static float InQuad(float t) => t * t;

    private static float OutBounce(float t)
    {
        if (t < 0.7f) return InQuad(t / 0.7f);
        var b = (t - 0.85f) / 0.15f;
        return 1 - 0.06f * (1 - b * b);
    }
}
