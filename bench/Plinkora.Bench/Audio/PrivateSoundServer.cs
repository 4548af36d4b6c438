using System.Diagnostics;

namespace Plinkora.Bench.Audio;

/// <summary>
/// A PulseAudio server of the bench's own, with one null sink and nothing else. A sink loaded into the shared
/// server is not private: when it appears, the server drops its stand-in sink and moves every other program's
/// sounds into it, so the recording would hear them too.
/// </summary>
internal sealed class PrivateSoundServer : IDisposable
{
    public const string SinkName = "heard";
    const double ReadySeconds = 10;

    readonly Process daemon;
    readonly string folder;

    /// <summary>The address clients are given in PULSE_SERVER.</summary>
    public string address { get; }

    public string monitor => SinkName + ".monitor";

    PrivateSoundServer(Process daemon, string folder, string address) => (this.daemon, this.folder, this.address) = (daemon, folder, address);

    /// <summary>Starts the server and waits until it answers; null (with the reason on stderr) when it does not.</summary>
    public static PrivateSoundServer? Start(int rate)
    {
        string folder = Directory.CreateTempSubdirectory("plinkora-heard-pulse-").FullName;
        string socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio",
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} rate={rate}",
        ])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        Process daemon;
        try { daemon = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Console.Error.WriteLine($"pulseaudio could not be started: {ex.Message}");
            Directory.Delete(folder, true);
            return null;
        }
        // Its warnings would fill the pipe; only the last lines matter when it fails.
        var errors = new Queue<string>();
        daemon.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) { errors.Enqueue(line); if (errors.Count > 8) errors.Dequeue(); } };
        daemon.BeginErrorReadLine();
        var server = new PrivateSoundServer(daemon, folder, "unix:" + socket);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < ReadySeconds && !daemon.HasExited)
        {
            if (server.Answers()) return server;
            Thread.Sleep(50);
        }
        lock (errors) Console.Error.WriteLine("the private PulseAudio server did not answer:" + Environment.NewLine + string.Join(Environment.NewLine, errors));
        server.Dispose();
        return null;
    }

    /// <summary>Points a client process at this server.</summary>
    public void Serve(ProcessStartInfo client) => client.Environment["PULSE_SERVER"] = address;

    bool Answers()
    {
        var start = new ProcessStartInfo("pactl", ["list", "short", "sinks"]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        Serve(start);
        using var pactl = Process.Start(start)!;
        string output = pactl.StandardOutput.ReadToEnd();
        pactl.StandardError.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0 && output.Contains(SinkName, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
