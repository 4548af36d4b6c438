namespace Plinkora.Online.Http;

/// <summary>How many requests the service takes per minute: from one address, from one account, and sign-ins
/// (new accounts and recovery codes, the guessable ones) from one address.</summary>
public sealed record RateLimits(int PerAddress = 600, int PerAccount = 300, int SignInsPerAddress = 20)
{
    public static RateLimits Default { get; } = new();
}
