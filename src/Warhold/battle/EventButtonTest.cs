using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>A test stand for the timing button: runs it for two seconds with a handler that ignores the result.</summary>
public sealed class EventButtonTest : Component
{
    public EventButton button;

    public void SetUp() => button.Run(2f, _ => { });
}
