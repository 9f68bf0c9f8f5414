/*
 * Builds a 440 by 220 panel with a question above two buttons, which call LeaveGame and
 * ContinueGame on the LeaveGameContent component added to the same object.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>The "Leave app" dialog's content: a question and two buttons.</summary>
public static class LeaveGameContentTemplate
{
    public static LeaveGameContent Build(SceneObject obj)
    {
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 220));
        var question = ShellWidgets.Place(obj, "lblQuestion", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(420, 90),
            new Vector2(0.5f, 0));
        ShellWidgets.AddLabel(question, "Do you really want to leave?\nYour castles will keep earning.", 24, ShellWidgets.TEXT_DARK);

        // Added before the buttons because their listeners bind to this instance.
        var content = obj.AddComponent<LeaveGameContent>();
        // Positions are button centres: at 108 either side of the middle, two 190-wide buttons
        // leave a gap of 26 and span 406 of the panel's 440.
        var leave = ShellWidgets.AddButton(obj, "cmdLeave", "Leave", ShellWidgets.RED_BUTTON, new Vector2(0.5f, 1),
            new Vector2(-108, -50), new Vector2(190, 70));
        leave.OnClick.AddListener(content.LeaveGame);
        var stay = ShellWidgets.AddButton(obj, "cmdContinue", "Continue", ShellWidgets.GREEN_BUTTON, new Vector2(0.5f, 1),
            new Vector2(108, -50), new Vector2(190, 70));
        stay.OnClick.AddListener(content.ContinueGame);
        return content;
    }
}
