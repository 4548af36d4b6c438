/*
 * Turns the host's arguments into a folder and an address in one left-to-right pass, where a
 * repeated option overrides its earlier value. Parsing ends at the first mistake, and values are
 * only checked for being non-blank.
 */
namespace Plinkora.ContentServer;

/// <summary>The options of the stand-alone host: <c>--root DIR</c> (required) and <c>--urls URL</c>.</summary>
public sealed record CommandLine(string Root, string Url)
{
    public const string Usage = "usage: Plinkora.ContentServer --root DIR [--urls http://IP:PORT]";

    /// <summary>Parses the arguments; on a mistake returns null and the message to show.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? root = null;
        string url = ContentHost.DefaultUrl;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitOption(args[i]);
            if (name is not ("--root" or "--urls"))
            {
                error = $"unknown argument: {args[i]}";
                return null;
            }

            // An inline value wins even when empty, so "--root=" fails below instead of taking the
            // next argument. Otherwise the next argument is consumed whatever it looks like:
            // "--root --urls x" makes "--urls" the root, then rejects "x".
            var value = inlineValue ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{name} needs a value";
                return null;
            }

            if (name == "--root")
                root = value;
            else
                url = value;
        }

        if (root is null)
        {
            error = "--root is required";
            return null;
        }

        error = null;
        return new CommandLine(root, url);
    }

    private static (string Name, string? Value) SplitOption(string arg)
    {
        // Only the first "=" splits, so "--root=/a=b" gives "--root" and "/a=b".
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }
}
