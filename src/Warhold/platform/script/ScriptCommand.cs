using System.Numerics;

namespace Warhold.Platform;

/// <summary>One parsed script line: the command, its line number and text, and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Text, ScriptCommandKind Kind)
{
    public int Count { get; init; }
    public double Seconds { get; init; }
    public float Amount { get; init; }
    /// <summary>An object path or a file name; empty for the commands that take neither.</summary>
    public string Argument { get; init; } = "";
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public KeyPress Key { get; init; }
    public PadButton Button { get; init; }
}
