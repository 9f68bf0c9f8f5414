namespace Warhold.Desktop;

/// <summary>What the command line asked for. Unset values are null (or false).</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    /// <summary>Run this many frames, then quit through the normal quit path; null runs until closed.</summary>
    public int? Frames { get; set; }
    /// <summary>A fixed frame duration in seconds instead of the measured one.</summary>
    public float? FixedDt { get; set; }
    public string? ScriptFile { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>Window only: write the time of every frame and what it drew to this file (frames then run uncapped).</summary>
    public string? TimingReport { get; set; }
    /// <summary>Write the saved game to this file and exit, without starting the game.</summary>
    public string? ExportSave { get; set; }
    /// <summary>Store the save in this file as the game (the current one kept as a backup) and exit.</summary>
    public string? ImportSave { get; set; }
    /// <summary>Draw the game's icon into this PNG and exit.</summary>
    public string? RenderIcon { get; set; }
    /// <summary>The icon's width and height in pixels; null for the default.</summary>
    public int? IconSize { get; set; }
    public bool Gallery { get; set; }

    /// <summary>Every frame drawn whole, not only where it changed: for measuring what drawing a whole frame costs.</summary>
    public bool RedrawWhole { get; set; }
    /// <summary>Write every sound to this folder as WAV files and exit, without a window or a data folder.</summary>
    public string? ExportSounds { get; set; }
    public bool Help { get; set; }
}
