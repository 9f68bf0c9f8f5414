using System.Diagnostics;
using System.Text.Json;

namespace Warhold.Desktop;

/// <summary>
/// The timing report of a window run: the time of every frame (the whole loop turn: input, the game's frame,
/// drawing, presenting), the time from the process's start to the first frame on screen, the frames that
/// saved the game, and what an average frame drew.
/// </summary>
public sealed class FrameTiming
{
    /// <summary>A frame of a 60 fps display.</summary>
    public const double BUDGET_MS = 1000.0 / 60.0;

    readonly List<double> frameMs = new();
    readonly List<int> saveFrames = new();
    readonly Stopwatch watch = new();
    int savesSeen;

    public FrameTiming(CountingRenderer counts, SaveCounter saves)
    {
        Counts = counts;
        Saves = saves;
    }

    public CountingRenderer Counts { get; }
    public SaveCounter Saves { get; }
    public double StartupMs { get; private set; } = -1;

    /// <summary>At the top of a turn of the window's loop.</summary>
    public void BeginFrame() => watch.Restart();

    /// <summary>After the frame was presented.</summary>
    public void EndFrame()
    {
        frameMs.Add(watch.Elapsed.TotalMilliseconds);
        if (StartupMs < 0)
        {
            using var self = Process.GetCurrentProcess();
            StartupMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        // A save's frame is the one that took its state; the write itself runs off the frame.
        var posted = Warhold.Persistence.SaveWriter.Current.Posted;
        if (posted != savesSeen)
        {
            savesSeen = posted;
            saveFrames.Add(frameMs.Count - 1);
        }
    }

    static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>Writes the report as one JSON object; the figures leave out the first frame, which builds the scene.</summary>
    public void Write(string path)
    {
        var steady = frameMs.Skip(1).ToList();
        var sorted = steady.OrderBy(t => t).ToList();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", frameMs.Count);
        json.WriteNumber("startupMs", Math.Round(StartupMs, 1));
        json.WriteNumber("firstFrameMs", Math.Round(frameMs.Count > 0 ? frameMs[0] : 0, 2));
        json.WriteNumber("meanMs", Math.Round(steady.Count > 0 ? steady.Average() : 0, 3));
        json.WriteNumber("p50Ms", Math.Round(Percentile(sorted, 0.5), 3));
        json.WriteNumber("p95Ms", Math.Round(Percentile(sorted, 0.95), 3));
        json.WriteNumber("p99Ms", Math.Round(Percentile(sorted, 0.99), 3));
        json.WriteNumber("maxMs", Math.Round(sorted.Count > 0 ? sorted[^1] : 0, 3));
        json.WriteNumber("framesOverBudget", steady.Count(t => t > BUDGET_MS));
        json.WriteStartArray("saveFrames");
        foreach (var i in saveFrames)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", i);
            json.WriteNumber("ms", Math.Round(frameMs[i], 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        if (Counts != null && Counts.Frames > 0)
        {
            double n = Counts.Frames;
            json.WriteStartObject("perFrame");
            json.WriteNumber("rectangles", Math.Round(Counts.Rectangles / n, 1));
            json.WriteNumber("roundedRectangles", Math.Round(Counts.RoundedRectangles / n, 1));
            json.WriteNumber("outlines", Math.Round(Counts.Outlines / n, 1));
            json.WriteNumber("circles", Math.Round(Counts.Circles / n, 1));
            json.WriteNumber("rings", Math.Round(Counts.Rings / n, 1));
            json.WriteNumber("lines", Math.Round(Counts.Lines / n, 1));
            json.WriteNumber("triangles", Math.Round(Counts.Triangles / n, 1));
            json.WriteNumber("meshes", Math.Round(Counts.Meshes / n, 1));
            json.WriteNumber("meshTriangles", Math.Round(Counts.MeshTriangles / n, 1));
            json.WriteNumber("texts", Math.Round(Counts.Texts / n, 1));
            json.WriteNumber("glyphs", Math.Round(Counts.Glyphs / n, 1));
            json.WriteNumber("textSize", Math.Round(Counts.Texts > 0 ? Counts.TextSizes / Counts.Texts : 0, 1));
            json.WriteNumber("cachedPictures", Math.Round(Counts.CachedPictures / n, 1));
            json.WriteNumber("clips", Math.Round(Counts.Clips / n, 1));
            json.WriteNumber("batchBreaks", Math.Round(Counts.BatchBreaks / n, 1));
            json.WriteNumber("drawCalls", Math.Round(Counts.DrawCalls / n, 1));
            json.WriteNumber("rectangleArea", Math.Round(Counts.RectangleArea / n));
            json.WriteNumber("roundedArea", Math.Round(Counts.RoundedArea / n));
            json.WriteNumber("circleArea", Math.Round(Counts.CircleArea / n));
            json.WriteNumber("pictureArea", Math.Round(Counts.PictureArea / n));
            json.WriteNumber("layerCopies", Math.Round(Counts.LayerCopies / n, 3));
            json.WriteNumber("layerDraws", Math.Round(Counts.LayerDraws / n, 3));
            json.WriteEndObject();
            // The order in which the last frame drew: [kind, calls] per batch (0 shapes, 1 cached picture, 2 + size glyphs).
            json.WriteStartArray("lastFrameBatches");
            foreach (var (kind, calls) in Counts.LastFrameBatches)
            {
                json.WriteStartArray();
                json.WriteNumberValue(kind);
                json.WriteNumberValue(calls);
                json.WriteEndArray();
            }
            json.WriteEndArray();
        }
        json.WriteStartArray("frameMs");
        foreach (var t in frameMs) json.WriteNumberValue(Math.Round(t, 3));
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
