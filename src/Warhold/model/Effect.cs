namespace Warhold.Model;

/// <summary>One kind of governor effect. The id is what save records store, so it must never change.</summary>
public sealed class Effect
{
    public int id;
    public string name;
    /// <summary>Name of the icon the screens draw for this kind.</summary>
    public string sprite;

    public Effect(int id, string name, string sprite)
    {
        this.id = id;
        this.name = name;
        this.sprite = sprite;
    }
}
