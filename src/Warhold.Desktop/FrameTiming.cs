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

    private readonly List<double> frameMs = new();
    private readonly List<int> saveFrames = new();
    private readonly Stopwatch watch = new();
    private int savesSeen;

    public FrameTiming(CountingRenderer counts, SaveCounter saves)
    {
        Counts = counts;
        Saves = saves;
    }

    public CountingRenderer Counts { get; }
    public SaveCounter Saves { get; }
    public double StartupMs { get; private set; } = -1;

    /// <summary>At the top of a turn of the window's loop.</summary>
    public void BeginFrame()
    {
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        pauseAtStart = GC.GetTotalPauseDuration();
        watch.Restart();
    }

    private long allocatedAtStart;
    private TimeSpan pauseAtStart;
    private readonly List<long> frameBytes = new();
    // How long the collector stopped every thread during each frame, whoever's allocation it was for.
    private readonly List<double> gcPauseMs = new();

    /// <summary>After the frame was presented.</summary>
    public void EndFrame()
    {
        frameMs.Add(watch.Elapsed.TotalMilliseconds);
        frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
        gcPauseMs.Add((GC.GetTotalPauseDuration() - pauseAtStart).TotalMilliseconds);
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

    private static double Percentile(List<double> sorted, double p) =>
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
        if (Counts != null && Counts.frames > 0)
        {
            double n = Counts.frames;
            json.WriteStartObject("perFrame");
            json.WriteNumber("rectangles", Math.Round(Counts.rectangles / n, 1));
            json.WriteNumber("roundedRectangles", Math.Round(Counts.roundedRectangles / n, 1));
            json.WriteNumber("outlines", Math.Round(Counts.outlines / n, 1));
            json.WriteNumber("circles", Math.Round(Counts.circles / n, 1));
            json.WriteNumber("rings", Math.Round(Counts.rings / n, 1));
            json.WriteNumber("lines", Math.Round(Counts.lines / n, 1));
            json.WriteNumber("triangles", Math.Round(Counts.triangles / n, 1));
            json.WriteNumber("meshes", Math.Round(Counts.meshes / n, 1));
            json.WriteNumber("meshTriangles", Math.Round(Counts.meshTriangles / n, 1));
            json.WriteNumber("texts", Math.Round(Counts.texts / n, 1));
            json.WriteNumber("glyphs", Math.Round(Counts.glyphs / n, 1));
            json.WriteNumber("glyphArea", Math.Round(Counts.glyphArea / n));
            json.WriteNumber("textSize", Math.Round(Counts.texts > 0 ? Counts.textSizes / Counts.texts : 0, 1));
            json.WriteNumber("cachedPictures", Math.Round(Counts.cachedPictures / n, 1));
            json.WriteNumber("clips", Math.Round(Counts.clips / n, 1));
            json.WriteNumber("batchBreaks", Math.Round(Counts.batchBreaks / n, 1));
            // Drawn again only where the frame changed, the calls are made when the changes are drawn, not as they come.
            json.WriteNumber("drawCalls", Math.Round((Counts.Redraw?.DrawCalls ?? Counts.drawCalls) / n, 1));
            json.WriteNumber("rectangleArea", Math.Round(Counts.rectangleArea / n));
            json.WriteNumber("roundedArea", Math.Round(Counts.roundedArea / n));
            json.WriteNumber("circleArea", Math.Round(Counts.circleArea / n));
            json.WriteNumber("meshArea", Math.Round(Counts.meshArea / n));
            json.WriteNumber("pictureArea", Math.Round(Counts.pictureArea / n));
            json.WriteNumber("layerCopies", Math.Round(Counts.layerCopies / n, 3));
            json.WriteNumber("layerDraws", Math.Round(Counts.layerDraws / n, 3));
            // The share of the canvas's pixels the frames drew again (the rest stayed from the frame before), and how
            // many frames drew all of it.
            if (Counts.Redraw is { Frames: > 0 } redraw)
            {
                json.WriteNumber("redrawnShare", Math.Round((double)redraw.RedrawnPixels / redraw.CanvasPixels, 3));
                json.WriteNumber("wholeFrames", redraw.WholeFrames);
            }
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
        // What the main thread allocated in each frame: a steady frame should allocate nothing.
        json.WriteStartArray("frameBytes");
        foreach (var b in frameBytes) json.WriteNumberValue(b);
        json.WriteEndArray();
        json.WriteStartArray("gcPauseMs");
        foreach (var p in gcPauseMs) json.WriteNumberValue(Math.Round(p, 3));
        json.WriteEndArray();
        json.WriteStartArray("frameMs");
        foreach (var t in frameMs) json.WriteNumberValue(Math.Round(t, 3));
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
