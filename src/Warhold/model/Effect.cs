using Warhold.Platform;

namespace Warhold.Model;

/// <summary>One kind of governor effect. The id is what save records store, so it must never change.</summary>
public sealed class Effect
{
    public int id;
    public string name;
    /// <summary>The icon the screens draw for this kind.</summary>
    public Picture? sprite;

    public Effect(int id, string name, Picture? sprite)
    {
        this.id = id;
        this.name = name;
        this.sprite = sprite;
    }
}
