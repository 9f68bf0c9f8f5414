namespace Warhold.Platform;

/// <summary>The platform log: plain text lines.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}
