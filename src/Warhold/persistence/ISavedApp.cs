using Warhold.Model;
using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// What the loader saves and restores of the app-wide object, and the world it opens. The app registers
/// itself in <see cref="SavedApp.Current"/>, so the loader never looks up at the shell.
/// </summary>
public interface ISavedApp
{
    /// <summary>The app's version code, written with every save.</summary>
    int Version { get; }

    WorldRepr? OpenWorld { get; set; }

    /// <summary>The player has heard this run that the saved game holds a world the game does not know.</summary>
    bool UnknownWorldsTold { get; set; }

    /// <summary>The configured world with that id, or null.</summary>
    WorldRepr? WorldById(string? id);

    GS_App GetState();

    /// <summary>Restores the app record; each load of a saved document counts one more session.</summary>
    void ApplyState(GS_App state);
}
