namespace Warhold.Records;

/// <summary>The carriers keep nothing: money in transit is not saved. Written as an empty object.</summary>
public sealed class GS_TransporterController
{
}
