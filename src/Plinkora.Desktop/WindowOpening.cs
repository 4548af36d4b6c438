using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// Opens Raylib's window. When its platform layer cannot open one, Raylib draws on regardless and crashes in native
/// code, so its log is watched while the window opens: on such a failure the process ends right there, through
/// <see cref="WindowOptions.abandon"/>, with why.
/// </summary>
internal static unsafe class WindowOpening
{
    const string GlfwError = "GLFW: Error: ";
    const string Description = " Description: ";
    const string InitFailed = "GLFW: Failed to initialize GLFW";
    // GLFW's failures that leave no window: no OpenGL on this display, not the version asked for, no fitting pixel
    // format, no display to talk to.
    static readonly int[] windowless = [0x10006, 0x10007, 0x10009, 0x1000E];

    static Action<string> abandon = WindowOptions.Exit;
    static string? reason;

    public static void Open(WindowOptions options)
    {
        abandon = options.abandon;
        reason = null;
        Raylib.SetTraceLogCallback(&Watch);
        try { Raylib.InitWindow(options.width, options.height, options.title); }
        finally { Raylib.SetTraceLogCallback(null); }
    }

    /// <summary>Why the window cannot open, from one line of Raylib's log; null while nothing says so.</summary>
    internal static string? Failure(TraceLogLevel level, string message)
    {
        if (message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            int split = message.IndexOf(Description, StringComparison.Ordinal);
            string code = split < 0 ? "" : message[GlfwError.Length..split];
            reason = split < 0 ? message[GlfwError.Length..] : message[(split + Description.Length)..];
            if (int.TryParse(code, out int number) && windowless.Contains(number)) return reason;
        }
        if (message.StartsWith(InitFailed, StringComparison.Ordinal)) return reason ?? "the window library did not start";
        return level == TraceLogLevel.Fatal ? message : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Watch(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        // Said as Raylib says it on its own.
        Console.WriteLine((TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "WARNING: ",
            TraceLogLevel.Error => "ERROR: ",
            TraceLogLevel.Fatal => "FATAL: ",
            _ => "INFO: ",
        } + message);
        if (Failure((TraceLogLevel)level, message) is { } why) abandon($"the window could not be opened ({why})");
    }
}
