namespace Warhold.Screens;

/// <summary>The small pictures of the castle and obstacle screens.</summary>
public enum OverlayIconKind
{
    Axe,
    Clock,
    Chest,
    Sack,
    ArrowUp,
    Video,
    Hourglass,
}
