using System.Net.Http.Headers;
using System.Text;

namespace Plinkora.Engine;

/// <summary>
/// One call of a JSON web service: a method, an address, a JSON body or none, and a bearer token or none. Like
/// <see cref="WebRequest"/> it runs off the main thread and changes state only between frames; it always ends
/// within its time limit. Yield it from a coroutine, or give <see cref="Send"/> a completion to call on the main thread.
/// </summary>
public sealed class ApiRequest : CustomYieldInstruction
{
    /// <summary>The most of an answer that is read; a longer one fails.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    readonly HttpMethod method;
    readonly string? body, token;
    readonly TimeSpan limit;
    bool started;

    ApiRequest(HttpMethod method, string url, string? body, string? token, TimeSpan limit)
    {
        this.method = method;
        this.url = url;
        this.body = body;
        this.token = token;
        this.limit = limit;
    }

    public static ApiRequest Create(string method, string url, string? jsonBody = null, string? bearerToken = null, double timeoutSeconds = 10) =>
        new(new HttpMethod(method), url, jsonBody, bearerToken, TimeSpan.FromSeconds(Math.Max(0.1, timeoutSeconds)));

    public string url { get; }
    public bool isDone { get; private set; }

    /// <summary>The HTTP status; 0 when no answer came (no connection, time-out, bad address).</summary>
    public int responseCode { get; private set; }

    /// <summary>The answer as text (also for error statuses, which carry the reason).</summary>
    public string text { get; private set; } = "";

    /// <summary>Null on a 2xx answer; otherwise why not.</summary>
    public string? error { get; private set; }

    public bool succeeded => isDone && error is null;

    public override bool keepWaiting => !isDone;

    /// <summary>Starts the call; <paramref name="completed"/> runs on the main thread when it ends. A second call does nothing.</summary>
    public ApiRequest Send(Action<ApiRequest>? completed = null)
    {
        if (started) return this;
        started = true;
        WorkToken work = MainThread.BeginWork();
        if (!WebAddress.TryParse(url, out Uri uri))
        {
            Finish(work, completed, 0, "", "Unsupported address: " + url);
            return this;
        }
        _ = Task.Run(() => RunAsync(uri, work, completed));
        return this;
    }

    async Task RunAsync(Uri uri, WorkToken work, Action<ApiRequest>? completed)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            request.Headers.Accept.ParseAdd("application/json");
            using var response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            var answer = await ReadAsync(response, cancel.Token);
            int code = (int)response.StatusCode;
            Finish(work, completed, code, answer, code is >= 200 and < 300 ? null : $"HTTP {code}");
        }
        catch (OperationCanceledException)
        {
            Finish(work, completed, 0, "", $"No answer within {limit.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            Finish(work, completed, 0, "", "Request failed: " + e.Message);
        }
    }

    static async Task<string> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new InvalidDataException("the answer is too long");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes) throw new InvalidDataException("the answer is too long");
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // Posts the result before the work ends, so a host waiting for idle work also finds it queued.
    void Finish(WorkToken work, Action<ApiRequest>? completed, int code, string answer, string? failure)
    {
        // A call that outlived the host that made it finds none of that host's objects left to tell.
        work.Post(() =>
        {
            responseCode = code;
            text = answer;
            error = failure;
            isDone = true;
            completed?.Invoke(this);
        });
        work.Dispose();
    }
}
