using Plinkora.Online.Storage;

namespace Plinkora.Online;

/// <summary>The options of the stand-alone service: <c>--urls URL</c>, <c>--db DATABASE</c> (a SQLite file or a PostgreSQL
/// connection string) and <c>--catalogue FILE</c> (the song catalogue whose songs have boards).</summary>
public sealed record CommandLine(string Url, DatabaseTarget Database, string Catalogue)
{
    public const string Usage = "usage: Plinkora.Online [--urls http://IP:PORT] [--db FILE|\"Host=...;Database=...;Username=...\"] [--catalogue songconfig.json]";

    public static string DefaultCatalogue => Path.Combine(AppContext.BaseDirectory, "songconfig.json");

    /// <summary>Parses the arguments; on a mistake returns null and the message to show.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var values = new Dictionary<string, string>
        {
            ["--urls"] = OnlineHost.DefaultUrl,
            ["--db"] = DatabaseTarget.DefaultFile,
            ["--catalogue"] = DefaultCatalogue,
        };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=');
            var (name, inline) = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
            if (!values.ContainsKey(name))
            {
                error = "unknown argument: " + arg;
                return null;
            }
            var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value))
            {
                error = name + " needs a value";
                return null;
            }
            values[name] = value;
        }

        try
        {
            ContentServer.ListenAddress.Parse(values["--urls"]);
            var database = DatabaseTarget.Parse(values["--db"]);
            error = null;
            return new CommandLine(values["--urls"], database, values["--catalogue"]);
        }
        catch (FormatException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
