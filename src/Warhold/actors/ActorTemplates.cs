using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>
/// The object trees of the map figures, without pictures: each figure's component and the named parts it moves
/// (drawing, bag, hint). Pictures attach to these parts; the controllers' template fields point here by default.
/// </summary>
public static class ActorTemplates
{
    public static Transporter Transporter(SceneObject root)
    {
        var t = root.AddComponent<Transporter>();
        t.character = root.CreateChild("character");
        t.bag = t.character.CreateChild("bag");
        t.bag.SetActive(false);
        return t;
    }

    public static Warrior Warrior(SceneObject root)
    {
        var w = root.AddComponent<Warrior>();
        w.character = root.CreateChild("character");
        return w;
    }

    public static Bird Bird(SceneObject root)
    {
        var b = root.AddComponent<Bird>();
        b.bird = root.CreateChild("bird");
        b.holder = b.bird.CreateChild("holder");
        b.marker = root.CreateChild("marker");
        return b;
    }

    public static FlyingObject FlyingGold(SceneObject root) => root.AddComponent<FlyingObject>();
}
