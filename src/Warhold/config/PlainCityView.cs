using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>A castle marker that only remembers its city: the view of worlds built without pictures.</summary>
public sealed class PlainCityView : Component, ICityView
{
    // Set by the template that builds this object, before Awake.
    public SceneObject castle = null!;

    public City City { get; private set; } = null!;

    public SceneObject Castle => castle;

    public void Init(City city) => City = city;
}
