using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>A test stand for the timing button: runs it for two seconds with a handler that ignores the result.</summary>
public sealed class EventButtonTest : Component
{
    // Set by the template that builds this object, before Awake.
    public EventButton button = null!;

    // No game code calls it: the stand is run by hand to try the button.
    public void SetUp() => button.Run(2f, _ => { });
}
