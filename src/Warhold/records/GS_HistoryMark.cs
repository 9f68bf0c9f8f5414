namespace Warhold.Records;

/// <summary>A moment the charts mark: a conquest or a prestige.</summary>
public sealed class GS_HistoryMark
{
    public const string CONQUEST = "conquest";
    public const string PRESTIGE = "prestige";

    public long time;
    public string? kind;
}
