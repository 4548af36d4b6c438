/*
 * Runs the services that feed the game with content and online boards, mostly as real child
 * processes, and checks their whole life: start, address line, serving and end. A child prints its
 * addresses on standard output, ServicesAddresses.Parse reads them, and the child lives until it
 * is disposed of or its standard input closes. Failures at the start must come back as a single
 * readable message. One test uses LocalServers inside the test process, where the log callback can
 * be watched, and the last launches the game itself to see the parts joined.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Cli;

/// <summary>The game's services process: the content host and the online service out of the game's process.</summary>
public class ServicesProcessTests
{
    /// <summary>
    /// Shared by the tests of this class; the timeout turns a server that accepts but never answers
    /// into a failure instead of a hang.
    /// </summary>
    static readonly HttpClient client = new() { Timeout = TimeSpan.FromSeconds(30) };

    [Fact]
    public async Task ItServesTheShippedContentAndTheOnlineServiceUntilTheGameStopsIt()
    {
        using var data = new TempFolder();
        // Kept outside the using block because the checks after it need the process id and address
        // of a process that is gone by then.
        int id;
        string content;
        using (var services = ServicesProcess.Start(null, null, data.Path))
        {
            id = services.processId;
            content = services.addresses.content!;
            Assert.Equal(content + "online/", services.addresses.online);
            string shipped = Path.Combine(ContentService.ShippedContentFolder(), "songconfig.json");
            // Compared byte for byte with the shipped file, so any re-encoding or cut on the way
            // would show.
            Assert.Equal(await File.ReadAllBytesAsync(shipped), await client.GetByteArrayAsync(content + "songconfig.json"));
            using var board = await client.GetAsync(services.addresses.online + "boards/morning_hop");
            Assert.Equal(200, (int)board.StatusCode);
            Assert.True(File.Exists(Path.Combine(data.Path, OnlineConnection.DatabaseFile)), "the online service keeps its file in the data folder");
        }
        // GetProcessById throws ArgumentException when no such process runs, so leaving the using
        // block must have waited for the end and not merely asked for it.
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(id));
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => client.GetAsync(content + "songconfig.json"));
    }

    [Fact]
    public void ItEndsOnItsOwnWhenItsInputCloses()
    {
        using var data = new TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started by hand and not through ServicesProcess, so that the test holds the input pipe
        // itself and can close it without any other stop signal.
        foreach (var a in new[] { typeof(Session).Assembly.Location, ServicesMode.Option, "--data-dir", data.Path }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // ReadLine blocks until the child has printed its first line, which must be the address
        // line; anything printed before it would break the start.
        var line = ServicesAddresses.Parse(child.StandardOutput.ReadLine() ?? "");
        Assert.NotNull(line?.content);
        // As when the game dies: its end of the pipe closes, and nothing else tells the process.
        child.StandardInput.Close();
        Assert.True(child.WaitForExit(30_000), "the services process outlived its input");
        Assert.Equal(0, child.ExitCode);
        var uri = new Uri(line.content);
        // A refused connection shows that the port was given up along with the process.
        Assert.Throws<SocketException>(() => new TcpClient().Connect(uri.Host, uri.Port));
    }

    [Fact]
    public void AProcessThatEndsBeforeItServesGivesItsErrorsAsOneLine()
    {
        // The option error is found by the child, yet it must reach the caller as the exception's
        // message, with the child's separate lines joined by "; ".
        var failed = Assert.Throws<IOException>(() => ServicesProcess.Start([ServicesMode.Option, "--content", "nowhere"]));
        Assert.Equal("Plinkora: --content takes an http or https address, not 'nowhere'; Try --help.", failed.Message);
    }

    [Fact]
    public void AProcessThatNeverGivesItsAddressesIsStoppedAndSaysSo()
    {
        using var folder = new TempFolder();
        // A command that lives on and prints nothing, as a services process that hangs at start.
        var start = new ProcessStartInfo("sh") { ArgumentList = { "-c", "echo $$ > pid; exec sleep 600" }, WorkingDirectory = folder.Path };
        // The limit of 1 s is far below the 600 s the command lives, so the exception can come
        // from the time limit but not from the command ending; the message repeats the limit.
        var failed = Assert.Throws<IOException>(() => ServicesProcess.Start(start, TimeSpan.FromSeconds(1)));
        Assert.Equal("the services process gave no addresses within 1 s and was stopped", failed.Message);
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(int.Parse(File.ReadAllText(folder.File("pid")))));
    }

    [Fact]
    public void ADataFolderItCannotMakeIsOneLineNotACrash()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "");
        // A folder inside a file can never be made, whoever runs the tests.
        string data = Path.Combine(folder.File("file"), "data");
        var failed = Assert.Throws<IOException>(() => ServicesProcess.Start([ServicesMode.Option, "--data-dir", data]));
        // The text after the prefix comes from the system and differs between platforms, so it is
        // left unchecked apart from the stack trace marker below.
        Assert.StartsWith($"cannot keep the game's data in {data}: ", failed.Message);
        Assert.DoesNotContain("   at ", failed.Message);
    }

    [Theory]
    [InlineData("a folder where the service's file should be")]
    [InlineData("a data path no file can have")]
    public async Task AnOnlineServiceThatCannotOpenIsAnswered503AndSaysWhyWhileTheContentIsServed(string fault)
    {
        using var data = new TempFolder();
        string folder = data.Path;
        // Two ways to make the database impossible to open: a folder already sits at its path, or
        // the path holds a NUL character, which .NET refuses in file names.
        if (fault.StartsWith("a folder")) Directory.CreateDirectory(Path.Combine(data.Path, OnlineConnection.DatabaseFile));
        else folder += "\0";
        // The line may be logged from another thread after Start has returned, so the test awaits
        // it. TrySetResult keeps the first line and ignores later ones, where SetResult would
        // throw.
        var told = new TaskCompletionSource<string>();
        using var servers = LocalServers.Start(null, null, folder, line => told.TrySetResult(line));
        Assert.Equal(servers.addresses.content + "online/", servers.addresses.online);
        // The address stays in use although the service is down: callers get a 503 from it instead
        // of a refused connection.
        using var board = await client.GetAsync(servers.addresses.online + "boards/morning_hop");
        Assert.Equal(503, (int)board.StatusCode);
        Assert.StartsWith("online: the service of this computer cannot start, so nobody can sign in: ", await told.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        // Once known, the game is told so with the address, for its own log line.
        Assert.Equal(servers.addresses.content + " " + servers.addresses.online + " down", servers.known.ToLine());
        using var catalogue = await client.GetAsync(servers.addresses.content + "songconfig.json");
        Assert.Equal(200, (int)catalogue.StatusCode);
    }

    [Theory]
    [InlineData("http://127.0.0.1:4000/ http://127.0.0.1:4000/online/", "http://127.0.0.1:4000/", "http://127.0.0.1:4000/online/")]
    [InlineData("- http://127.0.0.1:4000/", null, "http://127.0.0.1:4000/")]
    [InlineData("http://[::1]:80/ -", "http://[::1]:80/", null)]
    [InlineData("http://example.org/ -", null, null)]
    [InlineData("https://127.0.0.1:4000/ -", null, null)]
    [InlineData("http://127.0.0.1:4000 -", null, null)]
    [InlineData("http://127.0.0.1:4000/?a=1 -", null, null)]
    [InlineData("http://user@127.0.0.1:4000/ -", null, null)]
    [InlineData("http://127.0.0.1:4000/\u0001/ -", null, null)]
    [InlineData("http://127.0.0.1:4000/", null, null)]
    [InlineData("- - -", null, null)]
    [InlineData("- http://127.0.0.1:4000/ down", null, "http://127.0.0.1:4000/", true)]
    [InlineData("http://127.0.0.1:4000/ - down", null, null)]
    [InlineData("- http://127.0.0.1:4000/ up", null, null)]
    [InlineData("- http://127.0.0.1:4000/ down down", null, null)]
    public void OnlyLoopbackHttpAddressesOfTheProcessAreTaken(string line, string? content, string? online, bool down = false)
    {
        var parsed = ServicesAddresses.Parse(line);
        // A row with both addresses null means that the whole line is refused, not that an empty
        // pair is returned.
        if (content is null && online is null) Assert.Null(parsed);
        else Assert.Equal(new ServicesAddresses(content, online, down), parsed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ALaunchOfTheGameTakesItsContentFromItsServicesProcess(bool ownLauncher)
    {
        using var folder = new TempFolder();
        string game = typeof(Session).Assembly.Location;
        // The game can be started by its own executable, found by dropping the extension of the
        // assembly, or by handing the assembly to dotnet. Both must find the services process and
        // the shipped content.
        var start = new ProcessStartInfo(ownLauncher ? Path.ChangeExtension(game, null) : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!ownLauncher) start.ArgumentList.Add(game);
        foreach (var a in new[] { "--headless", "--data-dir", folder.File("data"), "--seconds", "3" }) start.ArgumentList.Add(a);
        using var launch = Process.Start(start)!;
        // Both pipes are read from the start, before the wait: a child that fills an unread pipe
        // blocks on its next write and would never end.
        var output = launch.StandardOutput.ReadToEndAsync();
        var errors = launch.StandardError.ReadToEndAsync();
        Assert.True(launch.WaitForExit(120_000), "the game did not end");
        Assert.True(launch.ExitCode == 0, await errors);
        // The port differs from run to run, so the expected text stops right before it.
        Assert.Contains($"content host serving {Path.Combine(Path.GetDirectoryName(game)!, "content")} at http://127.0.0.1:", await output);
        // The catalogue came down from it and is kept in the data folder.
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ContentService.ShippedContentFolder(), "songconfig.json")),
            await File.ReadAllTextAsync(Path.Combine(folder.File("data"), "songconfig.json")));
    }
}
