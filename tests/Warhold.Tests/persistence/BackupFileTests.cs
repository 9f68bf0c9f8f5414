/*
 * Checks that a backup's file name carries its UTC time and kept mark, that the name reads back to
 * an equal BackupFile, and that near misses are refused.
 */
#nullable disable
using Warhold.Persistence;

namespace Warhold.Tests.Persistence;

public sealed class BackupFileTests
{
    /// <summary>
    /// The name holds whole seconds, so the time ending in 999 ms must still equal what is read
    /// back.
    /// </summary>
    [Theory]
    [InlineData(1_798_207_500_000, false, "20261225-140500Z.json")]
    [InlineData(1_798_207_500_999, true, "20261225-140500Z-kept.json")]
    [InlineData(0, false, "19700101-000000Z.json")]
    // A clock far out of range still names a file, at the nearest date there is.
    [InlineData(-5, false, "19700101-000000Z.json")]
    [InlineData(long.MaxValue, false, "99991231-235959Z.json")]
    public void NamesByUtcTimeAndReadsItsNamesBack(long time, bool kept, string name)
    {
        var file = BackupFile.For(time, kept);
        Assert.Equal(name, file.Name);
        Assert.True(BackupFile.TryParse(name, out var read));
        Assert.Equal(file, read);
    }

    /// <summary>
    /// Refused here are a missing Z, a trailing extension, month 13, a date one digit short, an
    /// unknown suffix and an empty name.
    /// </summary>
    [Theory]
    [InlineData("notes.txt")]
    [InlineData("20261225-140500.json")]
    [InlineData("20261225-140500Z.json.tmp")]
    [InlineData("20261325-140500Z.json")]
    [InlineData("2026122-140500Z.json")]
    [InlineData("20261225-140500Z-old.json")]
    [InlineData("")]
    public void OtherFilesAreNotBackups(string name) => Assert.False(BackupFile.TryParse(name, out _));
}
