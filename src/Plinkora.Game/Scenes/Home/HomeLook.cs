using Plinkora.Engine;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Home;

/// <summary>
/// The look of the home screen: fixed card and text colours that read over every theme's pictures, and the colours
/// and backgrounds of the current song's theme.
/// </summary>
public sealed record HomeLook
{
    /// <summary>Opaque: a theme's painted sun or moon behind a see-through card showed through it as a grey disc.</summary>
    public static readonly Color card = new(0.06f, 0.04f, 0.15f, 1f);
    public static readonly Color cardRaised = new(0.10f, 0.07f, 0.22f, 0.88f);
    public static readonly Color bar = new(0.05f, 0.03f, 0.12f, 0.86f);
    public static readonly Color text = Color.white;
    public static readonly Color textSoft = new(1f, 1f, 1f, 0.72f);
    public static readonly Color line = new(1f, 1f, 1f, 0.22f);
    public static readonly Color gold = Color.Hex("#FFD54A");
    public static readonly Color starOff = new(1f, 1f, 1f, 0.22f);
    public static readonly Color gem = Color.Hex("#6FE3FF");
    public static readonly Color badge = Color.Hex("#FF3B5C");
    public static readonly Color video = Color.Hex("#8C6BFF");
    /// <summary>The plain sky shown while a background is still being painted.</summary>
    public static readonly Color skyTop = Color.Hex("#140F3C");
    /// <summary>The darkening over the backgrounds, top to bottom, so that cards and bars stand out on bright pictures.</summary>
    public static readonly Color[] shade = [new(0.04f, 0.02f, 0.10f, 0.55f), new(0.04f, 0.02f, 0.10f, 0.15f), new(0.04f, 0.02f, 0.10f, 0.65f)];

    // Layout in canvas units.
    public const float columnWidth = 720f, cardWidth = 680f, rowHeight = 96f;
    public const float topBarHeight = 136f, bottomBarHeight = 150f;
    public const float heroTop = 146f, heroHeight = 270f, boardTop = 428f, boardHeight = 104f, listTop = 544f;

    public required int theme { get; init; }
    /// <summary>The theme's main colour (buttons, highlights) and the ink that reads on it.</summary>
    public required Color accent { get; init; }
    public required Color accentInk { get; init; }
    /// <summary>One background per tab.</summary>
    public required Sprite[] backgrounds { get; init; }

    public static HomeLook For(int theme)
    {
        var look = ThemeScenes.all[Math.Clamp(theme, 0, ThemeScenes.all.Length - 1)];
        var accent = look.slots[0].tile;
        var backgrounds = new Sprite[5];
        for (int i = 0; i < backgrounds.Length; i++) backgrounds[i] = look.slots[i % look.slots.Length].backdrop.picture.sprite;
        return new HomeLook
        {
            theme = look.id,
            accent = accent,
            accentInk = InkOn(accent),
            backgrounds = backgrounds,
        };
    }

    /// <summary>The text colour that reads on a face of that colour.</summary>
    public static Color InkOn(Color face) => Luminance(face) > 0.6f ? Color.Hex("#1A1230") : Color.white;

    static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
