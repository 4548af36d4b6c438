using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Plinkora.Online.Model;

namespace Plinkora.Online.Http;

/// <summary>Request bodies read with a size cap and parsed as one JSON object; answers written as JSON.</summary>
static class JsonBody
{
    /// <summary>The largest body taken: a 64 KB backup record, even with every character escaped, and its facts.</summary>
    public const int MaxBytes = 6 * 64 * 1024 + 4096;

    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    /// <exception cref="Refusal">The body is too large (413) or not a JSON object (400).</exception>
    public static async Task<JsonElement> ReadObjectAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes) throw TooLarge();
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            if (buffer.Length + read > MaxBytes) throw TooLarge();
            buffer.Write(chunk, 0, read);
        }
        try
        {
            using var document = JsonDocument.Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw Refusal.BadRequest("the body is not a JSON object");
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw Refusal.BadRequest("the body is not JSON");
        }
    }

    static Refusal TooLarge() => new(StatusCodes.Status413PayloadTooLarge, "the body is too large");

    /// <summary>A string member, null when absent; any other kind of value is refused.</summary>
    public static string? String(JsonElement body, string name)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Refusal.BadRequest(name + " is not a string");
    }

    public static long Integer(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw Refusal.BadRequest(name + " is not a whole number");

    /// <summary>A map of board id to score, null when absent.</summary>
    public static Dictionary<string, long>? Scores(JsonElement body, string name)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Object) throw Refusal.BadRequest(name + " is not an object");
        var scores = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var member in value.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt64(out var score))
                throw Refusal.BadRequest("the score of " + member.Name + " is not a whole number");
            scores[member.Name] = score;
        }
        return scores;
    }

    public static async Task WriteAsync<T>(HttpResponse response, int status, T value)
    {
        response.StatusCode = status;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        await JsonSerializer.SerializeAsync(response.Body, value, Options);
    }
}
