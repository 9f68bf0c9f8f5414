/*
 * Checks that player options fall back to the caller's default when the stored text or a member
 * cannot be used, and that changes reach the store. A second PlayerOptions on the same store plays
 * the part of the next start, while one on another store must see nothing of the change.
 */
#nullable disable
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Tests.Persistence;

public class PlayerOptionsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"reducedMotion\":\"yes\",\"textScale\":\"big\",\"notation\":3}")]
    public void MissingOrUnreadableMembersReadAsTheirDefaults(string stored)
    {
        var store = new MemoryPreferenceStore();
        // Null stands for a key that was never written, which differs from a stored empty string.
        if (stored != null) store.SetString(PlayerOptions.PREF_NAME, stored);
        var options = new PlayerOptions(store);

        // The fallbacks are unusual values, so a built-in default such as false or 1 would not
        // pass by chance.
        Assert.True(options.GetBool("reducedMotion", true));
        Assert.Equal(1.25, options.GetNumber("textScale", 1.25));
        Assert.Equal("suffix", options.GetString("notation", "suffix"));
    }

    [Fact]
    public void ChangesAreStoredAndReadBackByTheNextStart()
    {
        var store = new MemoryPreferenceStore();
        var options = new PlayerOptions(store);
        string changed = null;
        options.Changed += name => changed = name;

        options.SetBool("reducedMotion", true);
        Assert.Equal("reducedMotion", changed);
        options.SetNumber("textScale", 1.5);
        options.SetString("notation", "scientific");

        var again = new PlayerOptions(store);
        Assert.True(again.GetBool("reducedMotion", false));
        Assert.Equal(1.5, again.GetNumber("textScale", 1));
        Assert.Equal("scientific", again.GetString("notation", "suffix"));
    }

    [Fact]
    public void OptionsOfAnotherStoreAreNotShared()
    {
        var first = new MemoryPreferenceStore();
        var second = new MemoryPreferenceStore();
        new PlayerOptions(first).SetBool("lowBackgroundRate", true);

        Assert.False(new PlayerOptions(second).GetBool("lowBackgroundRate", false));
        // NaN is refused with an exception when it is set, rather than stored and repaired on
        // reading.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlayerOptions(second).SetNumber("textScale", double.NaN));
    }
}
