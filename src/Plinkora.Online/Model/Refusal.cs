namespace Plinkora.Online.Model;

/// <summary>A request the service turns down, with the HTTP status and the reason sent back.</summary>
public sealed class Refusal(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;

    public static Refusal BadRequest(string reason) => new(400, reason);
    public static Refusal Unauthorized() => new(401, "sign in first");
    public static Refusal NotFound(string reason) => new(404, reason);
    public static Refusal Conflict(string reason) => new(409, reason);
}
