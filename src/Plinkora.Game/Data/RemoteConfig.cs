using System.Collections;
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

/// <summary>
/// The remote-configuration service: a JSON object of key to value fetched over HTTP from
/// <see cref="ContentAddresses.RemoteConfig"/>. Its
/// arrival is the notification that new values have arrived; until then, and for keys it lacks or holds with the
/// wrong type, every read returns its fallback.
/// </summary>
public static class RemoteConfig
{
    static Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    /// <summary>Raised on the main thread each time a document arrived and its values are in force.</summary>
    public static event Action? onNewValues;

    static RemoteConfig() => FrameSystems.Resetting += static () =>
    {
        values = new(StringComparer.Ordinal);
        onNewValues = null;
    };

    /// <summary>GETs the document once and, when it is a JSON object, takes its values and notifies.</summary>
    public static IEnumerator Fetch()
    {
        string address = ContentAddresses.RemoteConfig;
        WebRequest request = ContentAddresses.FetchDocument(address);
        yield return request;
        if (request.error != null)
        {
            Log.Error("RemoteConfig: " + address + " failed: " + request.error);
            yield break;
        }
        Deliver(request.text);
    }

    /// <summary>Takes the values of a received document; a body that is not a JSON object changes nothing.</summary>
    public static bool Deliver(string body)
    {
        Dictionary<string, JsonElement>? received = ParseObject(body);
        if (received == null) return false;
        values = received;
        onNewValues?.Invoke();
        return true;
    }

    static Dictionary<string, JsonElement>? ParseObject(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("RemoteConfig: the document is not a JSON object but " + document.RootElement.ValueKind + "; nothing changes");
                return null;
            }
            var received = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject()) received[property.Name] = property.Value.Clone();
            return received;
        }
        catch (JsonException e)
        {
            Log.Error("RemoteConfig: the document does not parse (" + e.Message + "); nothing changes");
            return null;
        }
    }

    public static float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out JsonElement value) && JsonValues.TryGetFloat(value, out float number)
            ? number : WrongTypeUnlessMissing(key, fallback, "float");

    public static int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out JsonElement value) && JsonValues.TryGetInteger(value, out int number)
            ? number : WrongTypeUnlessMissing(key, fallback, "integer");

    public static string GetString(string key, string fallback) =>
        values.TryGetValue(key, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : WrongTypeUnlessMissing(key, fallback, "text");

    // A key the service lacks falls back quietly; one it holds with a value of another type says so.
    static T WrongTypeUnlessMissing<T>(string key, T fallback, string kind)
    {
        if (values.TryGetValue(key, out JsonElement value))
        {
            string raw = value.GetRawText();
            Log.Error("RemoteConfig: \"" + key + "\" holds " + (raw.Length <= 60 ? raw : raw[..60] + "…") + ", which is no " + kind +
                      "; its stored value or default stays");
        }
        return fallback;
    }
}
