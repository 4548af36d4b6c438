/*
 * Checks that the content server's command line gives either options or an error message, with the
 * other one null. Arguments are written as one string parted by "|", because a test row then stays
 * readable.
 */
using Plinkora.ContentServer;

namespace Plinkora.Tests.Content;

public sealed class CommandLineTests
{
    /// <summary>
    /// The first row leaves out --urls and gets the default address; the last shows that
    /// "--name=value" works and that order does not matter.
    /// </summary>
    [Theory]
    [InlineData("--root|/srv/c", "/srv/c", ContentHost.DefaultUrl)]
    [InlineData("--root|/srv/c|--urls|http://0.0.0.0:8080", "/srv/c", "http://0.0.0.0:8080")]
    [InlineData("--urls=http://127.0.0.1:9|--root=/srv/c", "/srv/c", "http://127.0.0.1:9")]
    public void ReadsRootAndAddress(string args, string root, string url)
    {
        var options = CommandLine.Parse(args.Split('|'), out var error);

        Assert.Null(error);
        Assert.Equal(new CommandLine(root, url), options);
    }

    [Theory]
    [InlineData("", "--root is required")]
    [InlineData("--urls|http://127.0.0.1:0", "--root is required")]
    [InlineData("--root", "--root needs a value")]
    [InlineData("--root=", "--root needs a value")]
    [InlineData("--root|/a|--urls", "--urls needs a value")]
    [InlineData("--root|/a|--port|80", "unknown argument: --port")]
    [InlineData("/a", "unknown argument: /a")]
    public void ReportsBadArguments(string args, string message)
    {
        // Splitting an empty string gives one empty argument, not none, so the row without
        // arguments needs its own branch.
        var list = args.Length == 0 ? [] : args.Split('|');

        var options = CommandLine.Parse(list, out var error);

        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
