using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>A country marker's buttons and label: conquer a new world, enter a played one, or see which is open.</summary>
public sealed class CountryCanvas : Component
{
    // Set by the template that builds this object, before Awake.
    public Button cmdConquer = null!;
    public Button cmdEnter = null!;
    public Label lblEntered = null!;
    public Country? country;
    public WorldRepr worldRepr = null!;

    public void Init(Country owner, WorldRepr world)
    {
        country = owner;
        worldRepr = world;
        var conquered = owner.IsConquered;
        cmdConquer.GameObject.SetActiveUI(!conquered);
        cmdEnter.GameObject.SetActiveUI(conquered);
        lblEntered.GameObject.SetActiveUI(owner.IsOpen);
    }

    public void Load() => country?.Load();
}
