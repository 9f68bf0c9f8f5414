/*
 * Checks how a text is judged to be a save: it must parse into the game's state and hold an app
 * record and at least one world. The rows leave out one requirement at a time, and the other tests
 * cover stray characters around a good save and one cut in half.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Tests.Reliability;

namespace Warhold.Tests.Persistence;

/// <summary>A text from outside is a save only when the loader reads it and it holds the app's record and a world.</summary>
public sealed class SaveDocumentTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("   ", false)]
    [InlineData("[1, 2]", false)]
    [InlineData("{}", false)]
    [InlineData("{\"fogOfWar\":true,\"bgMusic\":true}", false)]
    [InlineData("{\"app\":{},\"games\":[]}", false)]
    [InlineData("{\"app\":{},\"games\":[3]}", false)]
    [InlineData("{\"games\":[{}]}", false)]
    [InlineData("{\"app\":{},\"games\":[{\"money\":\"lots\"}]}", false)]
    [InlineData("{\"app\":{},\"games\":[{}]}", true)]
    public void TellsASaveFromOtherTexts(string text, bool isSave) =>
        Assert.Equal(isSave, SaveDocument.TryReadSave(text, out _, out _));

    [Fact]
    public void ASaveCopiedWithSpacesOrAByteOrderMarkStillReadsAndIsStoredWithout()
    {
        // A byte order mark, line breaks and spaces surround the save. Clean must strip exactly
        // these, since the result is compared with the played document character by character.
        var text = "\uFEFF\n  " + SavedGames.Played + "\r\n";
        Assert.True(SaveDocument.TryReadSave(text, out var state, out _));
        Assert.Equal(2, state.games.Length);
        Assert.Equal(SavedGames.Played, SaveDocument.Clean(text));
    }

    [Fact]
    public void ASaveCutShortIsRefusedWithTheReason()
    {
        // Half of the document leaves its outer braces open, so it cannot parse. The caller then
        // gets a null state and a reason.
        var cut = SavedGames.Played[..(SavedGames.Played.Length / 2)];
        Assert.False(SaveDocument.TryReadSave(cut, out var state, out var error));
        Assert.Null(state);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
