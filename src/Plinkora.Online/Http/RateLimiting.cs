using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Plinkora.Online.Accounts;

namespace Plinkora.Online.Http;

/// <summary>The rate limiter's partitions: every request counts against its address, a request with a token also
/// against that account, and a sign-in also against its address's sign-in allowance.</summary>
static class RateLimiting
{
    public static void Configure(RateLimiterOptions options, RateLimits limits)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (context, _) =>
        {
            context.HttpContext.Response.Headers.RetryAfter = "60";
            return ValueTask.CompletedTask;
        };
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(c => Bucket("address " + Address(c), limits.PerAddress)),
            PartitionedRateLimiter.Create<HttpContext, string>(c => OnlineApi.BearerToken(c.Request) is { } token
                ? Bucket("account " + Secrets.Hash(token), limits.PerAccount)
                : RateLimitPartition.GetNoLimiter("")),
            PartitionedRateLimiter.Create<HttpContext, string>(c => OnlineApi.IsSignIn(c.Request)
                ? Bucket("sign-in " + Address(c), limits.SignInsPerAddress)
                : RateLimitPartition.GetNoLimiter("")));
    }

    static string Address(HttpContext context) =>
        context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    // A bucket that holds a minute's allowance and refills it evenly, so bursts pass and floods do not.
    static RateLimitPartition<string> Bucket(string key, int perMinute) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, perMinute),
            TokensPerPeriod = Math.Max(1, perMinute / 60),
            ReplenishmentPeriod = TimeSpan.FromSeconds(Math.Max(1, 60 / Math.Max(1, perMinute))),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
