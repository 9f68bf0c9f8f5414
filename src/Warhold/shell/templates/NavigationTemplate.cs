/*
 * Builds a screen-wide canvas holding two arrow buttons, whose clicks go to the navigateUp and
 * navigateDown methods of the NavigationControl on the same object. Both buttons start inactive,
 * so neither shows until other code activates it.
 */
using System.Numerics;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The map's two round arrow buttons on the right edge: up to the next target, down to the capital.</summary>
public static class NavigationTemplate
{
    public const int SORT_ORDER = 10;

    public static NavigationControl Build(SceneObject obj, GameLoader loader)
    {
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var nav = obj.AddComponent<NavigationControl>();
        nav.gameLoader = loader;
        // Y grows downward, so the buttons' centres sit 200 below the top and 200 above the
        // bottom; 52 in with a radius of 38 leaves 14 to the right edge.
        nav.cmdUp = ShellWidgets.AddIconButton(obj, "cmdUp", new ArrowButtonPicture(up: true), new Vector2(1, 0), new Vector2(-52, 200), 76);
        nav.cmdDown = ShellWidgets.AddIconButton(obj, "cmdDown", new ArrowButtonPicture(up: false), new Vector2(1, 1), new Vector2(-52, -200), 76);
        nav.cmdUp.OnClick.AddListener(nav.navigateUp);
        nav.cmdDown.OnClick.AddListener(nav.navigateDown);
        nav.cmdUp.GameObject.SetActive(false);
        nav.cmdDown.GameObject.SetActive(false);
        return nav;
    }
}
