using Plinkora.Cli;
using Plinkora.Engine;

namespace Plinkora;

/// <summary>
/// The game started as its own services process (--services): it serves the content and the online service of the
/// game that started it, prints their addresses on one line of its standard output once they listen, and stops when
/// its standard input closes, as it does when that game exits or dies. Errors go to its standard error, which the game
/// reads into its log.
/// </summary>
public static class ServicesMode
{
    public const string Option = "--services";

    public static int Run(LaunchOptions options)
    {
        string data;
        try { data = DataFolder.Prepare(options.dataDir).data; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot keep the game's data in {options.dataDir ?? "the data folder"}: {ex.Message}");
            return 1;
        }
        LocalServers servers;
        try { servers = LocalServers.Start(options.contentUrl, options.onlineUrl, data, static line => Console.Error.WriteLine(line)); }
        catch (IOException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        using (servers)
        {
            Console.Out.WriteLine(servers.known.ToLine());
            Console.Out.Flush();
            WaitForEndOfInput();
        }
        return 0;
    }

    static void WaitForEndOfInput()
    {
        using var input = Console.OpenStandardInput();
        var buffer = new byte[64];
        while (input.Read(buffer) > 0) { }
    }
}
