/*
 * Drives the governor window, and in the last test the governor button, through a headless scene,
 * checking the game model and the widgets side by side. Every test shares the scene held in `s`,
 * and xUnit builds a new instance per test, so no pool or balance carries over. `Hire` and direct
 * calls on a governor prepare the model, `Open` shows the window for `Castle`, and presses go to
 * widgets by their scene path. A step must follow a change before the widgets are read. Governors
 * hired behind an open window also need `RebuildList` before the tests look for them in the list.
 */
#nullable disable
using Warhold.Platform;
using Warhold.Config;
using Warhold.Model;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Tests.Screens;

public class GovernorScreenTests : IDisposable
{
    private const string CONTENT = "Window/Card/content/GovernorContent";
    private const string HIRE = CONTENT + "/hireButton";
    private const string LIST = CONTENT + "/listParent/listContent";
    private const string CURRENT = CONTENT + "/currentContent";

    private readonly ScreenScene s = new();

    public GovernorScreenTests()
    {
        // Runs before each test and sets the furthest owned point to 1, so that the window opens
        // in a world with one conquest behind it.
        s.Game.MaxOwnedPOIIndex = 1;
    }

    public void Dispose() => s.Dispose();

    private City Castle => s.City(1);

    private GovernorContent Open()
    {
        // The returned content lets tests call `Assign`, `Unassign` and `RebuildList` directly,
        // without going through a press.
        var content = GovernorContent.Show(GovernorContentTemplate.Build, Castle);
        s.Step(4);
        return content;
    }

    private Governor Hire()
    {
        // Adds the price to the balance instead of setting it, and reads it anew on each call, so
        // several hires in a row are each paid for. This goes straight to the model: the new
        // governor waits in the pool and no castle receives it.
        s.Money += s.Game.GovernorPrice;
        return s.Game.HireGovernor();
    }

    /// <summary>
    /// The name holds the governor's ID, so one helper finds the same governor under `LIST` while
    /// it waits and under `CURRENT` once it is assigned.
    /// </summary>
    private static string Entry(Governor g) => "GovernorEntry " + g.ID;

    private GovernorEntry ListEntry(Governor g) => s.Get<GovernorEntry>(LIST + "/" + Entry(g));

    /// <summary>
    /// Keeps the model's order, which the tests compare with `ListedIds` to show that the list
    /// follows the pool position by position.
    /// </summary>
    private int[] PoolIds => s.Game.UnassignedGovernors.Select(g => g.ID).ToArray();

    /// <summary>
    /// Reads the IDs from the scene's children in their order, so a wrong order fails as well as a
    /// missing entry.
    /// </summary>
    private int[] ListedIds => s.Host.Find(LIST).Children.Select(c => c.GetComponent<GovernorEntry>().Governor.ID).ToArray();

    [Fact]
    public void HiringForACastleWithoutGovernorAssignsTheNewOneAtOnceAndLeavesThePoolAsItWas()
    {
        var waiting = Hire();
        var content = Open();
        // Exactly one price, so the balance of 0 at the end proves that the press charged once and
        // no more.
        s.Money = s.Game.GovernorPrice;
        Assert.Equal("Hire & Assign", content.hireText.Text);

        Assert.True(s.Press(HIRE));
        s.Step();

        var hired = Castle.Governor;
        Assert.NotNull(hired);
        Assert.NotSame(waiting, hired);
        // The earlier governor must still be the only one waiting: the new one goes straight to
        // the castle and never shows up in the pool.
        Assert.Equal(new[] { waiting.ID }, PoolIds);
        Assert.Equal(new[] { waiting.ID }, ListedIds);
        Assert.Equal("Activate", s.Get<GovernorEntry>(CURRENT + "/" + Entry(hired)).animator.CurrentStateName);
        Assert.Equal("Hire", content.hireText.Text);
        Assert.Equal(0, s.Money);
    }

    [Fact]
    public void HiringForACastleWithAGovernorAddsTheNewOneAtTheEndOfTheListAndFlashesIt()
    {
        var first = Hire();
        var content = Open();
        content.Assign(first);
        // Hired after the window opened and past its buttons, hence the explicit rebuild that
        // follows.
        var waiting = Hire();
        content.RebuildList();
        s.Money = s.Game.GovernorPrice;
        s.Step();

        Assert.True(s.Press(HIRE));
        s.Step();

        Assert.Same(first, Castle.Governor);
        Assert.Equal(3, s.Game.GovernorCount);
        // IDs count up from 0 in order of hiring: `first` is 0, `waiting` is 1, and the one hired
        // by the press is 2, which must come last.
        Assert.Equal(new[] { waiting.ID, 2 }, ListedIds);
        Assert.Equal("Activate", s.Get<GovernorEntry>(LIST + "/GovernorEntry 2").animator.CurrentStateName);
        Assert.NotEqual("Activate", ListEntry(waiting).animator.CurrentStateName);
    }

    [Fact]
    public void AssigningOverAnIdleGovernorPutsTheOldOneInTheNewOnesPlaceAndFlashesBoth()
    {
        var old = Hire();
        var a = Hire();
        var b = Hire();
        var c = Hire();
        var content = Open();
        content.Assign(old);
        s.Step();
        // With IDs 0 to 3 in order of hiring, `old` (0) has left the pool and the list reads 1, 2,
        // 3. Assigning 2 puts 0 into its slot, giving 1, 0, 3, where an append would have given 1,
        // 3, 0.
        Assert.Equal(new[] { a.ID, b.ID, c.ID }, ListedIds);

        Assert.True(s.Press(LIST + "/" + Entry(b) + "/assignButton"));
        s.Step();

        Assert.Same(b, Castle.Governor);
        Assert.Equal(new[] { a.ID, old.ID, c.ID }, PoolIds);
        Assert.Equal(new[] { a.ID, old.ID, c.ID }, ListedIds);
        Assert.Equal("Activate", s.Get<GovernorEntry>(CURRENT + "/" + Entry(b)).animator.CurrentStateName);
        Assert.Equal("Activate", ListEntry(old).animator.CurrentStateName);
        // The untouched neighbour must not flash, which rules out a rebuild that animates every
        // entry.
        Assert.NotEqual("Activate", ListEntry(a).animator.CurrentStateName);
    }

    [Fact]
    public void WhileTheCurrentGovernorIsActiveNoGovernorMayComeOrGoAndPressesSayWhy()
    {
        var current = Hire();
        var waiting = Hire();
        var content = Open();
        content.Assign(current);
        // Activated on the model, so the step below is what lets the window catch up and disable
        // both buttons.
        current.Activate();
        s.Step();

        var assign = LIST + "/" + Entry(waiting) + "/assignButton";
        var unassign = CURRENT + "/" + Entry(current) + "/unassignButton";
        Assert.False(s.Get<Warhold.Platform.Button>(assign).Interactable);
        Assert.False(s.Get<Warhold.Platform.Button>(unassign).Interactable);

        // `Press` returns true on a disabled button too: it tells that the press reached the
        // widget, not that the action went through. The toast carries the refusal.
        Assert.True(s.Press(assign));
        Assert.Equal(GovernorContent.ACTIVE_ERROR, s.ToastLine);
        Assert.True(s.Press(unassign));
        Assert.Equal(GovernorContent.ACTIVE_ERROR, s.ToastLine);

        // Called directly, the operations check again and change nothing.
        content.Assign(waiting);
        content.Unassign(current, Castle);
        Assert.Same(current, Castle.Governor);
        Assert.Equal(new[] { waiting.ID }, PoolIds);
    }

    [Fact]
    public void AGovernorInItsCooldownMayLeaveAndKeepsItsCooldownAtTheEndOfTheList()
    {
        var current = Hire();
        var waiting = Hire();
        var content = Open();
        content.Assign(current);
        current.Activate();
        // One second past the effect's end, so the governor is no longer active but has barely
        // begun its rest.
        s.Wait(current.EffectTime + 1);
        s.Step();
        Assert.True(current.IsCoolingDown);

        Assert.True(s.Press(CURRENT + "/" + Entry(current) + "/unassignButton"));
        s.Step();

        Assert.Null(Castle.Governor);
        // `current` was hired first yet comes last, so a governor that leaves the castle is
        // appended and not sorted back by ID.
        Assert.Equal(new[] { waiting.ID, current.ID }, ListedIds);
        Assert.True(current.IsCoolingDown);
        Assert.Equal("Activate", ListEntry(current).animator.CurrentStateName);
        Assert.False(s.IsShown(CURRENT));
        Assert.True(s.IsShown(CONTENT + "/noCurrentContent"));
    }

    [Fact]
    public void AnEmptyPoolHidesTheListFrameAndShowsTheNoGovernorsNotice()
    {
        // Nobody has been hired, so the pool and the castle's seat are both empty and both notices
        // must show at once.
        Open();
        Assert.False(s.IsShown(CONTENT + "/listParent"));
        Assert.True(s.IsShown(CONTENT + "/noGovernorsContent"));
        Assert.True(s.IsShown(CONTENT + "/noCurrentContent"));
    }

    /// <summary>
    /// The two offsets sit on either side of the limit: one unit short is refused, and a balance
    /// equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void TheHirePriceIsGreenExactlyWhenTheMoneyCoversItAndADisabledHireSaysInsufficientFunds(double offset, bool affordable)
    {
        var content = Open();
        s.Money = s.Game.GovernorPrice + offset;
        s.Step();

        Assert.Equal(affordable, content.hireButton.Interactable);
        Assert.Equal(affordable ? ScreenValues.GREEN : ScreenValues.RED, content.hirePriceText.Color);
        Assert.Equal(Warhold.Foundations.Unit.Abbreviate(s.Game.GovernorPrice), content.hirePriceText.Text);

        // The press lands in both cases; whether it hires or only explains itself shows in the
        // toast and the governor count.
        Assert.True(s.Press(HIRE));
        Assert.Equal(affordable ? "" : "Insufficient funds", s.ToastLine);
        Assert.Equal(affordable ? 1 : 0, s.Game.GovernorCount);
    }

    [Fact]
    public void TheHireHintLeadsToTheFirstGovernorOfTheWorldInTheFirstConqueredCastleOnly()
    {
        var content = Open();
        s.Money = s.Game.GovernorPrice;
        s.Step();
        // Money for the price, no governor yet and one conquest light the marker; the first hire
        // puts it out.
        Assert.True(content.hireMarker.animator.GetBool(Marker.ACTIVE_FLAG));

        s.Press(HIRE);
        s.Step();
        Assert.False(content.hireMarker.animator.GetBool(Marker.ACTIVE_FLAG));
    }

    [Fact]
    public void AnEntryDescribesItsGovernorAndShowsTheProgressOfItsEffectAndItsRest()
    {
        var governor = Hire();
        var content = Open();
        content.Assign(governor);
        s.Step();
        var entry = s.Get<GovernorEntry>(CURRENT + "/" + Entry(governor));

        Assert.Equal($"Generic governor 0\n{governor.LocalizedEffect}\nEffect time: {Warhold.Foundations.Unit.TimeSpan(governor.EffectTime)}",
            entry.text.Text);
        Assert.Same(governor.Effect.sprite, entry.effectImage.Picture);
        Assert.False(entry.progressBar.GameObject.ActiveSelf);

        governor.Activate();
        s.Wait(governor.EffectTime / 4);
        s.Step();
        Assert.True(entry.progressBar.GameObject.ActiveSelf);
        // A quarter of the effect has passed, so the main value has run down from 1 to 0.75, while
        // the secondary value, kept for the rest, stays at 0.
        Assert.Equal(0.75f, entry.progressBar.Value, 2);
        Assert.Equal(0f, entry.progressBar.SecondaryValue);
        Assert.Equal("Active " + Warhold.Foundations.Unit.TimeSpan(governor.RemainingActiveTime), entry.progressText.Text);

        // The remaining three quarters of the effect plus half the cooldown end in the middle of
        // the rest, hence 0 on the main value and 0.5 on the secondary one.
        s.Wait(governor.EffectTime * 3 / 4 + governor.CooldownTime / 2);
        s.Step();
        Assert.Equal(0f, entry.progressBar.Value);
        Assert.Equal(0.5f, entry.progressBar.SecondaryValue, 2);
        Assert.StartsWith("Cooling down ", entry.progressText.Text);

        // A full cooldown is longer than the half still left, so the governor is surely idle again
        // and the bar disappears.
        s.Wait(governor.CooldownTime);
        s.Step();
        Assert.False(entry.progressBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALongPoolScrollsSoThatItsLastGovernorCanBeAssigned()
    {
        var pool = Enumerable.Range(0, 6).Select(_ => Hire()).ToArray();
        Open();
        var last = LIST + "/" + Entry(pool[^1]) + "/assignButton";
        // Here `Press` returns false: the last of six entries lies outside the visible part of the
        // list, so the press cannot reach its button until the wheel has scrolled it into view.
        Assert.False(s.Press(last));
        Assert.Null(Castle.Governor);

        s.Host.Wheel(-20);
        s.Step();
        Assert.True(s.Press(last));
        Assert.Same(pool[^1], Castle.Governor);
    }

    [Fact]
    public void AGovernorHiredIntoALongPoolIsScrolledIntoSightAndTheBarShowsTheListScrolls()
    {
        var content = Open();
        // Fills the castle's seat first; otherwise the later press on the hire button would assign
        // the new governor instead of adding it to the list.
        content.Assign(Hire());
        s.Step();
        // Cutting `LIST` at its last slash gives the path of `listParent`, where the scroll bar
        // sits beside `listContent`.
        var bar = s.Host.Find(LIST.Substring(0, LIST.LastIndexOf('/')) + "/scrollBar");
        Assert.False(bar.ActiveSelf);

        foreach (var _ in Enumerable.Range(0, 5)) Hire();
        content.RebuildList();
        s.Step(2);
        Assert.True(bar.ActiveSelf);
        var list = s.Get<ScrollList>(LIST);
        // A rebuild alone leaves the list at its top, so the later scroll to the end comes from
        // the hire.
        Assert.Equal(0, list.scroll);

        s.Money = s.Game.GovernorPrice;
        s.Step();
        Assert.True(s.Press(HIRE));
        s.Step(2);
        Assert.Equal(list.MaxScroll, list.scroll, 1);
        var hired = s.Game.UnassignedGovernors[^1];
        // Pressing the entry proves more than the scroll value does: the button must really be
        // within reach.
        Assert.True(s.Press(LIST + "/" + Entry(hired) + "/assignButton"), "the new governor is out of sight");
        // The bar stands at the bottom of its track.
        Assert.True(SceneGeometry.TryGetCanvasRect(bar, out var barRect));
        Assert.True(SceneGeometry.TryGetCanvasRect(s.Host.Find(LIST), out var listRect));
        Assert.Equal(listRect.Bottom, barRect.Bottom, 1);
    }

    [Fact]
    public void DraggingTheListScrollsItWithoutPressingTheEntryUnderTheFinger()
    {
        var pool = Enumerable.Range(0, 6).Select(_ => Hire()).ToArray();
        Open();
        var list = s.Get<ScrollList>(LIST);
        Warhold.Platform.SceneGeometry.TryGetCanvasRect(s.Host.Find(LIST + "/" + Entry(pool[1]) + "/assignButton"), out var button);

        // The drag starts on an assign button and moves 80 up, so the list must scroll by 80. Were
        // the release also taken as a press, the castle would have a governor.
        s.Host.Drag(button.Center, button.Center - new System.Numerics.Vector2(0, 80), 8);
        s.Step();

        Assert.Equal(80, list.scroll, 1);
        Assert.Null(Castle.Governor);
    }

    /// <summary>
    /// Red and green are the expected tint, with green used for blue as well: an active governor
    /// gives (0, 1, 1), a resting one (0.5, 0.5, 0.5), and an idle one leaves the picture untinted
    /// at (1, 1, 1).
    /// </summary>
    [Theory]
    [InlineData("none", false, 1f, 1f, "")]
    [InlineData("idle", true, 1f, 1f, "")]
    [InlineData("active", true, 0f, 1f, "Active")]
    [InlineData("cooling", true, 0.5f, 0.5f, "Cooling")]
    public void TheGovernorButtonShowsTheSeatOrThePortraitTintedByTheGovernorsStateWithItsTimeLeft(
        string state, bool portrait, float red, float green, string time)
    {
        var canvas = Warhold.Platform.WidgetFactory.ScreenCanvas(s.Host.Scene, "Overlay", 10);
        // Built on a canvas of its own, since the button needs just a city and not the governor
        // window.
        var button = GovernorButtonTemplate.Build(canvas.GameObject, "governorButton", new System.Numerics.Vector2(0.5f, 0.5f),
            System.Numerics.Vector2.Zero, 80);
        button.City = Castle;
        if (state != "none") Castle.Governor = Hire();
        var g = Castle.Governor;
        if (state is "active" or "cooling") g.Activate();
        // Ten seconds past the effect's end, so the label must show the remaining cooldown instead
        // of the active time.
        if (state == "cooling") s.Wait(g.EffectTime + 10);
        s.Step();

        Assert.Equal(!portrait, button.notAssignedImage.GameObject.ActiveSelf);
        Assert.Equal(portrait, button.assignedImage.GameObject.ActiveSelf);
        Assert.Equal(new Warhold.Platform.Color(red, green, green, 1), button.assignedImage.Color);
        Assert.Equal(time != "", button.timeText.GameObject.ActiveSelf);
        if (time == "Active") Assert.Equal(Warhold.Foundations.Unit.TimeSpan(g.RemainingActiveTime), button.timeText.Text);
        if (time == "Cooling") Assert.Equal(Warhold.Foundations.Unit.TimeSpan(g.RemainingCooldownTime), button.timeText.Text);
    }
}
