#nullable disable
using Warhold.Desktop;

namespace Warhold.Tests.Desktop;

public class BundledRaylibTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "warhold-bundled-" + Guid.NewGuid().ToString("N"));
    private static readonly byte[] LIBRARY = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    public BundledRaylibTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void WritesOnceAndKeepsAWholeCopy()
    {
        var file = BundledRaylib.WriteOnce(LIBRARY, [root]);
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
        var written = File.GetLastWriteTimeUtc(file);
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));
        Assert.Equal(file, BundledRaylib.WriteOnce(LIBRARY, [root]));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)));
    }

    [Fact]
    public void ACutShortCopyIsWrittenAgain()
    {
        var file = BundledRaylib.WriteOnce(LIBRARY, [root]);
        File.WriteAllBytes(file, LIBRARY[..100]);
        Assert.Equal(file, BundledRaylib.WriteOnce(LIBRARY, [root]));
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
    }

    [Fact]
    public void AnotherLibraryGetsAFolderOfItsOwn()
    {
        var other = LIBRARY.Select(b => (byte)~b).ToArray();
        Assert.NotEqual(BundledRaylib.WriteOnce(LIBRARY, [root]), BundledRaylib.WriteOnce(other, [root]));
    }

    [Fact]
    public void AnUnusableCacheFallsToTheNextPlace()
    {
        // A file where the cache folder should be: nothing can be made under it.
        var blocked = Path.Combine(root, "blocked");
        File.WriteAllText(blocked, "");
        var fallback = Path.Combine(root, "fallback");
        var file = BundledRaylib.WriteOnce(LIBRARY, [blocked, fallback]);
        Assert.StartsWith(fallback, file);
        Assert.Equal(LIBRARY, File.ReadAllBytes(file));
        Assert.Null(BundledRaylib.WriteOnce(LIBRARY, [blocked]));
    }
}
