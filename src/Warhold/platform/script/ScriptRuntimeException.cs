namespace Warhold.Platform;

/// <summary>A well-formed line that failed while running (no object at the path, a file that cannot be written).</summary>
public sealed class ScriptRuntimeException : ScriptException
{
    public ScriptRuntimeException(int line, string text, string reason) : base(line, text, reason) { }
}
