using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

/// <summary>
/// The analytics and attribution services of the desktop: each event is one JSON object on its own line of
/// analytics.jsonl in the data folder: "time" (UTC, round-trip form), "session" (the play session's number), "name",
/// "params" and "service" (analytics or attribution). Lines are written off the main thread and flushed when the game
/// pauses or quits.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string Analytics = "analytics", Attribution = "attribution";
    public const long DefaultRotateBytes = 8L * 1024 * 1024;

    static readonly AnalyticsWriter writer = new();
    // Names and texts as they are (a song's name in any script), still valid JSON: the file is never embedded in a page.
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    static AnalyticsLog() => FrameSystems.Resetting += static () =>
    {
        writer.Reset();
        writer.rotateBytes = DefaultRotateBytes;
        counts.Clear();
    };

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The file's size at which it moves to analytics.jsonl.1.</summary>
    public static long RotateBytes
    {
        get => writer.rotateBytes;
        set => writer.rotateBytes = value;
    }

    /// <summary>Events sent in this session, by name.</summary>
    public static IReadOnlyDictionary<string, int> Counts => counts;

    /// <summary>Queues one event; parameter values are texts, integers, floats or enum values (written by name).</summary>
    public static void Send(string service, string name, params (string key, object value)[] parameters)
    {
        counts[name] = counts.GetValueOrDefault(name) + 1;
        var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line, writerOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            json.WriteNumber("session", Configuration.instance?.sessionID ?? 0);
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach ((string key, object value) in parameters) WriteValue(json, key, value);
            json.WriteEndObject();
            json.WriteString("service", service);
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        writer.Enqueue(FilePath, line.ToArray());
    }

    /// <summary>Waits until every event sent so far is in the file.</summary>
    public static void Flush() => writer.Flush();

    static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int number: json.WriteNumber(key, number); break;
            case float number: json.WriteNumber(key, number); break;
            case double number: json.WriteNumber(key, number); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
