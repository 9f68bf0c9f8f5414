namespace Warhold.Records;

/// <summary>Item amounts as three parallel lists, one entry per item kind.</summary>
public sealed class GS_ItemDrawer
{
    public List<string> itemIds = new();
    public List<int> itemAmounts = new();
    public List<int> itemAbsoluteAmounts = new();
}
