using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A bird crossing the map with an item; a tap offers the item and sends the bird off.</summary>
public sealed class Bird : Component
{
    /// <summary>How long a tapped bird stays (flying off) before it is gone.</summary>
    public const float LEAVE_SECONDS = 2;

    /// <summary>The flying body.</summary>
    public SceneObject bird;
    /// <summary>The part that holds the item; its picture shows <see cref="item"/>.</summary>
    public SceneObject holder;
    /// <summary>The tap hint, shown until the player has tapped a bird once.</summary>
    public SceneObject marker;
    /// <summary>Raised by a tap; the bird is sender and argument.</summary>
    public event EventHandler<Bird> onTap;
    public Item item;

    /// <summary>The animation trigger "Click" has fired: the bird has been tapped and is leaving.</summary>
    public bool Tapped { get; private set; }

    public void Init(bool mark, Item item)
    {
        marker?.SetActive(mark);
        GameObject.SetActive(true);
        this.item = item;
    }

    /// <summary>The player's tap, bound to the bird's press. A bird that was tapped is leaving and takes no second tap.</summary>
    public void OnTap()
    {
        if (Tapped) return;
        onTap?.Invoke(this, this);
        Tapped = true;
        Scene.Destroy(GameObject, LEAVE_SECONDS);
    }

    /// <summary>Every frame: a bird without an item stays hidden.</summary>
    public override void Update()
    {
        if (item == null) GameObject.SetActive(false);
    }
}
