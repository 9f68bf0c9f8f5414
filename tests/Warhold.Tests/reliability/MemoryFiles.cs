namespace Warhold.Tests.Reliability;

/// <summary>Folders, names and file contents in memory: the live disk of a recording, or the disk a crash left.</summary>
public sealed class MemoryFiles
{
    public readonly HashSet<string> Folders = new(StringComparer.Ordinal);
    /// <summary>Name to file (inode).</summary>
    public readonly Dictionary<string, int> Names = new(StringComparer.Ordinal);
    public readonly Dictionary<int, byte[]> Contents = new();

    public MemoryFiles Clone()
    {
        var copy = new MemoryFiles();
        copy.Folders.UnionWith(Folders);
        foreach (var (k, v) in Names) copy.Names[k] = v;
        foreach (var (k, v) in Contents) copy.Contents[k] = v;
        return copy;
    }

    /// <summary>
    /// Every folder, and every name under <paramref name="under"/> with a hash of its bytes: two crash states with
    /// the same fingerprint are one state to start from. Hashes are kept per array, as most states share their files.
    /// </summary>
    public string Fingerprint(Dictionary<byte[], string> hashes, string under = "")
    {
        var parts = Names.Where(n => n.Key.StartsWith(under, StringComparison.Ordinal)).OrderBy(n => n.Key, StringComparer.Ordinal)
            .Select(n => n.Key + "=" + Hash(Contents.GetValueOrDefault(n.Value, []), hashes));
        return string.Join("\n", Folders.Order(StringComparer.Ordinal)) + "\n" + string.Join("\n", parts);
    }

    private static string Hash(byte[] bytes, Dictionary<byte[], string> hashes)
    {
        if (!hashes.TryGetValue(bytes, out var hash))
            hashes[bytes] = hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
        return hash;
    }
}
