using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>A placeholder of a template that hides itself before its first frame.</summary>
public sealed class DummyPanel : Component
{
    public override void Start() => GameObject.SetActive(false);
}
