/*
 * Walks each scene root depth first and turns the objects below an enabled canvas into WidgetInfo
 * records, written as one JSON line each. WriteFile opens the file and hands over to Write, which
 * runs Collect; Collect gathers through Walk, which asks Describe about one object at a time.
 * Nothing is kept between calls, so a dump shows the scene as it stands at that moment.
 */
namespace Warhold.Platform;

/// <summary>
/// Lists the widgets of the active canvases in drawing order: every widget whose parent is shown, so that a
/// widget hidden by itself appears with shown false. A control reports the text of its first label.
/// </summary>
public static class UiDump
{
    public static List<WidgetInfo> Collect(Scene scene)
    {
        var list = new List<WidgetInfo>();
        foreach (var root in scene.Roots) Walk(root, false, list);
        return list;
    }

    public static void Write(Scene scene, TextWriter writer)
    {
        foreach (var info in Collect(scene)) writer.WriteLine(info.ToJson());
    }

    public static void WriteFile(Scene scene, string path)
    {
        // GetFullPath comes first because a bare name such as "ui.txt" has an empty directory
        // part; resolved, it yields the working directory.
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var writer = new StreamWriter(path, false, new System.Text.UTF8Encoding(false));
        Write(scene, writer);
    }

    private static void Walk(SceneObject obj, bool underCanvas, List<WidgetInfo> list)
    {
        if (obj.IsDestroyed || obj.IsDestroying) return;
        // An object with its own enabled canvas is not listed, even inside another canvas; it only
        // switches listing on for its descendants.
        var canvasHere = obj.canvas != null && obj.canvas.Enabled;
        var inCanvas = underCanvas || canvasHere;
        if (inCanvas && !canvasHere)
        {
            var info = Describe(obj);
            if (info != null) list.Add(info);
        }
        // Tested after the listing, so a hidden widget is reported itself while its children are
        // left out.
        if (!obj.ActiveSelf) return;
        foreach (var child in obj.Children) Walk(child, inCanvas, list);
    }

    public static WidgetInfo? Describe(SceneObject obj)
    {
        var info = DescribeMembers(obj);
        if (info == null || !info.Shown || !SceneGeometry.TryGetCanvasRect(obj, out var rect)) return info;
        return info with { Area = rect };
    }

    private static WidgetInfo? DescribeMembers(SceneObject obj)
    {
        var shown = obj.ActiveInHierarchy;
        var control = obj.selectable;
        if (control != null)
        {
            var caption = control is TextInput input ? input.Text : obj.GetComponentInChildren<Label>(true)?.Text;
            var kind = control switch { Button => "button", Toggle => "toggle", TextInput => "input", _ => "control" };
            var image = obj.GetComponent<Image>();
            var value = control is Toggle toggle ? (toggle.IsOn ? "on" : "off") : null;
            // Without an event system both comparisons below set null against a non-null control
            // and give false.
            var events = EventSystem.Current;
            return new WidgetInfo(obj.Path, kind, caption, image?.Color.ToHex(), control.Interactable, shown, value)
            {
                Focused = events?.Focused == control,
                Hovered = events?.Hovered == control,
            };
        }
        // The label is looked for before the image, so an object carrying both is reported as a
        // label, without a fill value.
        var label = obj.GetComponent<Label>();
        if (label != null) return new WidgetInfo(obj.Path, "label", label.Text, label.Color.ToHex(), null, shown);
        var img = obj.GetComponent<Image>();
        if (img != null)
        {
            // At most three decimals, with a point in any locale: 0.5 gives "0.5", 0.12345 gives
            // "0.123".
            var value = img.Fill != FillMethod.None ? img.FillAmount.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) : null;
            return new WidgetInfo(obj.Path, "image", null, img.Color.ToHex(), null, shown, value);
        }
        return null;
    }
}
