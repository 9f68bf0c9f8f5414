namespace Warhold.Desktop;

/// <summary>What a path names, as far as reading a stored text cares.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe: opening it to read waits for a writer, possibly for ever.</summary>
    Fifo,
    /// <summary>A character or block device: reading /dev/zero never ends.</summary>
    Device,
    Socket,
    /// <summary>The system could not say (not Linux, or no permission to look); read it as an ordinary file.</summary>
    Unknown,
}
