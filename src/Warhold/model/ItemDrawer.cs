using Warhold.Records;

namespace Warhold.Model;

/// <summary>The item inventory, shared by all worlds and saved with the app's record.</summary>
public sealed class ItemDrawer
{
    // The app's configuration sets the four kinds, and Init builds the lists from them, before anything reads them.
    public Item diamond = null!;
    public Item healPotion = null!;
    public Item dragonFruit = null!;
    public Item dynamite = null!;

    public Item[] items = null!;
    public Dictionary<string, Item> idToItem = null!;
    public int[] amounts = null!;
    public int[] amountAbsolutes = null!;

    /// <summary>Numbers the kinds and clears the amounts; called once at app start.</summary>
    public void Init()
    {
        items = new[] { diamond, healPotion, dragonFruit, dynamite };
        idToItem = new Dictionary<string, Item>();
        for (var i = 0; i < items.Length; i++)
        {
            items[i].internalId = i;
            idToItem[items[i].id] = items[i];
            items[i].Init(this);
        }
        amounts = new int[items.Length];
        amountAbsolutes = new int[items.Length];
    }

    public int GetAmount(Item item) => amounts[item.internalId];

    public void SetAmount(Item item, int amount)
    {
        var old = amounts[item.internalId];
        amounts[item.internalId] = amount;
        // Widened so that a far negative old amount cannot turn a gain into an overflowed loss.
        var gained = (long)amount - old;
        if (gained > 0) amountAbsolutes[item.internalId] = (int)Math.Min(int.MaxValue, amountAbsolutes[item.internalId] + gained);
    }

    public int GetAbsoluteAmount(Item item) => amountAbsolutes[item.internalId];

    public GS_ItemDrawer GetState()
    {
        var state = new GS_ItemDrawer();
        foreach (var item in items)
        {
            state.itemIds.Add(item.id);
            state.itemAmounts.Add(GetAmount(item));
            state.itemAbsoluteAmounts.Add(GetAbsoluteAmount(item));
        }
        return state;
    }

    /// <summary>
    /// Restores the amounts held; kinds the record does not name hold 0 and keep their absolute amount.
    /// A record whose amount lists are shorter than its id list restores what it has: a missing held amount
    /// counts as 0 and a missing absolute amount leaves the absolute amount as it was.
    /// </summary>
    public void ApplayState(GS_ItemDrawer state)
    {
        amounts = new int[items.Length];
        if (state?.itemIds == null) return;
        for (var k = 0; k < state.itemIds.Count; k++)
        {
            var id = state.itemIds[k];
            if (id == null || !idToItem.TryGetValue(id, out var kind)) continue;
            if (state.itemAmounts != null && k < state.itemAmounts.Count)
                amounts[kind.internalId] = state.itemAmounts[k];
            if (state.itemAbsoluteAmounts != null && k < state.itemAbsoluteAmounts.Count)
                amountAbsolutes[kind.internalId] = state.itemAbsoluteAmounts[k];
        }
    }
}
