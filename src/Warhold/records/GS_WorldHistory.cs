namespace Warhold.Records;

/// <summary>One world's counters, samples (oldest first) and marks; survives the world's prestiges.</summary>
public sealed class GS_WorldHistory
{
    public string? worldId;
    public GS_Statistics statistics = new();
    public GS_HistorySample[] samples = [];
    public GS_HistoryMark[] marks = [];
}
