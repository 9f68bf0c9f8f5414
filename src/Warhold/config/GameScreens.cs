using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>
/// Puts the game's screens into the scene: the two bars over the map, and in every world the welcome-back
/// window for its absence check and the earn-item window for its birds.
/// </summary>
public static class GameScreens
{
    public const string TOP_BAR = "TopBar";
    public const string BOTTOM_BAR = "BottomBar";

    /// <summary>The bars, once per scene build.</summary>
    public static void Build(Scene scene, GameLoader loader)
    {
        scene.Instantiate(o => TopBarTemplate.Build(o, loader), null, TOP_BAR);
        scene.Instantiate(o => BottomBarTemplate.Build(o, loader), null, BOTTOM_BAR);
    }

    /// <summary>The windows a world opens by itself; for every world of the scene.</summary>
    public static void Wire(Game game)
    {
        game.welcomeBackTemplate = WelcomeBackContentTemplate.INSTANCE;
        var scene = game.Scene;
        if (game.birdController != null) game.birdController.earnItemWindowTemplate = () => EarnItemContentTemplate.Open(scene);
    }
}
