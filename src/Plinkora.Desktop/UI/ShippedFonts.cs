namespace Plinkora.Desktop.UI;

/// <summary>The fonts that ship beside the game (see Fonts/README.md): a text face for plain texts, a rounded display face for bold ones.</summary>
internal static class ShippedFonts
{
    public const string folder = "fonts", text = "Inter-Regular.otf", display = "Comfortaa-Bold.ttf";

    /// <summary>The files beside the game; null for one that is missing or unreadable.</summary>
    public static (string? text, string? display) Locate() => (Find(text), Find(display));

    static string? Find(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, folder, name);
        return File.Exists(path) && FontFileMetrics.Read(path) is not null ? path : null;
    }
}
