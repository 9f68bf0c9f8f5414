using System.Text;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// The desktop preference store: each key in its own file <c>prefs/&lt;key&gt;</c> holding exactly the stored text
/// in UTF-8. Writes go to a temporary file in the same folder, are flushed to disk and renamed over the old
/// file, so a crash at any moment leaves either the old or the new text. The keys listed as backed up keep
/// their previous text in <c>&lt;key&gt;.bak</c>. A file that cannot be read is renamed aside, never overwritten.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string GAME_STATE_KEY = "io.stonewick.warhold.gamestate";
    public const string BACKUP_SUFFIX = ".bak";
    public const string UNREADABLE_SUFFIX = ".unreadable";
    const string TEMP_SUFFIX = ".tmp";
    const int MAX_KEY_LENGTH = 200;

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly HashSet<string> backedUpKeys;
    readonly ILog log;

    /// <summary>Runs after a temporary file is complete and before it replaces the key's file; lets tests interrupt a write.</summary>
    internal Action<string> BeforeCommit { get; set; }

    public string Folder { get; }

    public FilePreferenceStore(string folder, ILog log, IEnumerable<string> backedUpKeys = null)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.backedUpKeys = new HashSet<string>(backedUpKeys ?? [GAME_STATE_KEY], StringComparer.Ordinal);
        Directory.CreateDirectory(Folder);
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

    public string GetString(string key, string fallback)
    {
        var path = PathOf(key);
        var text = TryRead(path);
        return text ?? fallback;
    }

    public bool HasKey(string key) => File.Exists(PathOf(key));

    public void SetString(string key, string value) => TrySetString(key, value);

    public bool TrySetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var path = PathOf(key);
        var bytes = strictUtf8.GetBytes(value);
        try
        {
            byte[] old = File.Exists(path) ? ReadBytesOrSetAside(path) : null;
            if (old != null && old.AsSpan().SequenceEqual(bytes)) return true;

            var temp = WriteTemporary(key, bytes);
            try
            {
                BeforeCommit?.Invoke(temp);
                if (old != null && backedUpKeys.Contains(key))
                    File.Move(WriteTemporary(key, old), path + BACKUP_SUFFIX, overwrite: true);
                File.Move(temp, path, overwrite: true);
            }
            finally
            {
                TryDelete(temp);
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
            if (!File.Exists(path)) return;
            if (backedUpKeys.Contains(key)) File.Move(path, path + BACKUP_SUFFIX, overwrite: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not delete preference {key}: {e.Message}");
        }
    }

    /// <summary>Removes every key's file with its backup. Texts that were set aside as unreadable stay for inspection.</summary>
    public void DeleteAll()
    {
        foreach (var file in Directory.EnumerateFiles(Folder))
        {
            var name = Path.GetFileName(file);
            if (name.Contains(UNREADABLE_SUFFIX, StringComparison.Ordinal)) continue;
            var key = name.EndsWith(BACKUP_SUFFIX, StringComparison.Ordinal) ? name[..^BACKUP_SUFFIX.Length] : name;
            if (IsValidKey(key) || IsTemporary(name)) TryDelete(file);
        }
    }

    /// <summary>Every write is already on disk when <see cref="SetString"/> returns.</summary>
    public void Save() { }

    string TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (IsUtf8(bytes)) return strictUtf8.GetString(bytes);
            // The bytes are kept aside as they are; the reader gets what can be decoded, so a damaged
            // document is noticed (and reported by the game) instead of being taken for no document.
            SetAside(path);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not read preference file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes when they are valid UTF-8; otherwise the file is renamed aside and null returned.</summary>
    byte[] ReadBytesOrSetAside(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (IsUtf8(bytes)) return bytes;
        SetAside(path);
        return null;
    }

    static bool IsUtf8(byte[] bytes) => System.Text.Unicode.Utf8.IsValid(bytes);

    void SetAside(string path)
    {
        var aside = FreeName(path + UNREADABLE_SUFFIX);
        File.Move(path, aside);
        log?.Warning($"Preference file {Path.GetFileName(path)} is not valid UTF-8 text; moved it to {Path.GetFileName(aside)}");
    }

    string WriteTemporary(string key, byte[] bytes)
    {
        var temp = Path.Combine(Folder, $".{key}.{Guid.NewGuid():N}{TEMP_SUFFIX}");
        try
        {
            using var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    static string FreeName(string path)
    {
        if (!File.Exists(path)) return path;
        for (int i = 1; ; i++)
            if (!File.Exists($"{path}.{i}")) return $"{path}.{i}";
    }

    // The names this store gives to files it moved aside (key.unreadable, key.unreadable.1, ...); the game's
    // own copies kept aside under keys such as key.unreadable-<time> are ordinary keys.
    static bool IsSetAside(string name) =>
        name.EndsWith(UNREADABLE_SUFFIX, StringComparison.OrdinalIgnoreCase)
        || name.Contains(UNREADABLE_SUFFIX + ".", StringComparison.OrdinalIgnoreCase);

    static bool IsTemporary(string name) => name.StartsWith('.') && name.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal);

    void RemoveStaleTemporaries()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*" + TEMP_SUFFIX))
            if (IsTemporary(Path.GetFileName(file))) TryDelete(file);
    }

    void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not delete {path}: {e.Message}");
        }
    }
}
