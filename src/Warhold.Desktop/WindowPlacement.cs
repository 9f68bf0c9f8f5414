using System.Text.Json;

namespace Warhold.Desktop;

/// <summary>
/// Where the window was and how large, kept in the data folder between sessions (not in the game's save, which
/// would carry it to another machine). Size and position are those of the plain window, also while it was
/// maximised or fullscreen, so that leaving either goes back to them.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen)
{
    public const string FILE_NAME = "window.json";
    /// <summary>Smallest window kept; a smaller stored size is taken as damaged.</summary>
    public const int MIN_WIDTH = 180, MIN_HEIGHT = 320;
    /// <summary>How much of the window's title bar must lie on a monitor for the window to stay where it was.</summary>
    private const int GRIP = 40;

    /// <summary>The stored placement; null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var p = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            return p != null && p.Width >= MIN_WIDTH && p.Height >= MIN_HEIGHT ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement through a temporary file; false when the folder refuses it.</summary>
    public bool Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The placement put back on a monitor that exists now: kept where it was when its title bar still lies on one
    /// (its size cut to that monitor), otherwise centred on the first monitor. Unchanged without monitors.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors == null || monitors.Count == 0) return this;
        foreach (var m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0) continue;
            if (!m.Contains(X + Math.Min(GRIP, Width / 2), Y + GRIP / 2) && !m.Contains(X + Width / 2, Y + GRIP / 2)) continue;
            return this with { Width = Math.Min(Width, m.Width), Height = Math.Min(Height, m.Height) };
        }
        var first = monitors[0];
        int w = Math.Min(Width, first.Width), h = Math.Min(Height, first.Height);
        return this with { X = first.X + (first.Width - w) / 2, Y = first.Y + (first.Height - h) / 2, Width = w, Height = h };
    }
}
