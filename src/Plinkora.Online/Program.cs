/*
 * Starts the online service from the command line and keeps the process alive until
 * StopSignal.Wait returns. Main parses the arguments, loads the board catalogue and then starts
 * the host, each step using the result of the one before. A failure that Main handles ends in an
 * exit code: 2 for bad arguments or an unreadable catalogue, 1 for a database or listening error.
 */
using System.Data.Common;
using Plinkora.ContentServer;
using Plinkora.Online.Boards;

namespace Plinkora.Online;

// An explicit entry class, so that no public Program type clashes with those of the projects that reference this one.
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return Refuse(error!);

        BoardCatalogue catalogue;
        try
        {
            catalogue = BoardCatalogue.FromFile(options.Catalogue);
        }
        catch (Exception ex) when (ex is FileNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            return Refuse("--catalogue: " + ex.Message);
        }

        OnlineHost host;
        try
        {
            // Creating the service and starting the host share one try, so a DbException from
            // either returns 1 without the usage text.
            host = OnlineHost.Start(OnlineService.Create(options.Database, catalogue), options.Url);
        }
        catch (DbException ex)
        {
            Console.Error.WriteLine($"cannot open {options.Database.Display}: {ex.Message}");
            return 1;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"cannot listen on {options.Url}: {ex.Message}");
            return 1;
        }

        using (host)
        {
            Console.WriteLine($"Plinkora online service at {host.BaseUrl} on {options.Database.Display}, {catalogue.SongBoards.Count} song boards");
            // Blocks inside the using, so the host is disposed only after the wait ends.
            StopSignal.Wait();
        }

        return 0;
    }

    static int Refuse(string error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}
