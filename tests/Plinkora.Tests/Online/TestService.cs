/*
 * Starts the service for one test and gives three ways in: Store for direct calls, Client for raw
 * HTTP, and the helpers that build requests. The constructor goes from database to service to
 * listening host to client, each needing the one before it, and Dispose takes them down in
 * reverse.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Plinkora.Online;
using Plinkora.Online.Boards;
using Plinkora.Online.Http;
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Tests.Online;

/// <summary>The online service on a loopback port over a test database, with a small catalogue of three songs, and a
/// client to talk to it.</summary>
public sealed class TestService : IDisposable
{
    public static readonly string[] Songs = ["alpha", "beta", "gamma"];

    readonly TestDatabase database;
    public OnlineHost Host { get; }
    public OnlineStore Store { get; }
    public HttpClient Client { get; }

    public TestService(DatabaseKind kind, RateLimits? limits = null)
    {
        database = TestDatabase.Create(kind);
        // The default limits are far above what a test sends, so a 429 appears just where a test
        // passes limits of its own.
        var service = OnlineService.Create(database.Target, BoardCatalogue.Of(Songs), limits ?? new RateLimits(100_000, 100_000, 100_000));
        Store = service.Store;
        // Port 0 lets the system pick a free port, so tests can run side by side; Host.BaseUrl
        // then tells the real one.
        Host = OnlineHost.Start(service, "http://127.0.0.1:0");
        // A body sent with "Expect: 100-continue" waits for the server however slow the machine, never for a guessed second.
        Client = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = Timeout.InfiniteTimeSpan }) { BaseAddress = new Uri(Host.BaseUrl) };
    }

    public async Task<AccountSession> SignUpAsync(string name) => await Store.CreateAccountAsync(name);

    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, object? body = null, string? token = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = JsonContent.Create(body);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Awaited here, since returning the bare task would dispose the request while it is still
        // being sent. The caller owns the response and disposes it.
        return await Client.SendAsync(request);
    }

    public async Task<JsonElement> JsonAsync(HttpMethod method, string path, object? body = null, string? token = null)
    {
        using var response = await SendAsync(method, path, body, token);
        Assert.True(response.IsSuccessStatusCode, $"{method} {path} answered {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
        // The clone doesn't depend on the parsed document, so callers can keep the element.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public void Dispose()
    {
        // The database goes last, once nothing is serving requests from it.
        Client.Dispose();
        Host.Dispose();
        database.Dispose();
    }
}
