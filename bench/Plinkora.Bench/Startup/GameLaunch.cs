using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Plinkora.Bench.Startup;

/// <summary>Launches of the game in processes of their own, each with a fresh data folder, read back through the report.</summary>
internal static class GameLaunch
{
    /// <summary>The game built beside this benchmark.</summary>
    public static string Own => Path.Combine(AppContext.BaseDirectory, "Plinkora");

    /// <summary>The games named by --game (an executable or a .dll; repeatable), else the one beside this benchmark.</summary>
    public static List<string> Games(string[] args)
    {
        var games = new List<string>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--game") games.Add(Path.GetFullPath(args[i + 1]));
        if (games.Count == 0) games.Add(Own);
        return games;
    }

    /// <summary>The arguments that are neither options nor their values.</summary>
    public static string[] Plain(string[] args) =>
        args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--game")).ToArray();

    /// <summary>
    /// Runs the game with a fresh data folder and these arguments; its report, or null when it failed three times
    /// (a busy shared display now and then refuses a window).
    /// </summary>
    public static JsonNode? Run(string game, IEnumerable<string> arguments)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (RunOnce(game, arguments) is { } report) return report;
            if (attempt == 3) return null;
            Console.Error.WriteLine("launching again");
        }
    }

    static JsonNode? RunOnce(string game, IEnumerable<string> arguments)
    {
        var folder = Directory.CreateTempSubdirectory("plinkora-launch-bench-").FullName;
        try
        {
            string report = Path.Combine(folder, "report.json");
            var line = new List<string> { "--data-dir", Path.Combine(folder, "data"), "--report", report };
            line.AddRange(arguments);
            int code = Start(game, line, out string errors);
            if (code == 0 && File.Exists(report)) return JsonNode.Parse(File.ReadAllText(report));
            Console.Error.WriteLine($"{game} exited with {code}: {errors.Trim()}");
            return null;
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Runs a program to its end; its exit code, and its standard output in output.</summary>
    public static int Start(string program, IEnumerable<string> arguments, out string output)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (assembly) start.ArgumentList.Add(program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) output += errors.Result;
        return process.ExitCode;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
