using System.Text;
using System.Text.Json;
using Warhold.Platform;

namespace Warhold.Desktop.Services;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line in <c>analytics.jsonl</c>
/// (name, parameters in order, wall-clock milliseconds) and one line in the log. Past its size limit the
/// file becomes <c>analytics.old.jsonl</c> (replacing the one before) and a new one begins.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FILE_NAME = "analytics.jsonl";
    public const string OLD_NAME = "analytics.old.jsonl";
    public const long MAX_BYTES = 4 * 1024 * 1024;

    private readonly string path;
    private readonly long maxBytes;
    private bool writeFailed;
    // The file's size as far as this process knows it; -1 until first looked at.
    private long size = -1;

    public JsonLinesAnalytics(string dataDirectory, long maxBytes = MAX_BYTES)
    {
        path = Path.Combine(dataDirectory, FILE_NAME);
        this.maxBytes = maxBytes;
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var line = ToJsonLine(name, parameters, (long)Clock.Wall.NowMilliseconds);
        Warhold.Platform.Services.Log.Info("Analytics " + line);
        try
        {
            if (size < 0) size = File.Exists(path) ? new FileInfo(path).Length : 0;
            if (size > maxBytes)
            {
                File.Move(path, Path.Combine(Path.GetDirectoryName(path) ?? ".", OLD_NAME), overwrite: true);
                size = 0;
            }
            var bytes = new UTF8Encoding(false).GetBytes(line + "\n");
            using (var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) f.Write(bytes);
            size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Events are fire and forget; say so once instead of on every event.
            if (writeFailed) return;
            writeFailed = true;
            Warhold.Platform.Services.Log.Warning("Analytics file not writable: " + e.Message);
        }
    }

    public static string ToJsonLine(string name, IReadOnlyDictionary<string, object> parameters, long wallMilliseconds)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
                    case double d: w.WriteString(key, d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    case null: w.WriteString(key, ""); break;
                    default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteNumber("time", wallMilliseconds);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
