namespace Warhold.Platform;

/// <summary>A script line that cannot be parsed (the executable exits with 2 on it, before running anything).</summary>
public sealed class ScriptSyntaxException : ScriptException
{
    public ScriptSyntaxException(int line, string text, string reason) : base(line, text, reason) { }
}
