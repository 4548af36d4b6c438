using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Plinkora.Engine;

namespace Plinkora;

/// <summary>
/// The game's services process: the game started again in <see cref="ServicesMode"/>, so that the servers' own timers
/// (a web server's once-a-second heartbeat among them) run in a process other than the game's. It holds the other end
/// of the process's standard input, so the process ends with the game, however the game ends.
/// </summary>
public sealed class ServicesProcess : IDisposable
{
    // How long the process may take to stop its servers once told to.
    static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    // How long the process may take to give its addresses: it serves within a second, but a cold start on a loaded
    // machine (runtime, web server and database first loaded from disk) has taken several; past this it hangs, and the
    // session would wait for ever with its window open.
    static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(30);

    readonly Process process;
    readonly Thread errors;
    readonly List<string> startErrors = [];
    bool started;

    public ServicesAddresses addresses { get; private set; } = new(null, null);

    internal int processId => process.Id;

    ServicesProcess(Process process)
    {
        this.process = process;
        errors = new Thread(ForwardErrors) { IsBackground = true, Name = "services errors" };
        errors.Start();
    }

    /// <summary>
    /// Starts the process and waits until it serves; what it serves follows --content and --online as given, with the
    /// online service's file in <paramref name="data"/>.
    /// </summary>
    /// <exception cref="IOException">It cannot start or serve; the message says why in one line.</exception>
    public static ServicesProcess Start(string? contentUrl, string? onlineUrl, string data) =>
        Start(Arguments(contentUrl, onlineUrl, data));

    /// <summary>Starts the game with these arguments and waits for the line of addresses.</summary>
    internal static ServicesProcess Start(IEnumerable<string> arguments)
    {
        var (program, assembly) = GameCommand();
        var start = new ProcessStartInfo(program);
        // A game started under a tracer would pass on the tracer's port, and the process would wait for it at start.
        start.Environment.Remove("DOTNET_DiagnosticPorts");
        if (assembly is not null) start.ArgumentList.Add(assembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return Start(start, AnswerWait);
    }

    /// <summary>Starts this command and waits at most <paramref name="answerWait"/> for its line of addresses.</summary>
    internal static ServicesProcess Start(ProcessStartInfo start, TimeSpan answerWait)
    {
        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        Process process;
        try { process = Process.Start(start) ?? throw new IOException($"cannot start {start.FileName}"); }
        catch (Win32Exception ex) { throw new IOException($"cannot start {start.FileName}: {ex.Message}"); }
        var services = new ServicesProcess(process);
        try
        {
            services.addresses = services.ReadAddresses(answerWait);
            return services;
        }
        catch
        {
            services.Dispose();
            throw;
        }
    }

    static List<string> Arguments(string? contentUrl, string? onlineUrl, string data)
    {
        var line = new List<string> { ServicesMode.Option, "--data-dir", data };
        if (!string.IsNullOrEmpty(contentUrl)) line.AddRange(["--content", contentUrl]);
        if (!string.IsNullOrEmpty(onlineUrl)) line.AddRange(["--online", onlineUrl]);
        return line;
    }

    /// <summary>
    /// How to start this game again: its own launcher runs it again; under the dotnet host (dotnet Plinkora.dll), or
    /// inside a program that is not the game (a test runner, a benchmark), a dotnet host runs the game's assembly.
    /// </summary>
    static (string program, string? assembly) GameCommand()
    {
        var game = typeof(ServicesProcess).Assembly;
        string? running = Environment.ProcessPath;
        bool dotnetHost = running is not null && Path.GetFileNameWithoutExtension(running) == "dotnet";
        if (running is not null && !dotnetHost && Assembly.GetEntryAssembly() == game) return (running, null);
        return (dotnetHost ? running! : "dotnet", game.Location);
    }

    ServicesAddresses ReadAddresses(TimeSpan wait)
    {
        string? line;
        // Awaited rather than waited on, so that a failed read reaches the caller as the IOException it is.
        try { line = process.StandardOutput.ReadLineAsync().WaitAsync(wait).GetAwaiter().GetResult(); }
        catch (TimeoutException)
        {
            Kill();
            throw new IOException($"the services process gave no addresses within {wait.TotalSeconds:0.#} s and was stopped");
        }
        if (line is null)
        {
            process.WaitForExit();
            errors.Join();
            throw new IOException(startErrors.Count > 0 ? string.Join("; ", startErrors) : $"the services process ended with code {process.ExitCode}");
        }
        var addresses = ServicesAddresses.Parse(line) ?? throw new IOException($"the services process answered \"{line}\", not two addresses");
        lock (startErrors)
        {
            foreach (var e in startErrors) Log.Error(e);
            started = true;
        }
        return addresses;
    }

    // A thread of its own that waits in a blocking read: nothing is allocated while the process is silent.
    void ForwardErrors()
    {
        while (process.StandardError.ReadLine() is { } line)
        {
            lock (startErrors)
            {
                // Until it serves, its errors are kept for the one line that says why it did not.
                if (!started) startErrors.Add(line);
                else Log.Error(line);
            }
        }
    }

    /// <summary>Closes the process's input, which stops it, and waits for it; a process that hangs is killed.</summary>
    public void Dispose()
    {
        try { process.StandardInput.Close(); }
        catch (IOException) { }
        if (!process.WaitForExit(StopWait)) Kill();
        errors.Join();
        process.Dispose();
    }

    void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }
}
