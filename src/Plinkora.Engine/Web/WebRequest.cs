using System.Buffers;
using System.Text;

namespace Plinkora.Engine;

/// <summary>
/// An HTTP GET whose body lands in memory (<see cref="Get"/>) or in a file (<see cref="GetFile"/>). The transfer runs on
/// a background task; the state game code reads changes only on the main thread between frames, so one frame sees one
/// state throughout. Yield it from a coroutine to wait until it is done. Create, send and abort it on the main thread.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    const int BufferSize = 64 * 1024;
    const int MaxPresize = 64 * 1024 * 1024;
    const string AbortedText = "Request aborted";

    /// <summary>A transfer that receives nothing for this long fails with a time-out (taken when it is sent).</summary>
    internal static TimeSpan IdleLimit = TimeSpan.FromSeconds(30);

    readonly string? filePath;
    readonly CancellationTokenSource cancel = new();
    readonly Action applyProgress;
    bool started;
    volatile bool abortRequested;
    TimeSpan idleLimit;
    string? decodedText;

    // Written by the transfer task; copied to the visible state on the main thread.
    long liveBytes, liveLength = -1;
    int liveCode, progressPosted;

    WebRequest(string url, string? filePath)
    {
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.filePath = filePath;
        applyProgress = ApplyProgress;
    }

    /// <summary>A GET whose body is kept in memory as <see cref="data"/> and <see cref="text"/>.</summary>
    public static WebRequest Get(string url) => new(url, null);

    /// <summary>
    /// A GET whose body is written to <paramref name="path"/>: it goes to path + ".part" first and replaces the target only
    /// when it arrived whole (as long as Content-Length says, when given). A failed transfer leaves the target as it was.
    /// </summary>
    public static WebRequest GetFile(string url, string path) => new(url, Path.GetFullPath(path));

    public string url { get; }

    /// <summary>Seconds the whole transfer may take; 0 (the default) sets no limit beyond the idle limit.</summary>
    public int timeout
    {
        get => (int)timeLimit.TotalSeconds;
        set => timeLimit = TimeSpan.FromSeconds(Math.Max(0, value));
    }

    internal TimeSpan timeLimit;

    public bool isDone { get; private set; }

    /// <summary>0 to 1 from Content-Length; stays 0 while the length is unknown; 1 once the body arrived whole.</summary>
    public float downloadProgress { get; private set; }

    public long downloadedBytes { get; private set; }

    /// <summary>The HTTP status; 0 until a response arrived, and for requests that got none.</summary>
    public int responseCode { get; private set; }

    /// <summary>Null on success; otherwise why it failed: HTTP status 400 or above, network, cut transfer, time-out, abort.</summary>
    public string? error { get; private set; }

    /// <summary>The body of a successful in-memory request; empty otherwise.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>The body as UTF-8 text, without a byte-order mark; empty when there is no body.</summary>
    public string text => decodedText ??= DecodeText(data);

    public override bool keepWaiting => !isDone;

    /// <summary>Starts the transfer; a second call does nothing. Returns this request, to yield it.</summary>
    public WebRequest Send()
    {
        if (started) return this;
        started = true;
        WorkToken work = MainThread.BeginWork();
        if (!Http.TryParseWebAddress(url, out Uri uri))
        {
            Complete(work, new Outcome("Unsupported address (only http and https are fetched): " + url));
            return this;
        }
        if (timeLimit > TimeSpan.Zero) cancel.CancelAfter(timeLimit);
        idleLimit = IdleLimit;
        _ = Task.Run(() => RunAsync(uri, work));
        return this;
    }

    /// <summary>Stops the transfer; it ends with the error "Request aborted" unless it had already finished.</summary>
    public void Abort()
    {
        if (isDone || abortRequested) return;
        abortRequested = true;
        if (started) cancel.Cancel();
        else
        {
            started = true;
            Complete(MainThread.BeginWork(), new Outcome(AbortedText));
        }
    }

    readonly record struct Outcome(string? error, byte[]? body = null);

    // Posts the result before the work ends, so a host waiting for idle work also finds it queued.
    void Complete(WorkToken work, Outcome outcome)
    {
        MainThread.Post(() => Finish(outcome));
        work.Dispose();
    }

    async Task RunAsync(Uri uri, WorkToken work)
    {
        Outcome outcome;
        try { outcome = await TransferAsync(uri); }
        catch (Exception e) { outcome = new Outcome("Request failed: " + e.Message); }
        Complete(work, outcome);
    }

    async Task<Outcome> TransferAsync(Uri uri)
    {
        using var idle = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, idle.Token);
        CancellationToken token = linked.Token;
        string? part = filePath == null ? null : filePath + ".part";
        try
        {
            idle.CancelAfter(idleLimit);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            int code = (int)response.StatusCode;
            Volatile.Write(ref liveCode, code);
            if (code >= 400) return new Outcome($"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd());

            long length = response.Content.Headers.ContentLength ?? -1;
            Interlocked.Exchange(ref liveLength, length);
            PostProgress();
            await using Stream body = await response.Content.ReadAsStreamAsync(token);
            if (part == null)
            {
                var memory = new MemoryStream(length is > 0 and <= MaxPresize ? (int)length : 0);
                long got = await CopyAsync(body, memory, idle, token);
                return length >= 0 && got != length ? Cut(got, length) : new Outcome(null, memory.ToArray());
            }

            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            await using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, FileOptions.Asynchronous))
            {
                long got = await CopyAsync(body, file, idle, token);
                if (length >= 0 && got != length) return Cut(got, length);
                file.Flush(flushToDisk: true);
            }
            File.Move(part, filePath!, overwrite: true);
            return new Outcome(null);
        }
        catch (OperationCanceledException) when (abortRequested)
        {
            return new Outcome(AbortedText);
        }
        catch (OperationCanceledException) when (idle.IsCancellationRequested)
        {
            return new Outcome($"Request timeout: nothing received for {idleLimit.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return new Outcome($"Request timeout after {timeLimit.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return new Outcome("Cannot reach " + uri.Authority + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome("Transfer failed: " + e.Message);
        }
        finally
        {
            // Gone already after a whole transfer; a cut or failed one leaves nothing behind.
            if (part != null) TryDelete(part);
        }
    }

    static Outcome Cut(long got, long length) => new($"Transfer failed: received {got} of {length} bytes");

    async Task<long> CopyAsync(Stream body, Stream sink, CancellationTokenSource idle, CancellationToken token)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            long total = 0;
            while (true)
            {
                idle.CancelAfter(idleLimit);
                int read = await body.ReadAsync(buffer.AsMemory(0, BufferSize), token);
                if (read == 0) return total;
                await sink.WriteAsync(buffer.AsMemory(0, read), token);
                total += read;
                Interlocked.Exchange(ref liveBytes, total);
                PostProgress();
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // At most one progress update waits in the queue; it shows the latest numbers when it runs.
    void PostProgress()
    {
        if (Interlocked.Exchange(ref progressPosted, 1) == 0) MainThread.Post(applyProgress);
    }

    void ApplyProgress()
    {
        Interlocked.Exchange(ref progressPosted, 0);
        if (!isDone) ShowLive();
    }

    void ShowLive()
    {
        responseCode = Volatile.Read(ref liveCode);
        downloadedBytes = Interlocked.Read(ref liveBytes);
        long length = Interlocked.Read(ref liveLength);
        downloadProgress = length > 0 ? (float)Math.Min(1.0, (double)downloadedBytes / length) : 0f;
    }

    void Finish(Outcome outcome)
    {
        ShowLive();
        error = outcome.error;
        if (error == null)
        {
            data = outcome.body ?? [];
            downloadProgress = 1f;
        }
        isDone = true;
        cancel.Dispose();
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
