/*
 * Turns each HTTP request into a call on the store and writes the result, or the refusal, as JSON;
 * pictures go out as PNG bytes. HandleAsync is the pipeline's endpoint: it wraps RouteAsync, which
 * matches method and path segments and passes everything under "me" to MeAsync with the account id
 * already resolved from the token. Handlers report a bad request by throwing Refusal, which
 * HandleAsync turns into a status and an error object. The two static request tests also serve the
 * rate limiter, which runs before routing.
 */
using Microsoft.AspNetCore.Http;
using Plinkora.Online.Avatars;
using Plinkora.Online.Boards;
using Plinkora.Online.Model;

namespace Plinkora.Online.Http;

/// <summary>The service's requests. Reads of boards and pictures are open; everything under "me" acts on the account
/// whose token comes in the Authorization header ("Bearer TOKEN"), and only on that account.</summary>
sealed class OnlineApi(OnlineStore store, Action<string> logError)
{
    const string AvatarSuffix = ".png";

    /// <summary>
    /// Null means no bearer token was sent, which lets board reads go on anonymously. The scheme
    /// matches in any case, so "bearer abc" gives "abc".
    /// </summary>
    public static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && header.Length > scheme.Length
            ? header[scheme.Length..].Trim()
            : null;
    }

    /// <summary>
    /// The "or" joins the two path patterns, so POST is required for both paths.
    /// </summary>
    public static bool IsSignIn(HttpRequest request) =>
        HttpMethods.IsPost(request.Method) && request.Path.Value is "/accounts" or "/sessions";

    /// <summary>
    /// Refusals keep their own status and message; database faults are logged in detail but
    /// answered with a general 503. Other exceptions pass through to the server.
    /// </summary>
    public async Task HandleAsync(HttpContext context)
    {
        try
        {
            await RouteAsync(context);
        }
        catch (Refusal refusal)
        {
            await JsonBody.WriteAsync(context.Response, refusal.Status, new { error = refusal.Message });
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or TimeoutException or InvalidOperationException)
        {
            logError("online service: " + ex.GetType().Name + ": " + ex.Message);
            await JsonBody.WriteAsync(context.Response, StatusCodes.Status503ServiceUnavailable, new { error = "the service cannot reach its database" });
        }
    }

    async Task RouteAsync(HttpContext context)
    {
        var request = context.Request;
        // Outer slashes are dropped before splitting: "/boards/Total/" gives ["boards", "Total"],
        // while "/" gives one empty segment and falls to the 404.
        var segments = (request.Path.Value ?? "").Trim('/').Split('/');
        var method = request.Method;
        switch (segments)
        {
            case ["accounts"] when HttpMethods.IsPost(method):
                await Created(context, await store.CreateAccountAsync(JsonBody.String(await JsonBody.ReadObjectAsync(request), "name")));
                return;
            case ["sessions"] when HttpMethods.IsPost(method):
                await Ok(context, await store.RecoverAsync(JsonBody.String(await JsonBody.ReadObjectAsync(request), "recoveryCode")));
                return;
            case ["boards", var board] when HttpMethods.IsGet(method):
                // A missing or unreadable "top" becomes the full size; the store clamps numbers to
                // 0 through TopSize.
                var top = int.TryParse(request.Query["top"], out var n) ? n : OnlineStore.TopSize;
                await Ok(context, await store.BoardAsync(board, await OptionalAccountAsync(request), top));
                return;
            case ["avatars", var file] when HttpMethods.IsGet(method) && file.EndsWith(AvatarSuffix, StringComparison.Ordinal):
                await AvatarAsync(context, file[..^AvatarSuffix.Length]);
                return;
            case ["me", ..]:
                // The token is checked before the rest of the path or the body is looked at, so an
                // unknown path under "me" answers 401 without a valid token and 404 with one.
                // "/me/scores" passes on ["scores"], and "/me" an empty array.
                await MeAsync(context, segments[1..], await AccountAsync(request));
                return;
            default:
                throw Refusal.NotFound("no such request");
        }
    }

    async Task MeAsync(HttpContext context, string[] rest, string auId)
    {
        var request = context.Request;
        var method = request.Method;
        switch (rest)
        {
            case [] when HttpMethods.IsGet(method):
                await Ok(context, await store.GetProfileAsync(auId));
                return;
            case ["profile"] when HttpMethods.IsPut(method):
            {
                var body = await JsonBody.ReadObjectAsync(request);
                await Ok(context, new { scores = await store.SaveProfileAsync(auId, JsonBody.String(body, "name"), JsonBody.Scores(body, "scores")) });
                return;
            }
            case ["scores"] when HttpMethods.IsPost(method):
            {
                // A total in the body is ignored: the service sums the stored best scores itself.
                var body = await JsonBody.ReadObjectAsync(request);
                await Ok(context, await store.PostScoreAsync(auId, JsonBody.String(body, "board"), JsonBody.Integer(body, "score")));
                return;
            }
            case ["backup"] when HttpMethods.IsPut(method):
            {
                var body = await JsonBody.ReadObjectAsync(request);
                // Absent or null members are stored as empty text, but a member of another kind is
                // refused with 400 before the store is called.
                await store.SaveBackupAsync(auId, new Backup(JsonBody.String(body, "gameData") ?? "", JsonBody.String(body, "lang") ?? "",
                    JsonBody.String(body, "lastDate") ?? "", JsonBody.String(body, "version") ?? "", JsonBody.String(body, "createdDate") ?? ""));
                context.Response.StatusCode = StatusCodes.Status204NoContent;
                return;
            }
            case ["friends"] when HttpMethods.IsGet(method):
                await Ok(context, await store.FriendsAsync(auId));
                return;
            case ["friends"] when HttpMethods.IsPost(method):
                await Ok(context, await store.AddFriendAsync(auId, JsonBody.String(await JsonBody.ReadObjectAsync(request), "friendCode")));
                return;
            default:
                throw Refusal.NotFound("no such request");
        }
    }

    /// <summary>
    /// The store gives null for a missing, overlong or unknown token, and each becomes the same
    /// 401.
    /// </summary>
    async Task<string> AccountAsync(HttpRequest request) =>
        await store.AuthenticateAsync(BearerToken(request)) ?? throw Refusal.Unauthorized();

    /// <summary>
    /// Only a request without a token counts as anonymous; one with an unknown token is refused
    /// with 401, not served without the player's own row.
    /// </summary>
    async Task<string?> OptionalAccountAsync(HttpRequest request) =>
        BearerToken(request) is null ? null : await AccountAsync(request);

    async Task AvatarAsync(HttpContext context, string auId)
    {
        // The length test comes first, so an overlong id is turned down without a database query.
        if (auId.Length > 32 || !await store.AccountExistsAsync(auId)) throw Refusal.NotFound("no such player");
        var png = Avatar.Png(auId);
        var response = context.Response;
        response.ContentType = "image/png";
        response.ContentLength = png.Length;
        // A picture depends on nothing but the id, so it never changes.
        response.Headers.CacheControl = "public, max-age=31536000, immutable";
        await response.Body.WriteAsync(png);
    }

    static Task Ok<T>(HttpContext context, T value) => JsonBody.WriteAsync(context.Response, StatusCodes.Status200OK, value);
    static Task Created<T>(HttpContext context, T value) => JsonBody.WriteAsync(context.Response, StatusCodes.Status201Created, value);
}
