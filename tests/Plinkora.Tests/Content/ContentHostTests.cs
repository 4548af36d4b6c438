/*
 * Runs a content host over a prepared folder and checks what it serves, what it refuses and where
 * it listens. The ServedFolder fixture is made once and shared by the tests of the class, so a
 * test must not change its files or stop its host; the one about disposal starts a host of its
 * own. Requests with unusual targets or methods go through RawHttp, ordinary downloads through
 * HttpClient. The last tests check ListenAddress, which turns a listen address into an endpoint
 * and into the URL that clients use.
 */
using System.Net;
using System.Text;
using Plinkora.ContentServer;

namespace Plinkora.Tests.Content;

public sealed class ContentHostTests(ServedFolder folder) : IClassFixture<ServedFolder>
{
    [Theory]
    [InlineData("GET", "/songs/a.mp3", "audio/mpeg")]
    [InlineData("HEAD", "/songs/a.mp3", "audio/mpeg")]
    [InlineData("GET", "/songs/Preview/a.mp3", "audio/mpeg")]
    [InlineData("GET", "/songconfig.json", "application/json; charset=utf-8")]
    [InlineData("HEAD", "/songconfig.json", "application/json; charset=utf-8")]
    [InlineData("GET", "/localization.csv", "text/csv; charset=utf-8")]
    [InlineData("GET", "/data.bin", "application/octet-stream")]
    [InlineData("GET", "/empty.json", "application/json; charset=utf-8")]
    [InlineData("GET", "/songs/a.mp3?v=2", "audio/mpeg")]
    public void ServesAFileWithItsLengthAndType(string method, string target, string type)
    {
        // Maps the target to the file on disk: "/songs/a.mp3?v=2" loses its query, splits into
        // "songs" and "a.mp3", and is joined to the root.
        var file = Path.Combine([folder.Root, .. target.Split('?')[0].Split('/', StringSplitOptions.RemoveEmptyEntries)]);
        var expected = File.ReadAllBytes(file);

        var response = RawHttp.Send(folder.Host.BaseUrl, method, target);

        Assert.Equal(200, response.Status);
        // HEAD must announce the full length of the file too, although its body is empty.
        Assert.Equal(expected.Length.ToString(), response.Headers["Content-Length"]);
        Assert.Equal(type, response.Headers["Content-Type"]);
        Assert.Equal(method == "HEAD" ? [] : expected, response.Body);
    }

    [Fact]
    public async Task HttpClientDownloadsASongWholeAndSeesItsLength()
    {
        using var client = new HttpClient();
        using var response = await client.GetAsync(folder.Host.BaseUrl + "songs/a.mp3");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(folder.Song.Length, response.Content.Headers.ContentLength);
        Assert.Equal(folder.Song, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Targets that must not be served: missing files and folders, climbs out of the root in plain
    /// and percent-encoded form, links that lead outside, hidden names and pipes.
    /// "/%2e%2e%2foutside%2fsecret.txt", for one, decodes to "/../outside/secret.txt", so a check
    /// made before decoding would miss it.
    /// </summary>
    public static TheoryData<string> RefusedTargets() =>
    [
        "/missing.mp3",
        "/songs/missing.mp3",
        "/",
        "/songs",
        "/songs/",
        "/songs/Preview/",
        "/../outside/secret.txt",
        "/songs/../../outside/secret.txt",
        "/%2e%2e/outside/secret.txt",
        "/%2E%2E/outside/secret.txt",
        "/songs/%2e%2e/%2e%2e/outside/secret.txt",
        "/..%2foutside%2fsecret.txt",
        "/%2e%2e%2foutside%2fsecret.txt",
        "/..%5coutside%5csecret.txt",
        "/songs/..\\..\\outside\\secret.txt",
        "/./songconfig.json/../../outside/secret.txt",
        "//etc/passwd",
        "/%2fetc%2fpasswd",
        "/C:/Windows/win.ini",
        "/songconfig.json%00.mp3",
        "/out-dir/secret.txt",
        "/out-file.txt",
        "/out-relative.txt",
        "/loop-a",
        "/.env",
        "/.git/config",
        "/songs/.hidden.mp3",
        "/%2eenv",
        "/pipe.mp3",
        "/in-link-to-pipe.mp3",
    ];

    [Theory]
    [MemberData(nameof(RefusedTargets))]
    public void RefusesEverythingThatIsNotAFileInsideTheRoot(string target)
    {
        // HttpClient is no use here, because Uri collapses ".." segments before a request is sent
        // and the host would never see them.
        var response = RawHttp.Send(folder.Host.BaseUrl, "GET", target);

        // Both codes count as a refusal: a target may be turned down as malformed before any file
        // is looked for.
        Assert.Contains(response.Status, new[] { 400, 404 });
        Assert.DoesNotContain(ServedFolder.Secret, Encoding.UTF8.GetString(response.Body));
    }

    [Fact]
    public async Task RequestsForANamedPipeLeaveTheHostFreeForTheOthers()
    {
        if (OperatingSystem.IsWindows())
            return; // no named pipes in its folders

        using var client = new HttpClient();
        // Opening a named pipe for reading blocks until a writer comes, so a host that tried it
        // would tie up a thread per request. ToArray starts the hundred requests at once instead
        // of one after another.
        var pipes = Enumerable.Range(0, 100).Select(_ => client.GetAsync(folder.Host.BaseUrl + "pipe.mp3")).ToArray();
        // Should the host block, WaitAsync throws after 20 s instead of letting the test hang.
        var answers = await Task.WhenAll(pipes).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.NotFound, a.StatusCode));
        Assert.Equal(200, RawHttp.Send(folder.Host.BaseUrl, "GET", "/songconfig.json").Status);
    }

    [Fact]
    public void RefusesTheAbsolutePathOfAFileOutsideTheRoot()
    {
        // The leading slash is trimmed and put back so that there is exactly one. The host has to
        // look for the path below its root, where it does not exist, and not from the top of the
        // disk.
        var target = "/" + Path.Combine(folder.Outside, "secret.txt").TrimStart('/');

        var response = RawHttp.Send(folder.Host.BaseUrl, "GET", target);

        Assert.Equal(404, response.Status);
    }

    [Fact]
    public void FollowsALinkWhoseTargetStaysInsideTheRoot()
    {
        if (OperatingSystem.IsWindows())
            return; // making links needs extra rights there, so the folder has none

        // Links are judged by where they end: this one is served, while the out- links among the
        // refused targets are not.
        var response = RawHttp.Send(folder.Host.BaseUrl, "GET", "/in-link.json");

        Assert.Equal(200, response.Status);
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder.Root, "songconfig.json")), response.Body);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public void AnswersOnlyGetAndHead(string method)
    {
        var response = RawHttp.Send(folder.Host.BaseUrl, method, "/songconfig.json");

        Assert.Equal(405, response.Status);
        // HTTP asks for an Allow header with a 405, so that the client learns which methods do
        // work.
        Assert.Equal("GET, HEAD", response.Headers["Allow"]);
    }

    [Fact]
    public void ListensOnAFreeLoopbackPortByDefault()
    {
        var uri = new Uri(folder.Host.BaseUrl);

        Assert.EndsWith("/", folder.Host.BaseUrl);
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(uri.Host)));
        // The base URL has to carry the port actually bound, since a 0 in it would be of no use to
        // a client.
        Assert.NotEqual(0, uri.Port);
    }

    [Fact]
    public async Task StopsListeningWhenDisposed()
    {
        var host = ContentHost.Start(folder.Root);
        var url = host.BaseUrl + "songconfig.json";
        host.Dispose();
        // The second call is on purpose: disposing twice must do no harm.
        host.Dispose();

        using var client = new HttpClient();
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => client.GetAsync(url));
    }

    [Fact]
    public void RefusesToStartOnAMissingFolder()
    {
        Assert.Throws<DirectoryNotFoundException>(() => ContentHost.Start(Path.Combine(folder.Top, "nowhere")));
    }

    /// <summary>
    /// The rows differ in what is wrong: scheme, a host name other than localhost, a path after the
    /// port, no scheme, and nothing at all. They must fail as a FormatException when the host
    /// starts.
    /// </summary>
    [Theory]
    [InlineData("https://127.0.0.1:0")]
    [InlineData("ftp://127.0.0.1:21")]
    [InlineData("http://example.org:8080")]
    [InlineData("http://127.0.0.1:0/sub")]
    [InlineData("127.0.0.1:0")]
    [InlineData("")]
    public void RefusesAnAddressItCannotListenOn(string url)
    {
        Assert.Throws<FormatException>(() => ContentHost.Start(folder.Root, url));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "127.0.0.1", 8080, true)]
    [InlineData("http://localhost:0", "127.0.0.1", 0, true)]
    [InlineData("http://[::1]:0", "::1", 0, true)]
    [InlineData("http://0.0.0.0:80", "0.0.0.0", 80, false)]
    [InlineData("http://*:9000", "0.0.0.0", 9000, false)]
    [InlineData("http://+:9000/", "0.0.0.0", 9000, false)]
    [InlineData("http://192.168.1.20:81", "192.168.1.20", 81, false)]
    public void ParsesListenAddresses(string url, string address, int port, bool loopback)
    {
        var parsed = ListenAddress.Parse(url);

        Assert.Equal(IPAddress.Parse(address), parsed.Address);
        Assert.Equal(port, parsed.Port);
        Assert.Equal(loopback, parsed.IsLoopback);
    }

    [Fact]
    public void AWildcardHostIsReachedThroughLoopback()
    {
        // A client cannot rely on connecting to the any-address, so the loopback of the same
        // family takes its place, with brackets for IPv6. The port is the argument, not the 0 that
        // was asked for.
        Assert.Equal("http://127.0.0.1:8080/", ListenAddress.Parse("http://0.0.0.0:0").ClientBaseUrl(8080));
        Assert.Equal("http://[::1]:8080/", ListenAddress.Parse("http://[::]:0").ClientBaseUrl(8080));
    }
}
