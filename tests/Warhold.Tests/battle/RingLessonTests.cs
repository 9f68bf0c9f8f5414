#nullable disable
using Warhold.Battle;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Battle;

/// <summary>The first battles teach the ring: a line until the player asks for it, a word for each result, until a few timed hits have landed.</summary>
public class RingLessonTests : IDisposable
{
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    private bool Shown(string name) => s.Host.Find(BattleScene.HUD + "/" + name).ActiveInHierarchy;

    private Label Word => s.Host.Find(BattleScene.HUD + "/lblRingResult").GetComponent<Label>();

    // Runs until the ring runs, then taps it at the given fraction of the run.
    private void TapRingAt(Battlefield battle, float fraction)
    {
        Assert.True(s.RunUntil(() => battle.eventButton.IsActive, 15), "the ring never ran");
        battle.eventButton.time = battle.eventButton.duration * fraction;
        battle.Strike();
    }

    [Fact]
    public void TheLineShowsUntilTheTapAndEachResultHasItsWord()
    {
        var battle = s.Open(2, 100);
        s.Host.Step(2);
        Assert.True(Shown("lblRingHint"));
        Assert.Equal(RingLessons.HINT, s.Host.LabelText(BattleScene.HUD + "/lblRingHint"));
        Assert.False(Shown("lblRingResult"));

        Assert.True(s.Host.Press(BattleScene.HUD + "/field"));
        Assert.False(Shown("lblRingHint"));

        foreach (var (fraction, word) in new[] { (0.1f, "Too early"), (0.73f, "Critical!"), (0.95f, "Too late") })
        {
            TapRingAt(battle, fraction);
            s.Host.Step();
            Assert.True(Shown("lblRingResult"));
            Assert.Equal(word, Word.Text);
        }
        // The word fades and goes (the next run takes longer than that to end).
        s.Run(RingTeacher.WORD_TIME * 0.75f);
        Assert.True(Shown("lblRingResult"));
        Assert.InRange(Word.Color.A, 0.01f, 0.99f);
        s.Run(RingTeacher.WORD_TIME * 0.5f);
        Assert.False(Shown("lblRingResult"));
    }

    [Fact]
    public void AfterAFewTimedHitsTheLessonsStopForGoodAndTheCountIsKeptInTheOptions()
    {
        var battle = s.Open(2, 1e6);
        battle.Strike();
        for (var i = 0; i < RingLessons.HITS_TO_LEARN; i++)
        {
            Assert.True(RingLessons.IsTeaching(PlayerOptions.Current));
            TapRingAt(battle, 0.65f);
        }
        Assert.False(RingLessons.IsTeaching(PlayerOptions.Current));
        Assert.Contains("\"" + RingLessons.OPTION + "\":" + RingLessons.HITS_TO_LEARN, Warhold.Platform.Services.Prefs.GetString(PlayerOptions.PREF_NAME, ""));
        s.Host.Step();
        Assert.False(Shown("lblRingResult"));

        battle.Close();
        s.Open(2, 100);
        s.Host.Step(2);
        Assert.False(Shown("lblRingHint"));
    }
}
