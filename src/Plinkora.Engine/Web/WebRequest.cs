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

    /// <summary>
    /// A body that brings fewer than <see cref="SlowFloorBytes"/> in any stretch this long fails as too slow (8 KB/s
    /// over 20 s), so a server that trickles cannot hold the game (taken when it is sent).
    /// </summary>
    internal static TimeSpan SlowWindow = TimeSpan.FromSeconds(20);
    internal static long SlowFloorBytes = 8 * 1024 * 20;

    readonly string? filePath;
    readonly Func<string, string?>? check;
    readonly CancellationTokenSource cancel = new();
    readonly Action applyProgress;
    WorkToken? work;
    bool started;
    volatile bool abortRequested;
    TimeSpan idleLimit, slowWindow;
    long slowFloor;
    string? decodedText;

    // Written by the transfer task; copied to the visible state on the main thread.
    long liveBytes, liveLength = -1;
    int liveCode, progressPosted;

    WebRequest(string url, string? filePath, Func<string, string?>? check = null)
    {
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.filePath = filePath;
        this.check = check;
        applyProgress = ApplyProgress;
    }

    /// <summary>A GET whose body is kept in memory as <see cref="data"/> and <see cref="text"/>.</summary>
    public static WebRequest Get(string url) => new(url, null);

    /// <summary>
    /// A GET whose body is written to <paramref name="path"/>: it goes to path + ".part" first and replaces the target only
    /// when it arrived whole (as long as Content-Length says, when given) and <paramref name="check"/>, given the
    /// ".part" file off the main thread, finds nothing wrong (it returns null, or why the body is refused). A failed
    /// transfer leaves the target as it was.
    /// </summary>
    public static WebRequest GetFile(string url, string path, Func<string, string?>? check = null) => new(url, Path.GetFullPath(path), check);

    public string url { get; }

    /// <summary>Seconds the whole transfer may take; 0 (the default) sets no limit beyond the idle limit.</summary>
    public int timeout
    {
        get => (int)timeLimit.TotalSeconds;
        set => timeLimit = TimeSpan.FromSeconds(Math.Max(0, value));
    }

    internal TimeSpan timeLimit;

    /// <summary>The largest body accepted, in bytes; 0 (the default) sets no limit. A larger one fails as soon as it shows.</summary>
    public long maxBytes { get; set; }

    public bool isDone { get; private set; }

    /// <summary>0 to 1 from Content-Length; stays 0 while the length is unknown; 1 once the body arrived whole.</summary>
    public float downloadProgress { get; private set; }

    public long downloadedBytes { get; private set; }

    /// <summary>The HTTP status; 0 until a response arrived, and for requests that got none.</summary>
    public int responseCode { get; private set; }

    /// <summary>
    /// Null on success; otherwise why it failed: an answer that is not a whole body (an HTTP error, no content, a
    /// redirect loop), network, cut transfer, time-out or too slow, too large, refused by its check, not written, abort.
    /// </summary>
    public string? error { get; private set; }

    /// <summary>The kind of <see cref="error"/>; <see cref="WebFailure.None"/> on success and while running.</summary>
    public WebFailure failure { get; private set; }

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
        work = MainThread.BeginWork();
        if (!WebAddress.TryParse(url, out Uri uri))
        {
            Complete(new Outcome(WebFailure.BadAddress, "Unsupported address (only http and https are fetched): " + Printable(url)));
            return this;
        }
        if (timeLimit > TimeSpan.Zero) cancel.CancelAfter(timeLimit);
        idleLimit = IdleLimit;
        slowWindow = SlowWindow;
        slowFloor = SlowFloorBytes;
        _ = Task.Run(() => RunAsync(uri));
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
            work = MainThread.BeginWork();
            Complete(new Outcome(WebFailure.Aborted, AbortedText));
        }
    }

    readonly record struct Outcome(WebFailure failure, string? error, byte[]? body = null)
    {
        public static Outcome Success(byte[]? body) => new(WebFailure.None, null, body);
    }

    /// <summary>A failure to write the body's file, told apart from a failure to read the body.</summary>
    sealed class SinkFailure(Exception inner) : Exception(inner.Message, inner);

    /// <summary>The address with control characters shown as \uXXXX, fit for a log line.</summary>
    static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));

    // Posts the result before the work ends, so a host waiting for idle work also finds it queued.
    void Complete(Outcome outcome)
    {
        work!.Post(() => Finish(outcome), Retire);
        work.Dispose();
    }

    // The host that sent it has gone and nobody reads the result: the timer is let go, and a late Abort finds nothing to stop.
    void Retire()
    {
        abortRequested = true;
        cancel.Dispose();
    }

    async Task RunAsync(Uri uri)
    {
        Outcome outcome;
        try { outcome = await TransferAsync(uri); }
        catch (Exception e) { outcome = new Outcome(WebFailure.Unreachable, "Request failed: " + e.Message); }
        Complete(outcome);
    }

    async Task<Outcome> TransferAsync(Uri uri)
    {
        using var idle = new CancellationTokenSource();
        using var slow = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, idle.Token, slow.Token);
        CancellationToken token = linked.Token;
        string? part = filePath == null ? null : filePath + ".part";
        try
        {
            idle.CancelAfter(idleLimit);
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await Http.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
            int code = (int)response.StatusCode;
            Volatile.Write(ref liveCode, code);
            string status = $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd();
            // Only a 200 carries the whole document; a redirect still standing is the last of a loop.
            if (code != 200)
                return new Outcome(WebFailure.Status, code >= 400 ? status
                    : response.Headers.Location != null ? $"{status}: more than {Http.MaxRedirects} redirects"
                    : $"{status}: no body");

            long length = response.Content.Headers.ContentLength ?? -1;
            if (maxBytes > 0 && length > maxBytes) return TooLarge();
            Interlocked.Exchange(ref liveLength, length);
            PostProgress();
            await using Stream body = await response.Content.ReadAsStreamAsync(token);
            if (part == null)
            {
                var memory = new MemoryStream(length is > 0 and <= MaxPresize ? (int)length : 0);
                long got = await CopyAsync(body, memory, idle, slow, token);
                return Received(got, length) ?? Outcome.Success(memory.ToArray());
            }

            FileStream file;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, FileOptions.Asynchronous);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SinkFailure(e); }
            try
            {
                long got = await CopyAsync(body, file, idle, slow, token);
                if (Received(got, length) is { } cut) return cut;
                try { file.Flush(flushToDisk: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SinkFailure(e); }
            }
            finally
            {
                // Closing flushes again what a failed write left in the buffer; that failure is already told.
                try { await file.DisposeAsync(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            if (check?.Invoke(part) is { } refused) return new Outcome(WebFailure.Rejected, "Refused: " + refused);
            try { File.Move(part, filePath!, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SinkFailure(e); }
            return Outcome.Success(null);
        }
        catch (OperationCanceledException) when (abortRequested)
        {
            return new Outcome(WebFailure.Aborted, AbortedText);
        }
        catch (OperationCanceledException) when (idle.IsCancellationRequested)
        {
            return new Outcome(WebFailure.TimedOut, $"Request timeout: nothing received for {idleLimit.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException) when (slow.IsCancellationRequested)
        {
            return new Outcome(WebFailure.TimedOut, $"Request timeout: less than {slowFloor / 1024.0:0.#} KB in {slowWindow.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return new Outcome(WebFailure.TimedOut, $"Request timeout after {timeLimit.TotalSeconds:0.###} s");
        }
        catch (BodyTooLarge)
        {
            return TooLarge();
        }
        catch (SinkFailure e)
        {
            return new Outcome(WriteFailure.IsDiskFull(e.InnerException!) ? WebFailure.DiskFull : WebFailure.WriteFailed, $"Cannot write {Path.GetFileName(filePath)}: {WriteFailure.Describe(e.InnerException!)} ({e.Message})");
        }
        catch (HttpRequestException e)
        {
            return new Outcome(WebFailure.Unreachable, "Cannot reach " + uri.Authority + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(WebFailure.Cut, "Transfer failed: " + e.Message);
        }
        finally
        {
            // Gone already after a whole transfer; a cut, refused or failed one leaves nothing behind.
            if (part != null) TryDelete(part);
        }
    }

    // A whole body is as long as announced, and not empty.
    static Outcome? Received(long got, long length) =>
        length >= 0 && got != length ? new Outcome(WebFailure.Cut, $"Transfer failed: received {got} of {length} bytes")
        : got == 0 ? new Outcome(WebFailure.Status, "HTTP 200 with an empty body")
        : null;

    Outcome TooLarge() => new(WebFailure.TooLarge, $"Too large: more than {maxBytes / (1024.0 * 1024.0):0.#} MB");

    sealed class BodyTooLarge() : Exception("too large");

    async Task<long> CopyAsync(Stream body, Stream sink, CancellationTokenSource idle, CancellationTokenSource slow, CancellationToken token)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            long total = 0, stretchStart = 0;
            slow.CancelAfter(slowWindow);
            while (true)
            {
                idle.CancelAfter(idleLimit);
                int read = await body.ReadAsync(buffer.AsMemory(0, BufferSize), token);
                if (read == 0) return total;
                try { await sink.WriteAsync(buffer.AsMemory(0, read), token); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SinkFailure(e); }
                total += read;
                if (maxBytes > 0 && total > maxBytes) throw new BodyTooLarge();
                // Each stretch that brings the floor's bytes in time starts the next one.
                if (total - stretchStart >= slowFloor)
                {
                    stretchStart = total;
                    slow.CancelAfter(slowWindow);
                }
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
        if (Interlocked.Exchange(ref progressPosted, 1) == 0) work!.Post(applyProgress);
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
        failure = outcome.failure;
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
