/*
 * Builds the attack window's content as a tree of widgets and hands the ones that change to an
 * AttackContent component. Show passes Build as a callback, so the widgets are made when
 * AttackContent calls for them. The labels start empty, and the button's clicks go back to the
 * same component, which therefore has to exist before the button is wired.
 */
using System.Numerics;
using Warhold.Battle;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Screens;
using Warhold.Shell;

namespace Warhold.Config;

/// <summary>
/// The attack window's content: the two sides' crests, the army and what the castle needs, the chance of
/// victory, the recovery notice, and the attack button with its hint.
/// </summary>
public static class AttackContentTemplate
{
    /// <summary>
    /// The pieces below are placed by fixed offsets chosen for this size, so changing it means
    /// checking them again: the crests take 8 to 100 from the top and the numbers panel starts at
    /// 110.
    /// </summary>
    public const float WIDTH = 440;
    public const float HEIGHT = 440;

    /// <summary>Opens the attack window for the next enemy castle: what the castle's attack button and the top bar's army call.</summary>
    public static AttackContent Show(City city) => AttackContent.Show(Build, city);

    public static AttackContent Build(SceneObject obj)
    {
        ScreenTemplateParts.ContentRoot(obj, WIDTH, HEIGHT);
        var content = obj.AddComponent<AttackContent>();
        content.windowTemplate = WindowTemplate.Build;

        Crests(obj);

        var panel = ScreenTemplateParts.Panel(obj, "Numbers", 110, 132);
        // Multiplying by 0.7 darkens the steel blue channel by channel, while the other two lines
        // use the common dark text colour.
        content.lblMilitary = Line(panel.GameObject, "lblMilitary", 10, 26, ScreenTemplateParts.STEEL_BLUE * new Color(0.7f, 0.7f, 0.7f));
        content.lblMinMilitary = Line(panel.GameObject, "lblMinMilitary", 50, 22, ShellWidgets.TEXT_DARK);
        content.lblMaxMilitary = Line(panel.GameObject, "lblMaxMilitary", 86, 22, ShellWidgets.TEXT_DARK);

        content.lblProbability = ScreenTemplateParts.Text(obj, "lblProbability", "", 256, 36, 25);
        var cooldown = ScreenTemplateParts.Text(obj, "lblCooldown", "", 296, 56, 20, TextAnchor.MiddleCenter, ShellArt.CRIMSON_DARK);
        // Hidden from the start; its place is fixed, so nothing else moves when it is shown.
        cooldown.GameObject.SetActive(false);
        content.lblCooldown = cooldown;

        var attack = ShellWidgets.AddButton(obj, "cmdAttack", "Attack!", ShellWidgets.RED_BUTTON, new Vector2(0.5f, 1), new Vector2(0, -42),
            new Vector2(260, 76), 32);
        // A click on the enabled button and one on the disabled button reach different methods, so
        // a press while attacking is barred still gets an answer.
        attack.OnClick.AddListener(content.TryToAttack);
        attack.OnDisabledClick.AddListener(content.TryToAttackClick);
        content.cmdAttack = attack;
        content.marker = MarkerTemplate.Build(attack.GameObject, "marker", Vector2.Zero);
        return content;
    }

    private static void Crests(SceneObject obj)
    {
        var row = ShellWidgets.Place(obj, "Crests", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(300, 92), new Vector2(0.5f, 0));
        var own = ShellWidgets.Place(row.GameObject, "own", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        // Pure decoration, so it must not catch pointer hits.
        ShellWidgets.AddImage(own, new CrestPicture(false)).RaycastTarget = false;
        // Mirrors the own crest: in the 300-wide row the crests cover 20 to 100 and 200 to 280,
        // which leaves 100 units for the 70-wide swords.
        var enemy = ShellWidgets.Place(row.GameObject, "enemy", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(80, 80), new Vector2(1, 0.5f));
        ShellWidgets.AddImage(enemy, new CrestPicture(true)).RaycastTarget = false;
        var swords = ShellWidgets.Place(row.GameObject, "swords", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        ShellWidgets.AddImage(swords, new ScreenIcon(ScreenIcon.SWORD)).RaycastTarget = false;
    }

    private static Label Line(SceneObject panel, string name, float top, float size, Color color)
    {
        var label = ScreenTemplateParts.Text(panel, name, "", top, 34, size, TextAnchor.MiddleCenter, color);
        // Each line has one 34-unit slot, and wrapped text would run into the line below.
        label.WordWrap = false;
        return label;
    }
}
