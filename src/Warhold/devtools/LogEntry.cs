namespace Warhold.Devtools;

/// <summary>One line of the developer's in-memory log: the message and the local date and time it was written.</summary>
#pragma warning disable IDE1006 // The members keep the names of the developer log's entries.
public readonly record struct LogEntry(string msg, DateTime date);
#pragma warning restore IDE1006
