
namespace Plinkora.ContentServer;

// An explicit entry class: top-level statements in a web project would make a public Program type that
// clashes with the Program of every project that references this one.
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        ContentHost host;
        try
        {
            host = ContentHost.Start(options.Root, options.Url);
        }
        catch (Exception ex) when (ex is DirectoryNotFoundException or FormatException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"cannot listen on {options.Url}: {ex.Message}");
            return 1;
        }

        using (host)
        {
            Console.WriteLine($"Serving {host.Root} at {host.BaseUrl}");
            StopSignal.Wait();
        }

        return 0;
    }
}
