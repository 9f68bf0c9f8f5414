using System.Numerics;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The governor button of a castle's overlay: a round button with the empty seat or the governor's portrait
/// and the time left of the governor's effect or rest underneath. The overlay binds the press and sets the city.
/// </summary>
public static class GovernorButtonTemplate
{
    public static readonly Picture FACE = new RoundIconButtonPicture("governor_button", null, ShellArt.PARCHMENT, ShellArt.PARCHMENT_DARK);

    public static GovernorButton Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var button = ShellWidgets.AddIconButton(parent, name, FACE, anchor, position, diameter);
        var obj = button.GameObject;
        var governorButton = obj.AddComponent<GovernorButton>();
        var inner = diameter * 0.66f;
        var notAssigned = ShellWidgets.Place(obj, "notAssignedImage", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(inner, inner));
        governorButton.notAssignedImage = ShellWidgets.AddImage(notAssigned, new ScreenIcon(ScreenIcon.NO_GOVERNOR));
        var assigned = ShellWidgets.Place(obj, "assignedImage", new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(inner, inner));
        governorButton.assignedImage = ShellWidgets.AddImage(assigned, new ScreenIcon(ScreenIcon.GOVERNOR));
        var time = ShellWidgets.Place(obj, "timeText", new Vector2(0.5f, 1), new Vector2(0, 4), new Vector2(diameter * 1.6f, 26),
            new Vector2(0.5f, 0));
        var back = ShellWidgets.AddImage(time, null, ScreenTemplateParts.PILL);
        back.CornerRadius = 13;
        back.RaycastTarget = false;
        // The label sits on the pill's own object, so hiding the text hides its pill too.
        governorButton.timeText = ShellWidgets.AddLabel(time, "", 17, Color.WHITE);
        governorButton.timeText.WordWrap = false;
        return governorButton;
    }
}
