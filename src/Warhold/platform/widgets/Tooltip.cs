namespace Warhold.Platform;

/// <summary>A short text shown beside the pointer once it has rested on this widget for a moment.</summary>
public sealed class Tooltip : Component
{
    /// <summary>Seconds the pointer rests before the tooltip shows.</summary>
    public const float DELAY = 0.5f;

    public string? text;

    /// <summary>Whether the event system's hover has rested on this tooltip long enough to show it.</summary>
    public static bool IsDue(EventSystem events) =>
        events?.HoverTooltip != null && !string.IsNullOrEmpty(events.HoverTooltip.text) && events.HoverTime >= DELAY;
}
