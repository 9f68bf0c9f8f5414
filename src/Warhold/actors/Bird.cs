using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Actors;

/// <summary>A bird crossing the map with an item; a tap offers the item and sends the bird off.</summary>
public sealed class Bird : Component, IPointerClickHandler
{
    /// <summary>How long a tapped bird stays (flying off) before it is gone.</summary>
    public const float LEAVE_SECONDS = 2;

    // Set by the template that builds this object, before Awake.
    /// <summary>The flying body.</summary>
    public SceneObject bird = null!;
    /// <summary>The part that holds the item.</summary>
    public SceneObject holder = null!;
    /// <summary>Shows the item's picture.</summary>
    public PictureRenderer? spriteRenderer;
    /// <summary>The tap hint, shown until the player has tapped a bird once.</summary>
    public SceneObject? marker;
    /// <summary>Has the trigger "Click".</summary>
    public Animator? animator;
    /// <summary>Raised by a tap; the bird is sender and argument.</summary>
    #pragma warning disable IDE1006 // The event keeps the name the birds' handlers know it by.
    public event EventHandler<Bird>? onTap;
    #pragma warning restore IDE1006
    public Item? item;
    private bool tapped;

    public void Init(bool mark, Item item)
    {
        marker?.SetActive(mark);
        if (spriteRenderer != null) spriteRenderer.Picture = item.sprite;
        GameObject.SetActive(true);
        this.item = item;
    }

    /// <summary>The player's tap, bound to the bird's press. A bird that was tapped is leaving and takes no second tap.</summary>
    public void OnTap()
    {
        if (tapped) return;
        tapped = true;
        onTap?.Invoke(this, this);
        animator?.SetTrigger("Click");
        Scene.Destroy(GameObject, LEAVE_SECONDS);
    }

    public void OnPointerClick() => OnTap();

    /// <summary>Every frame: a bird without an item stays hidden.</summary>
    public override void Update()
    {
        if (item == null) GameObject.SetActive(false);
    }
}
