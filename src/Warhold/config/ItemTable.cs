using Warhold.Model;

namespace Warhold.Config;

/// <summary>The four item kinds. The ids are the keys of save records and analytics: never rename them.</summary>
public static class ItemTable
{
    public static ItemDrawer Create() => new()
    {
        diamond = new Item("diamond", "Diamond",
            "A flawless gem from the royal mines. The treasury counts every one.", "item_diamond"),
        healPotion = new Item("heal_potion", "Heal potion",
            "Heals every wounded warrior in battle by a fifth of their health.", "item_heal_potion"),
        dragonFruit = new Item("dragon_fruit", "Dragon fruit",
            "A rare fruit from beyond the mountains, prized by collectors.", "item_dragon_fruit"),
        dynamite = new Item("dynamite", "Dynamite",
            "A bundle of blasting sticks. Keep it dry and away from the torches.", "item_dynamite"),
    };
}
