namespace Warhold.Platform;

/// <summary>A script line that could not be read or carried out; the message names its line number and text.</summary>
public class ScriptException : Exception
{
    public ScriptException(int line, string text, string reason)
        : base($"line {line}: {reason}: {text}")
    {
        LineNumber = line;
        LineText = text;
        Reason = reason;
    }

    public int LineNumber { get; }
    public string LineText { get; }
    public string Reason { get; }
}
