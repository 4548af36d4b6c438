using System.Diagnostics;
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
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using var child = Process.Start(start)!;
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
        Assert.Equal([$"Plinkora: there is no display to open a window on {why}; run with --headless to play without a window"], errors);
        Assert.DoesNotContain("   at ", output);
    }
}
