/*
 * Holds a fixed table of ball skins, filled once when the class is first used, in which a skin's
 * position is its id. Gradients walks that table in order and turns the two trail colours of each
 * skin into a colour gradient, so entry i of its result belongs to entry i of the table. Code that
 * picks a skin by id can therefore use the same number for both.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Balls;

/// <summary>The ball skins, in the order of their ids: each with its own colours, pattern, glow and trail.</summary>
public static class BallStyles
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// New skins belong at the end: inserting, removing or reordering rows changes the ids of the
    /// rows after them, and with them the trails. The arguments run main, second, pattern, glow,
    /// trail head, trail tail. Black as glow adds no light, so only rows with another colour there
    /// shine by themselves; id 6, for example, is near-black with cyan bands and glows in #00B8D4.
    /// </summary>
    public static readonly BallStyle[] all =
    [
        new(H("#FFFFFF"), H("#E8ECF5"), BallPattern.Plain, Color.black, H("#FFE27A"), H("#FF3D6E")),
        new(H("#FF4B5C"), H("#FFFFFF"), BallPattern.Bands, Color.black, H("#FF4B5C"), H("#FFB3BA")),
        new(H("#2FA8FF"), H("#FFFFFF"), BallPattern.Segments, Color.black, H("#2FA8FF"), H("#B9E4FF")),
        new(H("#3DDC84"), H("#0E6B3A"), BallPattern.Checker, Color.black, H("#3DDC84"), H("#C6FF6B")),
        new(H("#FFD23F"), H("#FF7A00"), BallPattern.Dots, Color.black, H("#FFD23F"), H("#FF7A00")),
        new(H("#9B5CFF"), H("#FF6FD8"), BallPattern.Spiral, Color.black, H("#9B5CFF"), H("#FF6FD8")),
        new(H("#101018"), H("#00F0FF"), BallPattern.Bands, H("#00B8D4"), H("#00F0FF"), H("#0050FF")),
        new(H("#FF2E88"), H("#FFE1F0"), BallPattern.Dots, H("#C2185B"), H("#FF2E88"), H("#FFD1E8")),
        new(H("#F4F1E8"), H("#1C1C1C"), BallPattern.Checker, Color.black, H("#FFFFFF"), H("#404040")),
        new(H("#FF8A3D"), H("#5A2A00"), BallPattern.Segments, Color.black, H("#FFB36B"), H("#FF5A00")),
        new(H("#1B1F3B"), H("#FFD54A"), BallPattern.Dots, H("#FFC400"), H("#FFD54A"), H("#FF8F00")),
        new(H("#7CF5C8"), H("#2B7FFF"), BallPattern.Plain, H("#1DE9B6"), H("#7CF5C8"), H("#2B7FFF")),
        new(H("#E53935"), H("#FFD600"), BallPattern.Spiral, Color.black, H("#FFD600"), H("#E53935")),
        new(H("#C0C6D0"), H("#6D7786"), BallPattern.Bands, Color.black, H("#E0E6EE"), H("#6D7786")),
        new(H("#00897B"), H("#B2FF59"), BallPattern.Checker, Color.black, H("#B2FF59"), H("#00897B")),
        new(H("#2A0845"), H("#FF4FD8"), BallPattern.Spiral, H("#D500F9"), H("#FF4FD8"), H("#6A00FF")),
        new(H("#FFF3B0"), H("#E09F3E"), BallPattern.Segments, Color.black, H("#FFF3B0"), H("#E09F3E")),
        new(H("#3F51B5"), H("#FFFFFF"), BallPattern.Dots, Color.black, H("#7986CB"), H("#E8EAF6")),
        new(H("#212121"), H("#FF1744"), BallPattern.Checker, H("#D50000"), H("#FF1744"), H("#4A0000")),
        new(H("#A5F3FF"), H("#FFFFFF"), BallPattern.Bands, H("#80DEEA"), H("#FFFFFF"), H("#4DD0E1")),
        new(H("#FFC107"), H("#FFF8E1"), BallPattern.Plain, H("#FFAB00"), H("#FFF59D"), H("#FF6F00")),
        new(H("#6D4C41"), H("#D7CCC8"), BallPattern.Spiral, Color.black, H("#D7CCC8"), H("#6D4C41")),
        new(H("#00E676"), H("#003D1F"), BallPattern.Segments, H("#00C853"), H("#69F0AE"), H("#00C853")),
        new(H("#F8BBD0"), H("#80DEEA"), BallPattern.Checker, Color.black, H("#F8BBD0"), H("#80DEEA")),
    ];

    /// <summary>The trail gradient of each skin, by id: head colour opaque, fading into the tail colour.</summary>
    public static List<Gradient> Gradients()
    {
        var list = new List<Gradient>(all.Length);
        foreach (var style in all)
        {
            // A gradient of its own for each skin, since a shared one would leave every entry with
            // the keys set last.
            var g = new Gradient();
            // Colour changes evenly from head to tail, but opacity falls by 0.4 over the first
            // half and 0.6 over the second, which keeps the part near the ball strong and still
            // ends at zero without a hard edge.
            g.SetKeys([new GradientColorKey(style.trailHead, 0f), new GradientColorKey(style.trailTail, 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.6f, 0.5f), new GradientAlphaKey(0f, 1f)]);
            list.Add(g);
        }
        return list;
    }
}
