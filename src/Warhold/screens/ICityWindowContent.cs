using Warhold.Model;
using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>The content of a window opened for one castle (upgrade, attack): told its city before the window shows it.</summary>
public interface ICityWindowContent
{
    SceneObject GameObject { get; }

    void SetCity(City city);

    string GetTitle();
}
