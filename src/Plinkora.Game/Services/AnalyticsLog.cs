using System.Globalization;
using System.Text;
using System.Text.Json;
using Plinkora.Engine;

namespace Plinkora.Game.Services;

/// <summary>
/// The analytics and attribution services of the desktop: each event is one JSON object on its own line of
/// analytics.jsonl in the data folder ({"time", "service", "event", "params"}).
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string Analytics = "analytics", Attribution = "attribution";

    static readonly UTF8Encoding utf8 = new(false);
    // A full disk fails every event: one line says so until a write goes through again.
    static bool failing;

    static AnalyticsLog() => FrameSystems.Resetting += static () => failing = false;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Appends one event; parameter values are texts, integers, floats or enum values (written by name).</summary>
    public static void Send(string service, string name, params (string key, object value)[] parameters)
    {
        var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.Now.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach ((string key, object value) in parameters) WriteValue(json, key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1))
                line.WriteTo(file);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Error("AnalyticsLog: could not write " + FileName + ": " + WriteFailure.Describe(e) + " (" + e.Message + "); events are dropped");
            failing = true;
        }
    }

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
