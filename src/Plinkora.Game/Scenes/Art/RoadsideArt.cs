using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// Flat pieces that stand along the road, painted in white and greys so that the colour slot's secondary colour
/// tints them: candy for the candy theme, cacti for the desert.
/// </summary>
public static class RoadsideArt
{
    public const int Width = 128, Height = 256;

    static readonly Color light = Color.white, mid = new(0.78f, 0.78f, 0.8f), dark = new(0.55f, 0.55f, 0.6f);

    public static Picture Lollipop() => Painted.Picture("roadside/lollipop", Width, Height, clear: true, p =>
        p.Lollipop(new Vector2(64f, 62f), 56f, mid, light, dark));

    public static Picture CandyCane() => Painted.Picture("roadside/candycane", Width, Height, clear: true, p =>
    {
        var stripes = CandyArt.Stripes(light, dark, 26f, 1f);
        // The crook: a half ring at the top, then the straight stem down to the ground.
        var c = new Vector2(58f, 52f);
        p.Field(10f, 0f, 120f, 110f, q =>
        {
            var d = q - c;
            if (d.Y > 0f) return float.MaxValue;
            return MathF.Abs(d.Length() - 34f) - 12f;
        }, stripes);
        p.Spans(52f, 252f, (float _, out float l, out float r) => { l = 80f; r = 104f; return true; }, stripes);
        p.Disc(new Vector2(24f, 52f), 12f, light);
    });

    public static Picture Saguaro() => Painted.Picture("roadside/saguaro", Width, Height, clear: true, p =>
    {
        p.Cactus(64f, 252f, 210f, mid, 4u);
        // Ribs down the trunk.
        for (int i = -1; i <= 1; i++) p.Rect(64f + i * 6f - 1f, 66f, 64f + i * 6f + 1f, 250f, dark.WithAlpha(0.5f));
    });

    public static Picture PricklyPear() => Painted.Picture("roadside/pricklypear", Width, Height, clear: true, p =>
    {
        // Paddles stacked on each other, each with a few spines.
        (Vector2 at, float rx, float ry)[] pads = [(new(64f, 220f), 34f, 36f), (new(40f, 165f), 26f, 30f), (new(86f, 160f), 28f, 32f), (new(66f, 112f), 24f, 28f)];
        var dice = new Dice(6u);
        foreach (var (at, rx, ry) in pads)
        {
            p.Ellipse(at, rx, ry, (x, y) => Color.Lerp(light, mid, Math.Clamp((x - at.X + rx) / (2f * rx), 0f, 1f)));
            for (int k = 0; k < 6; k++)
                p.Disc(at + new Vector2(dice.Range(-0.6f, 0.6f) * rx, dice.Range(-0.6f, 0.6f) * ry), 2f, dark);
        }
        p.Disc(new Vector2(66f, 84f), 9f, light);
    });
}
