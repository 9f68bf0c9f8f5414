/*
 * Measures the samples of the interface and battle sounds: clean start and end, no clipping, and
 * loudness near the target of the sound's family. AllClips supplies the clips, and several may
 * share a name as takes of one sound, so the theories run per name and check each take. The
 * Families table supplies the loudness targets and also serves as the list of known names, which
 * the last test uses to catch a clip without a family.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Tests.Shell;

public class SoundRecipeTests
{
    private static readonly int RATE = Synth.SAMPLE_RATE;

    /// <summary>
    /// Distinct gives one test case per name; the test then loops over all takes of that name.
    /// </summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var name in AllClips().Select(c => c.Name).Distinct()) data.Add(name);
        return data;
    }

    private static IEnumerable<SoundClip> AllClips() => UISounds.All().Concat(BattleSounds.All());

    /// <summary>
    /// The floor of 1e-12 keeps the logarithm finite for pure silence, which comes out as -240 dB.
    /// </summary>
    private static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    private static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var x in s) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipStartsAtZeroNeverClipsAndRingsDownBeforeItEnds(string name)
    {
        foreach (var clip in AllClips().Where(c => c.Name == name))
        {
            var s = clip.Samples;
            Assert.Equal(RATE, clip.SampleRate);
            Assert.All(s, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f));
            Assert.Equal(0f, s[0]);
            var peak = Peak(s);
            Assert.True(peak > 0.05f, "the sound is (nearly) silent");
            var last5 = s.AsSpan(s.Length - (int)(0.005f * RATE));
            // This limit is absolute: -50 dB is an amplitude of about 0.003 of full scale.
            Assert.True(Db(Peak(last5)) < -50, $"the last 5 ms peak at {Db(Peak(last5)):F1} dBFS");
            // Before the closing fade the sound has already died away: it is not cut off while it rings.
            var fade = (int)(SoundEdges.FADE_OUT * RATE);
            // The 10 ms just before the closing fade. They are compared with the clip's own peak,
            // so a quiet clip must die away as far as a loud one. The check above has already
            // ruled out a peak of zero.
            var beforeFade = s.AsSpan(s.Length - fade - (int)(0.01f * RATE), (int)(0.01f * RATE));
            Assert.True(Db(Peak(beforeFade) / peak) < -50, $"{Db(Peak(beforeFade) / peak):F1} dB under the peak when the fade begins");
        }
    }

    public static TheoryData<string, SoundFamily> Families => new()
    {
        { "button_click", SoundFamily.Interface }, { "toggle_select", SoundFamily.Interface }, { "toggle_deselect", SoundFamily.Interface },
        { "error", SoundFamily.Interface }, { "info", SoundFamily.Interface }, { "coin", SoundFamily.Interface },
        { "new_item", SoundFamily.Reward }, { "axe", SoundFamily.Reward },
        { "battle_swing", SoundFamily.Battle }, { "battle_hit", SoundFamily.Battle }, { "battle_critical", SoundFamily.Battle },
        { "battle_miss", SoundFamily.Battle }, { "battle_heal", SoundFamily.Battle }, { "battle_tick", SoundFamily.Battle },
        { "battle_fight", SoundFamily.Fanfare }, { "battle_victory", SoundFamily.Fanfare }, { "battle_defeat", SoundFamily.Fanfare },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryClipsLoudest400MsIsWithinTwoLuOfItsFamily(string name, SoundFamily family)
    {
        var takes = AllClips().Where(c => c.Name == name).ToList();
        // A row whose name no clip carries fails here, before Average would throw on an empty
        // list.
        Assert.NotEmpty(takes);
        // Takes vary by ±1.5 dB on purpose; their middle sits on the target.
        var loudness = takes.Select(c => Loudness.Momentary(c.Samples, RATE)).ToList();
        Assert.InRange(loudness.Average(), family.TargetLufs() - 2, family.TargetLufs() + 2);
        Assert.All(loudness, l => Assert.InRange(l, family.TargetLufs() - 2, family.TargetLufs() + 2));
    }

    [Fact]
    public void EveryClipBelongsToAFamily()
    {
        // A clip added under a new name fails here until it gets a row above, and that row also
        // brings it into the loudness test.
        var named = Families.Select(row => (string)row[0]).ToHashSet();
        Assert.All(AllClips(), c => Assert.Contains(c.Name, named));
    }
}
