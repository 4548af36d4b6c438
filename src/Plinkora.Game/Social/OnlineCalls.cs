/*
 * Builds the requests of the online service; a caller gets an ApiRequest back and sends it itself.
 * Each public method picks the verb, the path and, where there is a body, a callback that writes
 * its members. Call turns that callback into JSON text and adds the base address, the token and
 * the time-out. No session is kept here, so the token comes in with each call; CreateAccount and
 * Recover pass none.
 */
using System.Text;
using System.Text.Json;
using Plinkora.Engine;

namespace Plinkora.Game.Social;

/// <summary>The requests of the online service, each with its JSON body; they run off the main thread and end
/// within <see cref="OnlineAddresses.TimeoutSeconds"/>.</summary>
public static class OnlineCalls
{
    public static ApiRequest CreateAccount(string name) => Call("POST", "accounts", null, w => w.WriteString("name", name));

    public static ApiRequest Recover(string code) => Call("POST", "sessions", null, w => w.WriteString("recoveryCode", code));

    public static ApiRequest Profile(string token) => Call("GET", "me", token);

    public static ApiRequest SaveProfile(string token, string name, IReadOnlyDictionary<string, int> scores) =>
        Call("PUT", "me/profile", token, w =>
        {
            w.WriteString("name", name);
            w.WriteStartObject("scores");
            // Board ids become member names as they are; dictionary keys are unique, so no name
            // appears twice.
            foreach (var (board, score) in scores) w.WriteNumber(board, score);
            w.WriteEndObject();
        });

    public static ApiRequest PostScore(string token, string board, int score) =>
        Call("POST", "me/scores", token, w =>
        {
            w.WriteString("board", board);
            w.WriteNumber("score", score);
        });

    public static ApiRequest SaveBackup(string token, string gameData, string lang, string lastDate, string version, string createdDate) =>
        Call("PUT", "me/backup", token, w =>
        {
            w.WriteString("gameData", gameData);
            w.WriteString("lang", lang);
            w.WriteString("lastDate", lastDate);
            w.WriteString("version", version);
            w.WriteString("createdDate", createdDate);
        });

    public static ApiRequest AddFriend(string token, string code) => Call("POST", "me/friends", token, w => w.WriteString("friendCode", code));

    public static ApiRequest Friends(string token) => Call("GET", "me/friends", token);

    /// <summary>The top of a board (at most 50 rows) and, with a token, the player's own row and neighbours.</summary>
    public static ApiRequest Board(string board, string? token, int top = 50) =>
        Call("GET", "boards/" + Uri.EscapeDataString(board) + "?top=" + top, token);

    static ApiRequest Call(string method, string path, string? token, Action<Utf8JsonWriter>? body = null)
    {
        // Stays null without a callback, so a GET carries no body at all rather than an empty
        // object.
        string? json = null;
        if (body is not null)
        {
            var buffer = new MemoryStream();
            // The writer holds back its output until it is flushed; disposing it here does that
            // before the buffer is read.
            using (var writer = new Utf8JsonWriter(buffer))
            {
                // The outer braces belong to this method, so a callback writes members only and
                // closes whatever it opens: PostScore with "a" and 7 gives
                // {"board":"a","score":7}.
                writer.WriteStartObject();
                body(writer);
                writer.WriteEndObject();
            }
            // GetBuffer returns the whole backing array, so Length cuts off the unused bytes after
            // the text.
            json = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        return ApiRequest.Create(method, OnlineAddresses.BaseUrl + path, json, token, OnlineAddresses.TimeoutSeconds);
    }
}
