/*
 * Checks that the reduced motion option stops the map's coasting and the boost burst, and that a
 * still toast animation fades without moving. The first class drives a ShellHost frame by frame,
 * through simulated touches for the map and through a bare Animator for the toast. The second
 * needs no scene and asks the burst object directly.
 */
#nullable disable
using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class ReducedMotionTests : IDisposable
{
    private readonly ShellHost shell = new();
    private static readonly Vector2 CENTRE = new(270, 480);

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Drags 8 × 20 = 160 units, lets go and returns how far the camera travels in the next 30
    /// frames, about 0.48 s. The height is read after the release frame, so the drag itself does
    /// not count.
    /// </summary>
    private float FlingAndCoast()
    {
        var p = CENTRE;
        shell.Frame(InputSnapshot.Press(p));
        for (var i = 0; i < 8; i++)
        {
            p += new Vector2(0, 20);
            shell.Frame(InputSnapshot.Hold(p, new Vector2(0, 20)));
        }
        shell.Frame(InputSnapshot.Release(p));
        var released = shell.camera.GetY();
        shell.Frames(30);
        return shell.camera.GetY() - released;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFlingGlidesOnlyWithoutReducedMotion(bool reduced, bool glides)
    {
        PlayerOptions.Current.ReducedMotion = reduced;
        var coast = FlingAndCoast();
        if (glides) Assert.True(coast > 0.1f, $"coasted {coast}");
        else Assert.Equal(0, coast, 5);
    }

    [Fact]
    public void AStillToastOnlyFadesWhileTheMovingOneSlidesAndScales()
    {
        var moving = ToastTemplate.ShowAnimation("moving", 2);
        var still = ToastTemplate.ShowAnimation("still", 2, still: true);
        Assert.NotEqual(Vector2.Zero, ValuesAt(moving, 0.05f).Offset);
        var calm = ValuesAt(still, 0.05f);
        Assert.Equal(Vector2.Zero, calm.Offset);
        Assert.Equal(Vector2.One, calm.Scale);
        // An alpha strictly between 0 and 1 shows that the fade is under way at the sampled
        // moment.
        Assert.InRange(calm.Color.A, 0.01f, 0.99f);
    }

    /// <summary>
    /// Plays the controller on a fresh object: one frame follows the trigger, then the whole frames
    /// that fit in the time. For 0.05 s that is 0.05 / 0.016 = 3.1, cut to 3.
    /// </summary>
    private AnimatedValues ValuesAt(AnimatorController controller, float seconds)
    {
        var obj = shell.scene.Instantiate(o => o.AddComponent<Animator>(), null, "toastAnim");
        obj.Controller = controller;
        obj.SetTrigger(Toast.SHOW_TRIGGER);
        shell.Frame();
        shell.Frames((int)(seconds / ShellHost.DT));
        return obj.Values;
    }
}

public class ReducedMotionBurstTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABoostLevelBurstsOnlyWithoutReducedMotion(bool reduced, bool bursts)
    {
        Warhold.Platform.Services.Prefs = new MemoryPreferenceStore();
        PlayerOptions.Current.ReducedMotion = reduced;
        var burst = new Warhold.Screens.BoostBurst();
        burst.Burst();
        Assert.Equal(bursts, burst.IsBursting);
    }
}
