using Warhold.Model;

namespace Warhold.Config;

/// <summary>The four item kinds. The ids are the keys of save records and analytics: never rename them.</summary>
public static class ItemTable
{
    public static ItemDrawer Create() => new()
    {
        diamond = new Item("diamond", "Diamond",
            "A flawless gem from the royal mines. The treasury counts every one.", new ItemIcon("diamond")),
        healPotion = new Item("heal_potion", "Heal potion",
            "Heals every wounded warrior in battle by a fifth of their health.", new ItemIcon("heal_potion")),
        dragonFruit = new Item("dragon_fruit", "Dragon fruit",
            "A rare fruit from beyond the mountains, prized by collectors.", new ItemIcon("dragon_fruit")),
        dynamite = new Item("dynamite", "Dynamite",
            "A bundle of blasting sticks. Keep it dry and away from the torches.", new ItemIcon("dynamite")),
    };
}
