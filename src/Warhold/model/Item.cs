using Warhold.Platform;

namespace Warhold.Model;

/// <summary>One kind of collectible. Its amounts live in the drawer; the kind itself is configuration.</summary>
public sealed class Item
{
    /// <summary>Position in the drawer's list, set by <see cref="ItemDrawer.Init"/>.</summary>
    public int internalId;
    /// <summary>Stable key in save records and analytics.</summary>
    public string id;
    public string name;
    public string desc;
    /// <summary>The icon the screens draw for this kind.</summary>
    public Picture sprite;
    // Set by the drawer's Init, which every item takes part in before it is used.
    public ItemDrawer drawer = null!;

    public Item(string id, string name, string desc, Picture sprite)
    {
        this.id = id;
        this.name = name;
        this.desc = desc;
        this.sprite = sprite;
    }

    /// <summary>Held now. Gaining and spending read this, change it and write it back.</summary>
    public int Amount
    {
        get => drawer.GetAmount(this);
        set => drawer.SetAmount(this, value);
    }

    /// <summary>Everything ever gained; never decreases.</summary>
    public int AbsoluteAmount => drawer.GetAbsoluteAmount(this);

    public static explicit operator int(Item item) => item.Amount;

    public void Init(ItemDrawer drawer) => this.drawer = drawer;
}
