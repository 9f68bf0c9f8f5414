using System.Diagnostics.CodeAnalysis;

using System.Text;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The desktop preference store: each key in its own file <c>prefs/&lt;key&gt;</c> holding exactly the stored text
/// in UTF-8. Writes go to a temporary file in the same folder, are flushed to disk and renamed over the old
/// file, and the folder is flushed after the rename, so a crash or a power cut at any moment leaves either the
/// old or the new text. The keys listed as backed up keep their previous text in <c>&lt;key&gt;.bak</c>.
/// A file that cannot be read is renamed aside, never overwritten. Only regular files are read, and at most
/// <see cref="MAX_READ_BYTES"/> of them: a named pipe or a device in place of a key would block the start or
/// fill the memory. Every file operation goes through an <see cref="IFileSystem"/>, the disk unless a test gives another.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string GAME_STATE_KEY = "io.stonewick.warhold.gamestate";
    public const string BACKUP_SUFFIX = ".bak";
    public const string UNREADABLE_SUFFIX = ".unreadable";
    public const long MAX_READ_BYTES = 64L * 1024 * 1024;
    private const string TEMP_SUFFIX = AtomicFile.TEMP_SUFFIX;
    private const int MAX_KEY_LENGTH = 200;

    private static readonly UTF8Encoding STRICT_UTF8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly HashSet<string> backedUpKeys;
    private readonly ILog log;
    private readonly IFileSystem fs;
    private readonly AtomicFile atomic;

    /// <summary>Runs after a temporary file is complete and before it replaces the key's file; lets tests interrupt a write.</summary>
    internal Action<string>? BeforeCommit { get; set; }

    public string Folder { get; }

    public FilePreferenceStore(string folder, ILog log, IEnumerable<string>? backedUpKeys = null, IFileSystem? fs = null)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.fs = fs ?? DiskFileSystem.INSTANCE;
        atomic = new AtomicFile(this.fs, log);
        this.backedUpKeys = new HashSet<string>(backedUpKeys ?? [GAME_STATE_KEY], StringComparer.Ordinal);
        atomic.EnsureFolder(Folder);
        RemoveStaleTemporaries();
    }

    /// <summary>True for keys made only of letters, digits, '.', '_' and '-', not starting with '.', not a reserved file name.</summary>
    public static bool IsValidKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MAX_KEY_LENGTH || key[0] == '.') return false;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_' || c == '-')) return false;
        return !key.EndsWith(BACKUP_SUFFIX, StringComparison.OrdinalIgnoreCase)
            && !key.EndsWith(TEMP_SUFFIX, StringComparison.OrdinalIgnoreCase)
            && !IsSetAside(key);
    }

    public string PathOf(string key)
    {
        if (!IsValidKey(key))
            throw new ArgumentException($"'{key}' is not a valid preference key (letters, digits, '.', '_', '-')", nameof(key));
        return Path.Combine(Folder, key);
    }

    [return: NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string key, string? fallback)
    {
        var path = PathOf(key);
        var text = TryRead(path);
        return text ?? fallback;
    }

    public bool HasKey(string key) => fs.FileExists(PathOf(key));

    public void SetString(string key, string value) => TrySetString(key, value);

    public bool TrySetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var path = PathOf(key);
        var bytes = STRICT_UTF8.GetBytes(value);
        try
        {
            var old = ReadStored(path);
            if (old != null && !IsUtf8(old))
            {
                SetAside(path, "is not valid UTF-8 text");
                old = null;
            }
            if (old != null && old.AsSpan().SequenceEqual(bytes)) return true;

            var temp = atomic.WriteTemporary(path, bytes);
            try
            {
                BeforeCommit?.Invoke(temp);
                if (old != null && backedUpKeys.Contains(key)) TryBackUp(key, path, old);
                // The commit's folder flush puts the backup's rename on disk too.
                atomic.Commit(temp, path);
            }
            finally
            {
                atomic.TryDelete(temp);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old text is still in place; the game keeps running and the next save tries again.
            log?.Error($"Could not store preference {key}: {e.Message}");
            return false;
        }
    }

    public void DeleteKey(string key)
    {
        var path = PathOf(key);
        try
        {
            if (!fs.FileExists(path)) return;
            if (backedUpKeys.Contains(key)) fs.Move(path, path + BACKUP_SUFFIX, overwrite: true);
            else fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not delete preference {key}: {e.Message}");
        }
    }

    /// <summary>Removes every key's file with its backup. Texts that were set aside as unreadable stay for inspection.</summary>
    public void DeleteAll()
    {
        foreach (var file in fs.ListFiles(Folder))
        {
            var name = Path.GetFileName(file);
            if (name.Contains(UNREADABLE_SUFFIX, StringComparison.Ordinal)) continue;
            var key = name.EndsWith(BACKUP_SUFFIX, StringComparison.Ordinal) ? name[..^BACKUP_SUFFIX.Length] : name;
            if (IsValidKey(key) || IsTemporary(name)) atomic.TryDelete(file);
        }
    }

    /// <summary>Every write is already on disk when <see cref="SetString"/> returns.</summary>
    public void Save() { }

    // The backup is a courtesy: whatever stands in its way (a folder of that name, a full disk), the save goes on.
    private void TryBackUp(string key, string path, byte[] old)
    {
        string? temp = null;
        try
        {
            temp = atomic.WriteTemporary(path + BACKUP_SUFFIX, old);
            fs.Move(temp, path + BACKUP_SUFFIX, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not keep the backup of {key}: {e.Message}");
        }
        finally
        {
            if (temp != null) atomic.TryDelete(temp);
        }
    }

    private string? TryRead(string path)
    {
        try
        {
            var bytes = ReadStored(path);
            if (bytes == null) return null;
            string text;
            if (IsUtf8(bytes))
                text = STRICT_UTF8.GetString(bytes);
            else
            {
                // The bytes are kept aside as they are; the reader gets what can be decoded, so a damaged
                // document is noticed (and reported by the game) instead of being taken for no document.
                SetAside(path, "is not valid UTF-8 text");
                text = Encoding.UTF8.GetString(bytes);
            }
            // An editor may have put a byte order mark in front; it is not part of the text.
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not read preference file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or null when there is nothing to read there: no file
    /// (or a dangling link), a folder, or a file that is not a regular one or is too large, which is renamed aside.
    /// </summary>
    private byte[]? ReadStored(string path)
    {
        var kind = fs.KindOf(path);
        switch (kind)
        {
            case FileKind.Missing:
                return null;
            case FileKind.Directory:
                log?.Warning($"Preference file {Path.GetFileName(path)} is a folder; ignored");
                return null;
            case FileKind.Fifo or FileKind.Device or FileKind.Socket:
                SetAside(path, $"is not a regular file ({kind.ToString().ToLowerInvariant()})");
                return null;
        }
        byte[]? bytes;
        try
        {
            bytes = fs.ReadAtMost(path, MAX_READ_BYTES);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        if (bytes == null) SetAside(path, $"is larger than {MAX_READ_BYTES / (1024 * 1024)} MB");
        return bytes;
    }

    /// <summary>All of the stream's bytes, or null when there are more than <paramref name="max"/>.</summary>
    internal static byte[]? ReadAtMost(Stream stream, long max) => DiskFileSystem.ReadAtMost(stream, max);

    private static bool IsUtf8(byte[] bytes) => System.Text.Unicode.Utf8.IsValid(bytes);

    private void SetAside(string path, string why)
    {
        var aside = FreeName(path + UNREADABLE_SUFFIX);
        fs.Move(path, aside, overwrite: false);
        log?.Warning($"Preference file {Path.GetFileName(path)} {why}; moved it to {Path.GetFileName(aside)}");
    }

    private string FreeName(string path)
    {
        if (!fs.FileExists(path)) return path;
        for (int i = 1; ; i++)
            if (!fs.FileExists($"{path}.{i}")) return $"{path}.{i}";
    }

    // The names this store gives to files it moved aside (key.unreadable, key.unreadable.1, ...); the game's
    // own copies kept aside under keys such as key.unreadable-<time> are ordinary keys.
    private static bool IsSetAside(string name) =>
        name.EndsWith(UNREADABLE_SUFFIX, StringComparison.OrdinalIgnoreCase)
        || name.Contains(UNREADABLE_SUFFIX + ".", StringComparison.OrdinalIgnoreCase);

    private static bool IsTemporary(string name) => AtomicFile.IsTemporary(name);

    private void RemoveStaleTemporaries()
    {
        foreach (var file in fs.ListFiles(Folder))
            if (IsTemporary(Path.GetFileName(file))) atomic.TryDelete(file);
    }
}
