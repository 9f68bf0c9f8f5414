namespace Warhold.Platform;

/// <summary>Keeps log lines in memory so tests can read them.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Info(string line) => Lines.Add(line);
    public void Warning(string line) => Lines.Add("WARNING " + line);
    public void Error(string line) => Lines.Add("ERROR " + line);
}
