#nullable disable
namespace Warhold.Tests.Reliability;

/// <summary>One recorded file operation: what a crash may keep or lose.</summary>
public sealed record FileOp(FileOpKind Kind, string Path, string To = null, int Inode = -1, byte[] Data = null)
{
    /// <summary>The managed thread that made it: the save writer's, off the frame, on the desktop.</summary>
    public int Thread { get; init; }

    /// <summary>The folder whose flush makes a change of names durable.</summary>
    public string Folder => System.IO.Path.GetDirectoryName(Path);

    public bool ChangesNames => Kind is FileOpKind.Mkdir or FileOpKind.Create or FileOpKind.Rename or FileOpKind.Delete;

    /// <summary>The names it touches; two changes of names that share one keep their order in any crash.</summary>
    public IEnumerable<string> Names => To == null ? [Path] : [Path, To];

    public override string ToString() => Kind + " " + System.IO.Path.GetFileName(Path) + (To != null ? " -> " + System.IO.Path.GetFileName(To) : "")
        + (Data != null ? $" ({Data.Length} bytes)" : "");
}
