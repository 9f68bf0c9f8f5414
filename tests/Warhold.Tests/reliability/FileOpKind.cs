#nullable disable
namespace Warhold.Tests.Reliability;

/// <summary>The kinds of file operation a recording keeps.</summary>
public enum FileOpKind
{
    Mkdir,
    Create,
    Write,
    /// <summary>The file's data to disk (fsync of the file).</summary>
    Flush,
    Rename,
    Delete,
    /// <summary>The folder's entries to disk (fsync of the folder).</summary>
    FlushFolder,
}
