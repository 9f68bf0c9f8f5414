#nullable disable
namespace Warhold.Tests.Reliability;

/// <summary>Folders, names and file contents in memory: the live disk of a recording, or the disk a crash left.</summary>
public sealed class MemoryFiles
{
    public readonly HashSet<string> folders = new(StringComparer.Ordinal);
    /// <summary>Name to file (inode).</summary>
    public readonly Dictionary<string, int> names = new(StringComparer.Ordinal);
    public readonly Dictionary<int, byte[]> contents = new();

    public MemoryFiles Clone()
    {
        var copy = new MemoryFiles();
        copy.folders.UnionWith(folders);
        foreach (var (k, v) in names) copy.names[k] = v;
        foreach (var (k, v) in contents) copy.contents[k] = v;
        return copy;
    }

    /// <summary>
    /// Every folder, and every name under <paramref name="under"/> with a hash of its bytes: two crash states with
    /// the same fingerprint are one state to start from. Hashes are kept per array, as most states share their files.
    /// </summary>
    public string Fingerprint(Dictionary<byte[], string> hashes, string under = "")
    {
        var parts = names.Where(n => n.Key.StartsWith(under, StringComparison.Ordinal)).OrderBy(n => n.Key, StringComparer.Ordinal)
            .Select(n => n.Key + "=" + Hash(contents.GetValueOrDefault(n.Value, []), hashes));
        return string.Join("\n", folders.Order(StringComparer.Ordinal)) + "\n" + string.Join("\n", parts);
    }

    private static string Hash(byte[] bytes, Dictionary<byte[], string> hashes)
    {
        if (!hashes.TryGetValue(bytes, out var hash))
            hashes[bytes] = hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
        return hash;
    }
}
