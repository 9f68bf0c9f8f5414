#nullable disable
namespace Warhold.Tests.Reliability;

/// <summary>
/// What a power cut may leave of a recorded run of file operations. A crash keeps every operation up to some point
/// and none after it; of those kept: the writes to a file after its last flush may lose any suffix, and the last
/// write that stays may be cut at any byte; a change of names (create, rename, delete, new folder) not followed by
/// a flush of its folder may be undone; such changes may reach the disk in any order, except that two on the same
/// name keep theirs. <see cref="All"/> lists every such state, the kept point first.
/// </summary>
public static class CrashStates
{
    /// <param name="initial">the disk when the recording began, all of it durable</param>
    /// <param name="log">the recorded operations</param>
    /// <param name="cuts">the lengths at which a write of the given length may be cut (its full length included)</param>
    public static IEnumerable<(int Kept, MemoryFiles Files)> All(MemoryFiles initial, IReadOnlyList<FileOp> log, Func<int, IEnumerable<int>> cuts)
    {
        for (var kept = 0; kept <= log.Count; kept++)
        {
            var ops = log.Take(kept).ToList();
            var pending = Enumerable.Range(0, ops.Count).Where(i => ops[i].ChangesNames && !FlushedAfter(ops, i)).ToList();
            var data = DataChoices(ops, cuts).ToList();
            foreach (var undone in UndoneSets(ops, pending, 0, new HashSet<int>(), new HashSet<string>(StringComparer.Ordinal)))
                foreach (var contents in data)
                    yield return (kept, Replay(initial, ops, undone, contents));
        }
    }

    private static bool FlushedAfter(List<FileOp> ops, int i)
    {
        var folder = ops[i].Folder;
        for (var j = i + 1; j < ops.Count; j++)
            if (ops[j].Kind == FileOpKind.FlushFolder && ops[j].Path == folder) return true;
        return false;
    }

    // Every set of pending changes that may be lost: once one is lost, so is every later one on a name it touched.
    private static IEnumerable<HashSet<int>> UndoneSets(List<FileOp> ops, List<int> pending, int next, HashSet<int> undone, HashSet<string> lostNames)
    {
        if (next == pending.Count)
        {
            yield return new HashSet<int>(undone);
            yield break;
        }
        var op = ops[pending[next]];
        var forced = op.Names.Any(lostNames.Contains);
        if (!forced)
            foreach (var set in UndoneSets(ops, pending, next + 1, undone, lostNames))
                yield return set;
        var added = op.Names.Where(lostNames.Add).ToList();
        undone.Add(pending[next]);
        foreach (var set in UndoneSets(ops, pending, next + 1, undone, lostNames))
            yield return set;
        undone.Remove(pending[next]);
        foreach (var name in added) lostNames.Remove(name);
    }

    // For each file written: its flushed writes whole, then any prefix of the later ones, the last of them cut anywhere.
    private static IEnumerable<Dictionary<int, byte[]>> DataChoices(List<FileOp> ops, Func<int, IEnumerable<int>> cuts)
    {
        var choices = new List<(int Inode, List<byte[]> Options)>();
        foreach (var inode in ops.Where(o => o.Kind == FileOpKind.Write).Select(o => o.Inode).Distinct())
        {
            var lastFlush = ops.FindLastIndex(o => o.Kind == FileOpKind.Flush && o.Inode == inode);
            var writes = ops.Select((o, i) => (o, i)).Where(x => x.o.Kind == FileOpKind.Write && x.o.Inode == inode).ToList();
            var flushed = writes.Where(w => w.i < lastFlush).Select(w => w.o.Data).ToList();
            // A single write is taken as it is, so every state shares its bytes.
            var durable = flushed.Count == 1 ? flushed[0] : flushed.SelectMany(d => d).ToArray();
            var later = writes.Where(w => w.i > lastFlush).Select(w => w.o.Data).ToList();
            var options = new List<byte[]> { durable };
            var whole = durable;
            foreach (var write in later)
            {
                foreach (var cut in cuts(write.Length).Where(c => c >= 1 && c <= write.Length))
                    options.Add([.. whole, .. write.AsSpan(0, cut)]);
                whole = [.. whole, .. write];
            }
            choices.Add((inode, options));
        }
        return Product(choices, 0, new Dictionary<int, byte[]>());
    }

    private static IEnumerable<Dictionary<int, byte[]>> Product(List<(int Inode, List<byte[]> Options)> choices, int i, Dictionary<int, byte[]> chosen)
    {
        if (i == choices.Count)
        {
            yield return new Dictionary<int, byte[]>(chosen);
            yield break;
        }
        foreach (var option in choices[i].Options)
        {
            chosen[choices[i].Inode] = option;
            foreach (var c in Product(choices, i + 1, chosen)) yield return c;
        }
        chosen.Remove(choices[i].Inode);
    }

    private static MemoryFiles Replay(MemoryFiles initial, List<FileOp> ops, HashSet<int> undone, Dictionary<int, byte[]> contents)
    {
        var files = initial.Clone();
        for (var i = 0; i < ops.Count; i++)
        {
            var op = ops[i];
            if (!op.ChangesNames || undone.Contains(i)) continue;
            // A name whose folder never reached the disk is lost with the folder.
            if (!files.folders.Contains(op.Folder)) continue;
            switch (op.Kind)
            {
                case FileOpKind.Mkdir:
                    files.folders.Add(op.Path);
                    break;
                case FileOpKind.Create:
                    files.names[op.Path] = op.Inode;
                    files.contents[op.Inode] = [];
                    break;
                case FileOpKind.Rename:
                    if (files.names.Remove(op.Path, out var inode)) files.names[op.To] = inode;
                    break;
                case FileOpKind.Delete:
                    files.names.Remove(op.Path);
                    break;
            }
        }
        foreach (var (inode, bytes) in contents)
            if (files.contents.ContainsKey(inode)) files.contents[inode] = bytes;
        return files;
    }
}
