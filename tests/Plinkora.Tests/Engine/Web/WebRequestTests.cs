/*
 * Runs WebRequest against a LoopbackServer and checks bodies, errors, target files, limits,
 * time-outs and aborts. Transfers work in the background and show their state only when
 * MainThread.RunPending runs, so most tests send a request, pass it to FinishInOneFrame and then
 * read the outcome. Tests that look at a transfer midway drive frames themselves through
 * RunFramesUntil. The MainThread queue and the limits on WebRequest are static, so each test
 * starts with a reset and Dispose puts the limits back.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Web;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Caps each wait, so a transfer that hangs fails its test instead of blocking the run.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    const int MaxFrames = 10_000;

    readonly LoopbackServer server = new();
    readonly TempFolder folder = new();
    /// <summary>
    /// Read while the instance is built, before a test body can change the static limits; xunit
    /// builds a new instance for each test.
    /// </summary>
    readonly TimeSpan idleLimit = WebRequest.IdleLimit;

    readonly (TimeSpan, long) slowFloor = (WebRequest.SlowWindow, WebRequest.SlowFloorBytes);

    public WebRequestTests() => MainThread.Reset();

    public void Dispose()
    {
        WebRequest.IdleLimit = idleLimit;
        (WebRequest.SlowWindow, WebRequest.SlowFloorBytes) = slowFloor;
        // The order matters: stopping the server ends its paused answers, so transfers waiting on
        // them can finish; then the wait lets them end before the queue is reset and the folder
        // they write into is removed.
        server.Dispose();
        MainThread.WaitIdle(Bound);
        MainThread.Reset();
        folder.Dispose();
    }

    /// <summary>Waits for the transfer to end, then checks that nothing of it showed before the frame's RunPending.</summary>
    static void FinishInOneFrame(WebRequest request)
    {
        // Idle means the background work is over, yet the request must still look untouched: the
        // asserts up to RunPending fail if a transfer changes its visible state from its own
        // thread.
        Assert.True(MainThread.WaitIdle(Bound), "the transfer did not end");
        Assert.False(request.isDone);
        Assert.True(request.keepWaiting);
        Assert.Equal(0, request.downloadedBytes);
        Assert.Equal(0, request.responseCode);
        MainThread.RunPending();
        Assert.True(request.isDone);
        Assert.False(request.keepWaiting);
    }

    /// <summary>
    /// Path, status code and the start of the expected error, where null means success. "/drop"
    /// keeps code 200 because its headers arrived before the body broke off.
    /// </summary>
    public static TheoryData<string, int, string?> Outcomes => new()
    {
        { "/ok", 200, null },
        { "/nolength", 200, null },
        { "/missing", 404, "HTTP/1.1 404 Not Found" },
        { "/error", 500, "HTTP/1.1 500 Internal Server Error" },
        { "/drop", 200, "Transfer failed" },
        { "/html", 200, null },
        { "/nocontent", 204, "HTTP/1.1 204 No Content: no body" },
        { "/notmodified", 304, "HTTP/1.1 304 Not Modified: no body" },
        { "/empty", 200, "HTTP 200 with an empty body" },
        { "/loop", 302, "HTTP/1.1 302 Found: more than 5 redirects" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void GetReportsBodyStatusAndErrors(string path, int code, string? error)
    {
        WebRequest request = WebRequest.Get(server.Url(path)).Send();
        FinishInOneFrame(request);

        Assert.Equal(code, request.responseCode);
        if (error == null)
        {
            byte[] body = path == "/html" ? System.Text.Encoding.ASCII.GetBytes(LoopbackServer.Page) : LoopbackServer.Body;
            Assert.Null(request.error);
            Assert.Equal(body, request.data);
            Assert.Equal(body.Length, request.downloadedBytes);
            Assert.Equal(1f, request.downloadProgress);
        }
        else
        {
            Assert.StartsWith(error, request.error);
            // Holds for "/missing" and "/drop" too, although the server did send bytes: a failed
            // request hands out no partial body or error page.
            Assert.Empty(request.data);
            Assert.True(request.downloadProgress < 1f);
        }
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        WebRequest request = WebRequest.Get(url).Send();
        FinishInOneFrame(request);

        Assert.StartsWith("Unsupported address", request.error);
        Assert.Empty(request.data);
    }

    [Fact]
    public void ARefusedConnectionIsAnError()
    {
        // The address is built first because it takes the port from the running listener; after
        // Dispose nothing listens there.
        string url = server.Url("/ok");
        server.Dispose();

        WebRequest request = WebRequest.Get(url).Send();
        FinishInOneFrame(request);

        Assert.StartsWith("Cannot reach 127.0.0.1:", request.error);
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void TextIsTheBodyDecodedAsUtf8()
    {
        var request = WebRequest.Get(server.Url("/missing")).Send();
        FinishInOneFrame(request);
        // The 404 carries the body "not found", but a failed request exposes no data, so its text
        // is empty.
        Assert.Equal("", request.text);

        request = WebRequest.Get(server.Url("/ok")).Send();
        FinishInOneFrame(request);
        // The body is not valid UTF-8: its fifth byte is 4 * 31 + 7 = 131, a continuation byte
        // with no lead. The expected text goes through the same decoding, so replacement
        // characters match.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(LoopbackServer.Body), request.text);
    }

    [Theory]
    [InlineData("/ok", true)]
    [InlineData("/ok", false)]
    [InlineData("/nolength", true)]
    [InlineData("/drop", true)]
    [InlineData("/drop", false)]
    [InlineData("/missing", true)]
    [InlineData("/error", false)]
    public void GetFileReplacesTheTargetOnlyWithAWholeBody(string path, bool targetExisted)
    {
        // The "songs" folder is made below only when an old file is wanted; in the other cases a
        // successful download has to create it.
        string target = folder.File("songs/song.mp3");
        byte[] old = "old song"u8.ToArray();
        if (targetExisted)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, old);
        }

        WebRequest request = WebRequest.GetFile(server.Url(path), target).Send();
        FinishInOneFrame(request);

        // Bytes are collected in a ".part" file beside the target, which must be gone after
        // success and failure alike.
        Assert.False(File.Exists(target + ".part"));
        Assert.Empty(request.data);
        if (request.error == null)
        {
            // Success is allowed only for the two routes that send all 10,000 bytes; "/nolength"
            // counts as whole although only the closing connection marks its end.
            Assert.True(path is "/ok" or "/nolength");
            Assert.Equal(LoopbackServer.Body, File.ReadAllBytes(target));
        }
        else if (targetExisted) Assert.Equal(old, File.ReadAllBytes(target));
        else Assert.False(File.Exists(target));
    }

    [Fact]
    public void ProgressFollowsTheBodyAndChangesOnlyBetweenFrames()
    {
        // The "/slow" body stays unfinished until this test releases the gate, so frames must be
        // able to run while the transfer is still open.
        MainThread.WaitForWork = false;
        string target = folder.File("slow.bin");
        WebRequest request = WebRequest.GetFile(server.Url("/slow"), target).Send();

        // The server sends 5,000 of 10,000 bytes and then pauses, so progress rests at exactly 0.5
        // and cannot run past what is checked here.
        int frames = RunFramesUntil(() => request.downloadedBytes == LoopbackServer.BodyLength / 2);
        Assert.True(frames < MaxFrames, "the first half never showed");
        Assert.Equal(0.5f, request.downloadProgress);
        Assert.Equal(200, request.responseCode);
        Assert.False(request.isDone);
        // The half body must not appear under the target's name; it moves there only when whole.
        Assert.False(File.Exists(target));

        server.Gate.Release();
        Assert.True(RunFramesUntil(() => request.isDone) < MaxFrames, "the request never finished");
        Assert.Null(request.error);
        Assert.Equal(1f, request.downloadProgress);
        Assert.Equal(LoopbackServer.Body, File.ReadAllBytes(target));
    }

    /// <summary>Runs frames (each waits until something is posted, then runs it) until the condition holds.</summary>
    static int RunFramesUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds gives 0. A result
        // of MaxFrames means giving up, which is why callers assert a smaller number.
        int frames = 0;
        for (; frames < MaxFrames && !condition(); frames++)
        {
            MainThread.WaitPosted(Bound);
            MainThread.RunPending();
        }
        return frames;
    }

    [Fact]
    public void AbortMidTransferEndsWithAnErrorAndRemovesThePartFile()
    {
        MainThread.WaitForWork = false;
        string target = folder.File("slow.bin");
        WebRequest request = WebRequest.GetFile(server.Url("/slow"), target).Send();
        // Waits for the first bytes, so the abort hits a transfer that has a part file to clean
        // up.
        Assert.True(RunFramesUntil(() => request.downloadedBytes > 0) < MaxFrames, "nothing arrived");
        Assert.True(File.Exists(target + ".part"));

        // The gate is not released, so the abort itself has to end the transfer. Its outcome still
        // arrives through RunPending, after the background work has removed the part file.
        request.Abort();
        MainThread.WaitForWork = true;
        Assert.True(MainThread.WaitIdle(Bound));
        MainThread.RunPending();

        Assert.True(request.isDone);
        Assert.Equal("Request aborted", request.error);
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".part"));
    }

    [Fact]
    public void AbortBeforeSendEndsTheRequestWithoutFetching()
    {
        WebRequest request = WebRequest.Get(server.Url("/ok"));
        request.Abort();
        // Send is still needed after the abort: it brings the request to its end, and the error
        // shows only in the next RunPending, as for any other request.
        request.Send();
        FinishInOneFrame(request);

        Assert.Equal("Request aborted", request.error);
        Assert.Empty(request.data);
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        // The limit is static, so this test relies on the first request having taken the 100 ms by
        // the time Send returns, before the value is raised again below.
        WebRequest.IdleLimit = TimeSpan.FromMilliseconds(100);
        WebRequest idle = WebRequest.Get(server.Url("/hang")).Send();

        WebRequest limited = WebRequest.Get(server.Url("/hang"));
        limited.timeLimit = TimeSpan.FromMilliseconds(50);
        // 30 s is longer than Bound, so the second request can end in time only through its own 50
        // ms timeLimit.
        WebRequest.IdleLimit = TimeSpan.FromSeconds(30);
        limited.Send();

        Assert.True(MainThread.WaitIdle(Bound));
        MainThread.RunPending();
        Assert.StartsWith("Request timeout: nothing received", idle.error);
        Assert.StartsWith("Request timeout after", limited.error);
    }

    [Fact]
    public void TheHeadlessHostFinishesALoopbackTransferBeforeTheNextFrame()
    {
        using var host = new TestHost();
        WebRequest request = WebRequest.Get(server.Url("/ok")).Send();
        // There is no WaitIdle here: the single Step has to wait for the transfer and deliver its
        // result.
        host.Step();

        Assert.True(request.isDone);
        Assert.Equal(LoopbackServer.Body, request.data);
    }

    [Fact]
    public void ARedirectLoopEndsAfterFiveHops()
    {
        WebRequest request = WebRequest.Get(server.Url("/loop")).Send();
        FinishInOneFrame(request);

        Assert.Equal(WebFailure.Status, request.failure);
        // The first request plus five followed redirects make six hits; the sixth 302 is reported
        // as the failure.
        Assert.Equal(6, server.loopRequests);
    }

    [Fact]
    public void ABodyThatTricklesBelowTheFloorFailsAsTooSlowAndLeavesNoPartFile()
    {
        // 1 byte every 5 ms against a floor of 1000 bytes in 200 ms; the idle limit alone would never fire.
        (WebRequest.SlowWindow, WebRequest.SlowFloorBytes) = (TimeSpan.FromMilliseconds(200), 1000);
        string target = folder.File("song.mp3");
        // At 5 ms or more a byte, a 200 ms window brings about 40 bytes, far below 1,000. Left
        // alone, the body would take at least 50 s and overrun Bound.
        WebRequest request = WebRequest.GetFile(server.Url("/trickle"), target).Send();
        FinishInOneFrame(request);

        Assert.Equal(WebFailure.TimedOut, request.failure);
        Assert.Equal("Request timeout: less than 1 KB in 0.2 s", request.error);
        Assert.False(File.Exists(target + ".part"));
    }

    [Theory]
    [InlineData("/ok", 9_999, WebFailure.TooLarge)]      // refused on its Content-Length
    [InlineData("/nolength", 9_999, WebFailure.TooLarge)] // refused once more than allowed arrived
    [InlineData("/nolength", 10_000, WebFailure.None)]
    public void ABodyAboveItsLimitFailsAsTooLarge(string path, long limit, WebFailure failure)
    {
        WebRequest request = WebRequest.GetFile(server.Url(path), folder.File("song.mp3"));
        // Set before Send so that it applies from the headers on. The body has 10,000 bytes: a
        // limit of 9,999 refuses it by one byte, while 10,000 accepts it, so the limit itself is
        // still allowed.
        request.maxBytes = limit;
        request.Send();
        FinishInOneFrame(request);

        Assert.Equal(failure, request.failure);
        Assert.Equal(failure == WebFailure.None, File.Exists(folder.File("song.mp3")));
    }

    [Fact]
    public void ABodyItsCheckRefusesLeavesTheTargetAsItWas()
    {
        string target = folder.File("song.mp3");
        File.WriteAllText(target, "old song");
        string? seen = null;
        // The check is given the part file's path before the target is replaced; returning a text
        // refuses the body, and that text ends up in the error after "Refused: ".
        WebRequest request = WebRequest.GetFile(server.Url("/ok"), target, part =>
        {
            seen = File.ReadAllText(part);
            return "not a song";
        }).Send();
        FinishInOneFrame(request);

        Assert.Equal((WebFailure.Rejected, "Refused: not a song"), (request.failure, request.error));
        // Shows that the check saw the complete body, decoded as UTF-8 by ReadAllText just as the
        // expected text is.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(LoopbackServer.Body), seen);
        Assert.Equal("old song", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".part"));
    }

    [Theory]
    [InlineData("full", WebFailure.DiskFull, "the disk is full")]
    [InlineData("file", WebFailure.WriteFailed, "the data folder cannot be written")]
    public void AFileThatCannotBeWrittenFailsAsAWriteAndSaysWhy(string obstacle, WebFailure failure, string why)
    {
        string target = folder.File("songs/song.mp3");
        // With a plain file named "songs" the target's folder cannot be created. The other case
        // makes the folder and puts the obstacle at the part path, since that is where the body is
        // written first.
        if (obstacle == "file") File.WriteAllText(folder.File("songs"), "a file where the folder should be");
        else
        {
            Directory.CreateDirectory(folder.File("songs"));
            FullDisk.PlaceAt(target + ".part");
        }
        WebRequest request = WebRequest.GetFile(server.Url("/ok"), target).Send();
        FinishInOneFrame(request);

        // The error is passed as the assert's message, so a wrong failure kind shows what really
        // went wrong.
        Assert.True(failure == request.failure, request.error);
        Assert.Contains(why, request.error);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void AnAddressWithAControlCharacterIsRefusedAsAnAddress()
    {
        // The C# escape puts a real NUL character into the address.
        WebRequest request = WebRequest.Get(server.Url("/ok") + "\0.mp3").Send();
        FinishInOneFrame(request);

        Assert.Equal(WebFailure.BadAddress, request.failure);
        Assert.EndsWith("/ok\\u0000.mp3", request.error);
    }
}
