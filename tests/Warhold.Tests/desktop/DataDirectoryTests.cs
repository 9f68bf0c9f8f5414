/*
 * Checks how DataDirectory picks the data folder from the option, the platform and the
 * environment, and how Prepare makes it ready. Resolve takes the platform, a lookup function and
 * the home folder as arguments, so the cases for every system run on one machine. Prepare works on
 * real folders and returns null on success or a reason on failure.
 */
#nullable disable
using static Warhold.Desktop.DataDirectory;

namespace Warhold.Tests.Desktop;

public class DataDirectoryTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose Value is null, just as an unset
    /// environment variable reads.
    /// </summary>
    private static Func<string, string> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData(OsKind.Linux, "/data/xdg", "/data/xdg/warhold")]
    [InlineData(OsKind.Linux, "", "/home/p/.local/share/warhold")]
    [InlineData(OsKind.Linux, null, "/home/p/.local/share/warhold")]
    [InlineData(OsKind.Linux, "relative/dir", "/home/p/.local/share/warhold")]
    [InlineData(OsKind.MacOS, "/data/xdg", "/home/p/Library/Application Support/Warhold")]
    public void DefaultsFollowThePlatform(OsKind os, string xdg, string expected)
    {
        Assert.Equal(expected, Resolve(null, os, Env(("XDG_DATA_HOME", xdg)), "/home/p"));
    }

    [Fact]
    public void WindowsUsesAppData()
    {
        // The expected path is built with Path.Combine because the separator comes from the
        // machine running the test, not from the OsKind passed in.
        Assert.Equal(Path.Combine("/roam", "Warhold"), Resolve(null, OsKind.Windows, Env(("APPDATA", "/roam")), "/home/p"));
    }

    [Fact]
    public void TheOptionWinsAndIsMadeAbsolute()
    {
        var dir = Resolve("some/dir", OsKind.Linux, Env(("XDG_DATA_HOME", "/data/xdg")), "/home/p");
        // The relative option is completed from the working directory, which differs between runs,
        // so only the rooted start and the known end are checked.
        Assert.True(Path.IsPathRooted(dir));
        Assert.EndsWith(Path.Combine("some", "dir"), dir);
    }

    [Fact]
    public void PrepareCreatesMissingFoldersAndReportsUnusableOnes()
    {
        var root = Directory.CreateTempSubdirectory("warhold-dd").FullName;
        try
        {
            var nested = Path.Combine(root, "a", "b");
            Assert.Null(Prepare(nested));
            Assert.True(Directory.Exists(nested));
            // The preferences folder must be the only entry, so anything Prepare writes to try the
            // folder out has to be gone again.
            Assert.Equal([Path.Combine(nested, PREFS_FOLDER)], Directory.EnumerateFileSystemEntries(nested));

            // A plain file where the folder should be cannot be used.
            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            Assert.NotNull(Prepare(file));
            Assert.NotNull(Prepare(Path.Combine(file, "sub")));

            // So can a plain file where the preferences folder should be, and the reason names it.
            var data = Path.Combine(root, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, PREFS_FOLDER), "");
            Assert.Contains(Path.Combine(data, PREFS_FOLDER) + " is a file", Prepare(data));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
