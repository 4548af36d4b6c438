using Microsoft.AspNetCore.Http;

namespace Plinkora.ContentServer;

/// <summary>Another application served under a path of the content host (the game's online service under
/// "/online"): its requests see that path as their base and the rest as their path.</summary>
public sealed record Mount(PathString Prefix, RequestDelegate Pipeline);
