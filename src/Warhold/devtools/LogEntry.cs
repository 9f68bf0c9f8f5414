namespace Warhold.Devtools;

/// <summary>One line of the developer's in-memory log: the message and the local date and time it was written.</summary>
public readonly record struct LogEntry(string msg, DateTime date);
