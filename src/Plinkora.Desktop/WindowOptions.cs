namespace Plinkora.Desktop;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    /// <summary>Borderless and covering the monitor.</summary>
    public bool fullscreen { get; init; }
    public string title { get; init; } = "Plinkora";
    /// <summary>4× multisampling where the display offers it.</summary>
    public bool antialiasing { get; init; } = true;

    /// <summary>
    /// Ends the process, given why, when the window library fails where it cannot come back from (it would crash).
    /// It must not return; by default it says why on the error stream and exits with code 1.
    /// </summary>
    public Action<string> abandon { get; init; } = Exit;

    /// <summary>The default <see cref="abandon"/>.</summary>
    public static void Exit(string why)
    {
        Console.Error.WriteLine(why);
        Environment.Exit(1);
    }
}
