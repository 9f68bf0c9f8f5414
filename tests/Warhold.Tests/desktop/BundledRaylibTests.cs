/*
 * Checks that BundledRaylib.WriteOnce puts the library on disk once, reuses a whole copy, replaces
 * a cut one and tries the next root when one is unusable. The tests go through the private
 * WriteOnce helper, which counts in reads how often the bytes are asked for. xUnit builds a new
 * instance for each test, so each starts with its own folder and a count of zero.
 */
#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class BundledRaylibTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "warhold-bundled-" + Guid.NewGuid().ToString("N"));
    private static readonly byte[] LIBRARY = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    public BundledRaylibTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private int reads;

    private string WriteOnce(string[] roots) => BundledRaylib.WriteOnce("abc123", LIBRARY.Length, () =>
    {
        reads++;
        return LIBRARY;
    }, roots);

    [Fact]
    public void WritesOnceAndKeepsAWholeCopy()
    {
        var file = WriteOnce([root]);
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
        var written = File.GetLastWriteTimeUtc(file);
        // Moves the time back an hour so that a second write would show, since it would stamp the
        // file with the present time.
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));
        Assert.Equal(file, WriteOnce([root]));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        // A start that finds it written reads none of it.
        Assert.Equal(1, reads);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)));
    }

    [Fact]
    public void ACutShortCopyIsWrittenAgain()
    {
        var file = WriteOnce([root]);
        // Leaves 100 of 5000 bytes under the same key, so only the length gives the damage away.
        File.WriteAllBytes(file, LIBRARY[..100]);
        Assert.Equal(file, WriteOnce([root]));
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
    }

    [Fact]
    public void AnUnusableCacheFallsToTheNextPlace()
    {
        // A file where the cache folder should be: nothing can be made under it.
        var blocked = Path.Combine(root, "blocked");
        File.WriteAllText(blocked, "");
        var fallback = Path.Combine(root, "fallback");
        var file = WriteOnce([blocked, fallback]);
        Assert.StartsWith(fallback, file);
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
        Assert.Null(WriteOnce([blocked]));
    }
}
