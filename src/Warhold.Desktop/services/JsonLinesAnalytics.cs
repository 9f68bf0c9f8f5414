using System.Text;
using System.Text.Json;
using Warhold.Platform;

namespace Warhold.Desktop.Services;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line in <c>analytics.jsonl</c>
/// (name, parameters in order, wall-clock milliseconds) and one line in the log.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly string path;
    private bool writeFailed;

    public JsonLinesAnalytics(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FILE_NAME);
    }

    public string FilePath => path;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var line = ToJsonLine(name, parameters, (long)Clock.Wall.NowMilliseconds);
        Warhold.Platform.Services.Log.Info("Analytics " + line);
        try
        {
            File.AppendAllText(path, line + "\n", new UTF8Encoding(false));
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
