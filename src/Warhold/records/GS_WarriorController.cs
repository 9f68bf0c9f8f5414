namespace Warhold.Records;

/// <summary>The strength of the warriors on the march; restored straight into the camp.</summary>
public sealed class GS_WarriorController
{
    // Capitalised in stored documents; the name is part of the file format.
    #pragma warning disable IDE1006 // Capitalised in stored documents: the name is part of the file format.
    public double Military;
    #pragma warning restore IDE1006
}
