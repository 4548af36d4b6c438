namespace Plinkora.Engine;

/// <summary>
/// The engine's log: plain lines and error lines, to the console (errors to standard error) and, once
/// <see cref="Open"/> was called, to plinkora.log in the data folder. Safe to call from any thread. A line written as an
/// interpolated string (<see cref="LogText"/>) is never made into a string unless someone listens to <see cref="Written"/>.
/// </summary>
public static class Log
{
    public const string FileName = "plinkora.log";
    public const int RecentCapacity = 256;

    static readonly object gate = new();
    static readonly RecentLines recent = new(RecentCapacity);
    static LogFile? file;

    /// <summary>Raised after every line with (isError, text), on the thread that wrote it.</summary>
    public static event Action<bool, string>? Written;

    /// <summary>The file's size at which it moves to plinkora.log.1 and starts anew.</summary>
    internal static long RotateBytes { get; set; } = 4 * 1024 * 1024;

    public static void Line(string text) => Write(false, text);

    public static void Error(string text) => Write(true, text);

    public static void Line(ref LogText text) => Write(false, ref text);

    public static void Error(ref LogText text) => Write(true, ref text);

    /// <summary>Starts appending to plinkora.log in <paramref name="dataFolder"/>; a file already open is closed first.</summary>
    public static void Open(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        string? failure = null;
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try { file = new LogFile(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
        }
        if (failure != null) Error("Log: cannot open " + path + " (" + failure + "); logging to the console only");
    }

    /// <summary>Stops writing to the file; the console and the recent lines go on.</summary>
    public static void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public static LogEntry[] Recent
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    /// <summary>Forgets the recent lines (tests start from a clean slate).</summary>
    internal static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }

    static void Write(bool isError, string? text)
    {
        text ??= "";
        Write(isError, text, text);
    }

    static void Write(bool isError, ref LogText text)
    {
        try { Write(isError, null, text.text); }
        finally { text.Release(); }
    }

    /// <summary>Writes <paramref name="text"/>, which is <paramref name="whole"/> when that is not null.</summary>
    static void Write(bool isError, string? whole, ReadOnlySpan<char> text)
    {
        lock (gate)
        {
            if (isError) Console.Error.WriteLine(text);
            else Console.Out.WriteLine(text);
            recent.Add(isError, whole, text);
            if (file != null && !file.TryAppend(isError, text, RotateBytes))
            {
                // The disk refused the line: keep the game running on the console alone.
                file.Dispose();
                file = null;
                Console.Error.WriteLine("Log: could not write " + FileName + "; logging to the console only");
            }
        }
        Written?.Invoke(isError, whole ?? text.ToString());
    }
}

/// <summary>One line of the log as it was written.</summary>
public readonly record struct LogEntry(bool isError, string text);
