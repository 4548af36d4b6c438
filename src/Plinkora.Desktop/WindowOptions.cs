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
}
