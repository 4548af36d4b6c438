namespace Plinkora.Engine;

// Minimal stand-in until the full log lands from the services branch.
public static class Log
{
    public static void Line(string text) => Console.WriteLine(text);
    public static void Error(string text) => Console.Error.WriteLine(text);
    public static void Open(string folder) { }
    public static void Close() { }
}
