namespace Warhold.Platform;

/// <summary>What a file name in a save folder may be: a plain name that stays inside the folder.</summary>
public static class SaveFileName
{
    public const int MAX_LENGTH = 120;

    /// <summary>
    /// Letters, digits, '.', '_', '-' and spaces, not starting with '.' or a space: no separator, no "..",
    /// no hidden or temporary file, nothing a file system reads as a device or a stream.
    /// </summary>
    public static bool IsPlain(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_LENGTH || name[0] == '.' || name[0] == ' ') return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_' || c == '-' || c == ' ')) return false;
        return !name.EndsWith(' ') && !name.EndsWith('.');
    }
}
