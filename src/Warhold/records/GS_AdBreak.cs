namespace Warhold.Records;

/// <summary>When the last rewarded break of one placement was watched to the end (wall-clock ms; 0: never).</summary>
public sealed class GS_AdBreak
{
    public string? placement;
    // A number of ms, kept as a double so a damaged document's NaN reads and is cleaned instead of failing the read.
    public double finishedAt;
}
