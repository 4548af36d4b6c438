/*
 * Starts the real game in a child process where no window can be opened, and checks its exit code
 * and the exact line on standard error. Launch prepares the environment, runs the game and
 * collects its output. The cases go from no DISPLAY, through a display nobody answers on, to a
 * live X server without GLX, which XServerWithoutGl provides for the length of the test.
 */
using System.Diagnostics;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Cli;

/// <summary>The game started where it cannot run: one clear line and exit code 1, never a stack trace.</summary>
public class StartupFailureTests
{
    /// <summary>Runs the game's executable with the arguments; display is the DISPLAY it sees (null: none).</summary>
    static (int code, string[] errors, string output) Launch(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Session).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // With a Wayland display left in the environment the game could still find a place for its
        // window, and the DISPLAY under test would not decide the outcome.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using var child = Process.Start(start)!;
        // Reading starts before the wait so that a full pipe cannot block the child; once it has
        // exited the pipes close and the Result calls below can finish.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "the game did not give up");
        return (child.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), output.Result);
    }

    [Theory]
    [InlineData(null, "(DISPLAY is not set)")]
    [InlineData(":987", "(cannot connect to DISPLAY :987)")]
    public void WithoutADisplayTheGameSaysSoAndPointsToHeadless(string? display, string why)
    {
        using var data = new TempFolder();
        var (code, errors, output) = Launch(display, "--data-dir", data.Path, "--frames", "2");
        Assert.Equal(1, code);
        // Comparing the whole array also proves that nothing else was written to standard error.
        // Blank lines were dropped in Launch.
        Assert.Equal([$"Plinkora: there is no display to open a window on {why}; run with --headless to play without a window"], errors);
        Assert.DoesNotContain("   at ", output);
    }

    [WindowFact]
    public void ADisplayWithoutOpenGlIsToldInOneLineInsteadOfACrash()
    {
        // Declared before the data folder, so it is disposed of last and outlives the game that
        // connects to it.
        using var server = new XServerWithoutGl();
        using var data = new TempFolder();
        var (code, errors, output) = Launch(server.display, "--data-dir", data.Path, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Equal(["Plinkora: the window could not be opened (GLX: GLX extension not found); run with --headless to play without a window"], errors);
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>An X server of the test's own that offers no OpenGL, on a display number it picks itself.</summary>
    sealed class XServerWithoutGl : IDisposable
    {
        /// <summary>
        /// Owned by this object from the constructor on; Dispose ends the process and then releases
        /// the handle.
        /// </summary>
        readonly Process server;

        public XServerWithoutGl()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // With -displayfd 1 the server picks a free display number and writes it to its
            // standard output, so tests side by side do not collide; "-extension GLX" switches
            // OpenGL off.
            foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "320x240x24" }) start.ArgumentList.Add(a);
            server = Process.Start(start)!;
            // Drains standard error in the background, so the server cannot block on a full pipe
            // while the test uses it.
            server.BeginErrorReadLine();
            // Written once the server takes connections.
            string? number = server.StandardOutput.ReadLine();
            // ReadLine gives null when the server exits without writing a number, and that must
            // fail here, not later as a puzzling display error.
            Assert.False(string.IsNullOrEmpty(number), "the X server did not start");
            display = ":" + number;
        }

        public string display { get; }

        public void Dispose()
        {
            server.Kill();
            // Kill returns before the process is gone, so the wait makes sure that the server has
            // ended before the test goes on.
            server.WaitForExit();
            server.Dispose();
        }
    }
}
