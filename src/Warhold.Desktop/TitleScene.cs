/*
 * Builds a fixed title card: the delegate from Builder nests a background under the canvas root
 * and a card under that, then calls AddLabel for each line of text on the card.
 */
using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>The scene shown while the game's own first screen is not part of the build: the name and version on a card.</summary>
public static class TitleScene
{
    /// <summary>
    /// Nothing is created until the returned delegate runs; it captures the version text and adds a
    /// new set of objects to whichever scene it is given.
    /// </summary>
    public static Action<Scene> Builder(string version) => scene =>
    {
        var root = scene.CreateObject("Title");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();

        var background = scene.CreateObject("Background", root);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().Color = new Color(0.36f, 0.56f, 0.24f);

        var card = scene.CreateObject("Card", background);
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 260));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = new Color(0.12f, 0.18f, 0.29f, 0.92f);
        cardImage.CornerRadius = 24;
        cardImage.OutlineThickness = 2;

        // Tops are set by hand against the heights AddLabel derives: the name takes 40 to 123.2,
        // the version 130 to 163.8 and the hint 190 to 216, within the card's 260.
        AddLabel(scene, card, "lblName", "Warhold", 40, 64, new Color(0.95f, 0.8f, 0.3f));
        AddLabel(scene, card, "lblVersion", "Version " + version, 130, 26, Color.White);
        AddLabel(scene, card, "lblHint", "Close the window to leave", 190, 20, new Color(0.8f, 0.85f, 0.9f));
    };

    static void AddLabel(Scene scene, SceneObject parent, string name, string text, float top, float size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        // The box is 1.3 times the font size high, so size 20 gives 26; a larger font may need the
        // tops below it moved.
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(440, size * 1.3f), new Vector2(0.5f, 0));
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
