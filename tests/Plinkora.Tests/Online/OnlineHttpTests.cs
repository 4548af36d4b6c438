/*
 * Exercises the service through real HTTP requests, plus the command line that configures it. Most
 * tests start a TestService on SQLite, send requests through its client and then compare the
 * status code, the JSON or what the store now holds. One test skips that host and mounts the
 * service's pipeline inside a ContentHost to check how paths are split between the two. The
 * command line tests call the parser directly and start no server.
 */
using System.Net;
using System.Text;
using Plinkora.ContentServer;
using Plinkora.Online;
using Plinkora.Online.Avatars;
using Plinkora.Online.Boards;
using Plinkora.Online.Http;
using Plinkora.Online.Storage;
using Plinkora.Tests.Support;
using CommandLine = Plinkora.Online.CommandLine;

namespace Plinkora.Tests.Online;

/// <summary>The service over HTTP: who may write what, limits, pictures, and the service under the content host.</summary>
public sealed class OnlineHttpTests
{
    /// <summary>
    /// Paths have no leading slash, so they resolve against the client's base address. In the
    /// backup row gameData is a string that itself holds JSON, hence the escaped quotes.
    /// </summary>
    public static TheoryData<string, string, string> Writes => new()
    {
        { "POST", "me/scores", """{"board":"alpha","score":5}""" },
        { "PUT", "me/profile", """{"name":"Mallory","scores":{"alpha":99}}""" },
        { "PUT", "me/backup", """{"gameData":"{\"diamonds\":1}"}""" },
        { "POST", "me/friends", """{"friendCode":"ZZZZZZZZ"}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task EveryWriteNeedsAValidTokenAndChangesOnlyItsOwnAccount(string method, string path, string body)
    {
        using var service = new TestService(DatabaseKind.Sqlite);
        var ann = await service.SignUpAsync("Ann");

        // Covers no header at all, an empty token, an unknown one, and a real token with one
        // character too many, which must not pass as a prefix match.
        foreach (var token in new string?[] { null, "", "not-a-token", ann.Token + "x" })
        {
            // The request is built anew on each turn, because an HttpRequestMessage can be sent
            // just once.
            using var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            // Skipping validation keeps the client from judging an odd header value, so the
            // refusal comes from the server.
            if (token is not null) request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
            using var response = await service.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        }

        // A signed-in player naming another account in the body still writes only their own.
        var mallory = await service.SignUpAsync("Mal");
        using var own = await service.SendAsync(HttpMethod.Post, "me/scores", new { board = "alpha", score = 9, auId = ann.AuId }, mallory.Token);
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
        var after = await service.Store.GetProfileAsync(ann.AuId);
        // Ann's account must look as it did after sign-up: neither the refused writes nor Mal's
        // post with her auId may have left a name, backup or score.
        Assert.Equal(("Ann", "", 0), (after.Name, after.Backup.GameData, after.Scores.Count));
        Assert.Empty(await service.Store.FriendsAsync(ann.AuId));
    }

    [Fact]
    public async Task AScorePostIgnoresTheTotalItSends()
    {
        using var service = new TestService(DatabaseKind.Sqlite);
        var ann = await service.SignUpAsync("Ann");

        var posted = await service.JsonAsync(HttpMethod.Post, "me/scores", new { board = "beta", score = 21, total = 5000 }, ann.Token);

        // With one score of 21 stored, the total is 21; the 5000 in the request has no effect.
        Assert.Equal((21, 21), (posted.GetProperty("score").GetInt32(), posted.GetProperty("total").GetInt32()));
    }

    /// <summary>
    /// The two rows cover a PUT and a POST route. The quoted text adds 15 bytes to the given
    /// length, so the first body is 500,015 bytes long.
    /// </summary>
    [Theory]
    [InlineData("me/backup", 500_000)]
    [InlineData("accounts", 2_000_000)]
    public async Task ABodyPastTheLimitIsRefusedUnread(string path, int length)
    {
        using var service = new TestService(DatabaseKind.Sqlite);
        var ann = await service.SignUpAsync("Ann");
        using var request = new HttpRequestMessage(path == "accounts" ? HttpMethod.Post : HttpMethod.Put, path)
        {
            Content = new StringContent("{\"gameData\":\"" + new string('a', length) + "\"}", Encoding.UTF8, "application/json"),
        };
        // A valid token rules out a 401, which would otherwise hide the answer about size.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + ann.Token);
        // The body waits for the server's go-ahead: a refusal then never races a body still on its way, whose
        // unread rest would make the socket reset under the answer.
        request.Headers.ExpectContinue = true;

        using var response = await service.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task RequestsPastTheRateLimitAreTurnedAwayWithRetryAfter()
    {
        // The address limit is set far above what the test sends, so the 429s below can be put
        // down to the account limit of 5 and the sign-in limit of 2.
        using var service = new TestService(DatabaseKind.Sqlite, new RateLimits(PerAddress: 1000, PerAccount: 5, SignInsPerAddress: 2));
        // This goes straight to the store and not over HTTP, so it uses up none of the two
        // sign-ins counted later.
        var ann = await service.SignUpAsync("Ann");

        var statuses = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            using var response = await service.SendAsync(HttpMethod.Get, "me", token: ann.Token);
            statuses.Add((int)response.StatusCode);
            if (response.StatusCode == HttpStatusCode.TooManyRequests) Assert.Equal("60", response.Headers.RetryAfter?.ToString());
        }
        var signIns = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Each name is new, so a taken name can't be the reason for a refusal.
            using var response = await service.SendAsync(HttpMethod.Post, "accounts", new { name = "New" + i });
            signIns.Add((int)response.StatusCode);
        }

        Assert.Equal([200, 200, 200, 200, 200, 429, 429], statuses);
        Assert.Equal([201, 201, 429], signIns);
    }

    [Fact]
    public async Task APlayerPictureIsAPngDrawnFromTheIdAlone()
    {
        using var service = new TestService(DatabaseKind.Sqlite);
        var ann = await service.SignUpAsync("Ann");
        var bob = await service.SignUpAsync("Bob");

        // The picture is fetched without a token.
        var annPng = await service.Client.GetByteArrayAsync($"avatars/{ann.AuId}.png");
        using var missing = await service.SendAsync(HttpMethod.Get, "avatars/0000000000000000.png");

        Assert.Equal(Avatar.Png(ann.AuId), annPng);
        Assert.NotEqual(Avatar.Pixels(ann.AuId), Avatar.Pixels(bob.AuId));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        // PngImage reads from a path, so the downloaded bytes go through a temporary file with a
        // unique name.
        var file = Path.Combine(Path.GetTempPath(), "plinkora-avatar-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(file, annPng);
        try
        {
            var image = PngImage.Read(file);
            var pixels = Avatar.Pixels(ann.AuId);
            Assert.Equal((Avatar.Size, Avatar.Size), (image.width, image.height));
            foreach (var (x, y) in new[] { (0, 0), (15, 15), (50, 50), (99, 99), (30, 70) })
            {
                // Pixels are stored row by row, four bytes each, so the point (30, 70) starts at
                // byte (70 * Size + 30) * 4.
                var at = (y * Avatar.Size + x) * 4;
                // The first three bytes are compared with the drawn pixels, while the fourth must
                // be 255, fully opaque, whatever the array holds.
                Assert.Equal((pixels[at], pixels[at + 1], pixels[at + 2], (byte)255), image[x, y]);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task TheContentHostServesTheServiceUnderItsPrefixAndFilesEverywhereElse()
    {
        using var database = TestDatabase.Create(DatabaseKind.Sqlite);
        // No OnlineHost is started here: the pipeline is handed to the content host, which does
        // the listening.
        using var service = OnlineService.Create(database.Target, BoardCatalogue.Of(TestService.Songs));
        var root = Path.Combine(Path.GetTempPath(), "plinkora-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "songconfig.json"), "[]");
        try
        {
            // Host and client are declared inside the try, so they are disposed before the finally
            // block deletes the folder being served.
            using var host = ContentHost.Start(root, mount: new Mount("/online", service.Pipeline));
            using var client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };

            using var created = await client.PostAsync("online/accounts", new StringContent("""{"name":"Ann"}""", Encoding.UTF8, "application/json"));
            var file = await client.GetStringAsync("songconfig.json");
            // The prefix has to end at a path segment: onlineX begins with the same letters but is
            // looked up as a file, and there is none.
            using var outside = await client.GetAsync("onlineX/accounts");

            Assert.Equal(HttpStatusCode.Created, created.StatusCode);
            Assert.Equal("[]", file);
            Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Parse reports bad input by returning null with a message instead of throwing. The last row
    /// shows that a value with Host= is taken for a PostgreSQL connection string, even when the
    /// host is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument: --bogus")]
    [InlineData(new[] { "--db" }, "--db needs a value")]
    [InlineData(new[] { "--urls", "https://0.0.0.0:1" }, "Not an http address: https://0.0.0.0:1")]
    [InlineData(new[] { "--db", "Host=;Database=x" }, "the PostgreSQL connection string names no Host")]
    public void BadArgumentsAreRefusedWithAMessage(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void ArgumentsNameTheAddressTheDatabaseAndTheCatalogue()
    {
        // Mixes both spellings of an option, --urls=value and --db value, so the parser has to
        // accept either.
        var parsed = CommandLine.Parse(["--urls=http://0.0.0.0:9000", "--db", "Host=db.example;Database=plinkora;Username=game;Password=secret", "--catalogue", "c.json"], out _)!;

        Assert.Equal(("http://0.0.0.0:9000", DatabaseKind.Postgres, "c.json"), (parsed.Url, parsed.Database.Kind, parsed.Catalogue));
        // Display is the text for showing the target to people, so the password must not be in it.
        Assert.DoesNotContain("secret", parsed.Database.Display);
        // With no arguments the database falls back to SQLite.
        Assert.Equal(DatabaseKind.Sqlite, CommandLine.Parse([], out _)!.Database.Kind);
    }
}
