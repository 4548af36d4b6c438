/*
 * Sends ApiRequest calls to a LoopbackServer and checks the status, error and text they end with.
 * Each test passes its sent request through Finish, which waits for the background work and then
 * runs what it posted to the main thread. Results are read only after that.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Web;

/// <summary>Calls of a JSON service: their answers, error statuses, and the time-out that ends every call.</summary>
public sealed class ApiRequestTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    readonly LoopbackServer server = new();

    static ApiRequest Finish(ApiRequest request)
    {
        // Waiting alone is not enough: the end of the call is delivered by RunPending, so it has
        // to come after the wait and before isDone is read.
        Assert.True(MainThread.WaitIdle(Bound), "the call never ended");
        MainThread.RunPending();
        Assert.True(request.isDone);
        return request;
    }

    [Fact]
    public void ACallThatGetsNoAnswerEndsAtItsTimeOut()
    {
        ApiRequest? seen = null;
        var request = Finish(ApiRequest.Create("GET", server.Url("/hang"), timeoutSeconds: 0.3).Send(r => seen = r));

        // The "/hang" route sends its 200 headers and then no body, yet the timed-out call reports
        // code 0, not 200.
        Assert.Equal((0, "No answer within 0.3 s", false), (request.responseCode, request.error, request.succeeded));
        Assert.Same(request, seen);
    }

    [Theory]
    [InlineData("/missing", 404, "HTTP 404", "not found")]
    [InlineData("/error", 500, "HTTP 500", "")]
    public void AnErrorStatusKeepsTheAnswerThatGivesTheReason(string path, int code, string error, string text)
    {
        var request = Finish(ApiRequest.Create("POST", server.Url(path), "{}", "token").Send());
        Assert.Equal((code, error, text), (request.responseCode, request.error, request.text));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void OnlyWebAddressesAreCalled(string url)
    {
        var request = Finish(ApiRequest.Create("GET", url).Send());
        Assert.Equal(0, request.responseCode);
        Assert.StartsWith("Unsupported address", request.error);
    }

    public void Dispose()
    {
        // Lets any "/hang" answer still waiting at the gate run on before the server is shut down.
        server.Gate.Release(10);
        server.Dispose();
    }
}
