/*
 * Drives the developer savegame window in a headless scene and checks what it stores, lists, dates
 * and loads. The window tests start the scene in debug mode, open the window through the developer
 * bar, type a name into the focused field and then compare the rows on screen with what
 * SavegameStorage returns. The expected dates are literal text, so the culture is pinned while a
 * test runs and put back afterwards.
 */
#nullable disable
using System.Globalization;
using Warhold.Config;
using Warhold.Devtools;
using Warhold.Persistence;
using Warhold.Records;

namespace Warhold.Tests.Devtools;

public class DebugSavegamesTests : IDisposable
{
    private const string LIST = DevScene.SAVEGAMES + "listParent/listContent";

    private readonly DevScene s = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the constructor replaces it.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public DebugSavegamesTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        s.Dispose();
    }

    private DebugSavegames Open()
    {
        s.Press(DevScene.BAR + "cmdSavegames");
        s.Step(4);
        return s.Host.Get<DebugSavegames>(DevScene.SAVEGAMES.TrimEnd('/'));
    }

    /// <summary>
    /// Typing goes to the focused field, so the press has to come first; the frame afterwards lets
    /// the window react to the new text.
    /// </summary>
    private void TypeName(string name)
    {
        s.Press(DevScene.SAVEGAMES + "tfName");
        s.Host.Type(name);
        s.Step();
    }

    /// <summary>
    /// Looked up again on each access, so read it after the frame that fills the list and keep the
    /// result in a local to compare several columns.
    /// </summary>
    private List<SavegameEntry> Rows => s.Host.Find(LIST).Children.Select(c => c.GetComponent<SavegameEntry>()).ToList();

    [Fact]
    public void WithoutANameTheSaveButtonIsGreyAndNothingIsStored()
    {
        s.StartInDebugMode();
        var screen = Open();
        Assert.False(screen.cmdSave.Interactable);
        // The grey button still takes the press, as Press asserts, but must not save. The direct
        // call then goes past the button, so Save has to refuse the empty name itself.
        s.Press(DevScene.SAVEGAMES + "cmdSave");
        screen.Save();
        Assert.Empty(SavegameStorage.GetSavegames());
        Assert.Empty(Rows);

        TypeName("x");
        Assert.True(screen.cmdSave.Interactable);
    }

    [Fact]
    public void TwoCopiesUnderOneNameAreListedOldestFirstWithTheirUtcDates()
    {
        s.StartInDebugMode();
        // No autosave in between: the live game state must stay as it is.
        s.Settings.autoSave.Value = false;
        // Gives a stored document to compare with at the end; the copies made below must leave it
        // untouched.
        s.s.Loader.Save();
        var document = s.s.Document;
        Assert.NotNull(document);
        var screen = Open();

        TypeName("before the boss");
        s.Press(DevScene.SAVEGAMES + "cmdSave");
        Assert.Equal("", screen.tfName.Text);
        // 61 seconds turn 00:00:00 into 00:01:01, and the stamp 1,767,225,600,000 ms into
        // 1,767,225,661,000 ms.
        s.s.wall.AdvanceSeconds(61);
        TypeName("before the boss");
        s.Press(DevScene.SAVEGAMES + "cmdSave");
        s.Step();

        var rows = Rows;
        Assert.Equal(new[] { "before the boss", "before the boss" }, rows.Select(r => r.lblTitle.Text));
        Assert.Equal(new[] { "01/01/2026 00:00:00", "01/01/2026 00:01:01" }, rows.Select(r => r.lblDate.Text));
        var stored = SavegameStorage.GetSavegames();
        Assert.Equal(new long[] { 1_767_225_600_000, 1_767_225_661_000 }, stored.Select(c => c.creationTime));
        Assert.All(stored, c => Assert.True(RecordSerializer.TryFromJson<GameState>(c.raw, out _, out _)));
        // A copy is not the live game state.
        Assert.Equal(document, s.s.Document);
        Assert.Equal("", screen.tfName.Text);
    }

    [Fact]
    public void EnterInTheNameFieldSavesToo()
    {
        s.StartInDebugMode();
        Open();
        s.Press(DevScene.SAVEGAMES + "tfName");
        s.Host.Type("quick", submit: true);
        Assert.Equal("quick", SavegameStorage.GetSavegames().Single().name);
    }

    [Fact]
    public void LoadingARowReloadsTheGameFromThatCopyAndKeepsTheList()
    {
        s.StartInDebugMode();
        s.Game.MaxOwnedPOIIndex = 3;
        var screen = Open();
        TypeName("three");
        s.Press(DevScene.SAVEGAMES + "cmdSave");
        s.Game.MaxOwnedPOIIndex = 1;
        TypeName("one");
        s.Press(DevScene.SAVEGAMES + "cmdSave");
        // Taken before the load, so the later comparison shows that going back to an older copy
        // did not roll the list back too.
        var list = s.Prefs.GetString(SavegameStorage.PP_NAME, "");
        s.Step();

        // Row 0 is the older copy, "three"; the running game holds 1, so a 3 afterwards can only
        // come from that copy.
        s.Press(LIST + "/SavegameEntry 0/cmdLoad");
        s.Step(2);

        Assert.Equal(3, s.Game.MaxOwnedPOIIndex);
        Assert.Empty(s.Windows);
        Assert.Equal(list, s.Prefs.GetString(SavegameStorage.PP_NAME, ""));
        Assert.True(s.Settings.isDebug.Value);

        // The list reopens as it was.
        Open();
        Assert.Equal(new[] { "three", "one" }, Rows.Select(r => r.lblTitle.Text));
    }

    /// <summary>
    /// Milliseconds since 1970: 3,723,000 is 1 h 2 min 3 s, a negative value falls before 1970, and
    /// a value beyond the calendar ends at its last second instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0L, "01/01/1970 00:00:00")]
    [InlineData(1_767_225_600_000L + 3_723_000L, "01/01/2026 01:02:03")]
    [InlineData(-86_400_000L, "12/31/1969 00:00:00")]
    [InlineData(long.MaxValue, "12/31/9999 23:59:59")]
    public void TheDateIsTheUtcMomentOfTheCopy(long creationTime, string expected) =>
        Assert.Equal(expected, SavegameEntry.FormatDate(creationTime));

    [Fact]
    public void AScreenBuiltWithoutShowDoesNotReact()
    {
        s.StartInDebugMode();
        // With one copy stored and a name filled in, an empty list and an unchanged count show
        // that the screen neither listed nor saved.
        SavegameStorage.AddSavegame(0, "stored", "{}");
        var inert = s.Host.Scene.Instantiate(DebugSavegamesTemplate.Build, null, "Inert");
        inert.gameLoader = s.s.Loader;
        inert.tfName.Text = "name";
        s.Step(2);
        Assert.Empty(inert.listContent.GameObject.Children);
        inert.Save();
        Assert.Single(SavegameStorage.GetSavegames());
    }
}
