namespace Warhold.Screens;

/// <summary>The small pictures of the castle and obstacle screens.</summary>
public enum ScreenIconKind
{
    Coin,
    Sword,
    Axe,
    Clock,
    Chest,
    Sack,
    ArrowUp,
    Video,
    Hint,
    Crown,
    Hourglass,
    Shovel,
}
