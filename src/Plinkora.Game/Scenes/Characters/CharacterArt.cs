using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Characters;

/// <summary>
/// The pictures of the characters, seen from the side and facing right, painted at two pixels per canvas unit: a deer
/// in parts (body, head on its neck, a leg) so that it can walk and graze, and a sleigh with its rider.
/// </summary>
public static class CharacterArt
{
    public const float PixelsPerUnit = 2f;

    public readonly record struct Coat(string name, Color fur, Color belly, Color dark, Color antler, Color nose);

    public static readonly Coat deer = new("deer", Color.Hex("#A8683A"), Color.Hex("#F0D4AA"), Color.Hex("#5E3A22"), Color.Hex("#EEDDBB"), Color.Hex("#2A1A12"));
    public static readonly Coat reindeer = new("reindeer", Color.Hex("#8A5A3C"), Color.Hex("#E6D2B8"), Color.Hex("#4A3024"), Color.Hex("#F2E6CC"), Color.Hex("#FF2A2A"));

    public const int BodyWidth = 240, BodyHeight = 120;
    public const int HeadWidth = 150, HeadHeight = 170;
    public const int LegWidth = 24, LegHeight = 96;
    public const int SleighWidth = 280, SleighHeight = 170;

    static string Key(string part, Coat c) => $"character/{c.name}/{part}";

    public static Picture Body(Coat c) => Painted.Picture(Key("body", c), BodyWidth, BodyHeight, clear: true, p =>
    {
        var center = new Vector2(120f, 62f);
        p.Ellipse(new Vector2(46f, 40f), 14f, 10f, (_, _) => Color.white);                         // tail
        p.Ellipse(center, 92f, 40f, (x, y) => Color.Lerp(c.fur, c.belly, Math.Clamp((y - 70f) / 26f, 0f, 1f)));
        p.Ellipse(new Vector2(190f, 58f), 40f, 36f, (x, y) => Color.Lerp(c.fur, c.belly, Math.Clamp((y - 74f) / 20f, 0f, 1f)));  // chest
        p.Ellipse(new Vector2(58f, 56f), 36f, 34f, (_, _) => c.fur);                               // rump
        var dice = new Dice(3u);
        for (int i = 0; i < 9; i++)
            p.Disc(new Vector2(dice.Range(70f, 170f), dice.Range(40f, 62f)), dice.Range(2.5f, 4.5f), c.belly.WithAlpha(0.7f));
        p.Ellipse(new Vector2(120f, 40f), 70f, 10f, (_, _) => Color.white.WithAlpha(0.12f));       // sheen on the back
    });

    /// <summary>The neck rising from its base at the bottom left to the head at the top right.</summary>
    public static Picture Head(Coat c, bool antlers) => Painted.Picture(Key(antlers ? "head-antlers" : "head", c), HeadWidth, HeadHeight, clear: true, p =>
    {
        p.Limb(new Vector2(40f, 150f), new Vector2(78f, 70f), 46f, 30f, c.fur);                   // neck
        p.Limb(new Vector2(56f, 150f), new Vector2(86f, 84f), 16f, 10f, c.belly.WithAlpha(0.8f)); // throat
        if (antlers)
        {
            var a = c.antler;
            p.Limb(new Vector2(80f, 48f), new Vector2(66f, 10f), 7f, 5f, a);
            p.Limb(new Vector2(72f, 30f), new Vector2(50f, 18f), 5f, 4f, a);
            p.Limb(new Vector2(68f, 18f), new Vector2(76f, 2f), 4f, 3f, a);
            p.Limb(new Vector2(90f, 46f), new Vector2(104f, 12f), 7f, 5f, a);
            p.Limb(new Vector2(99f, 26f), new Vector2(120f, 16f), 5f, 4f, a);
        }
        p.Ellipse(new Vector2(70f, 52f), 15f, 8f, (_, _) => c.dark);                               // ear
        p.Ellipse(new Vector2(96f, 60f), 26f, 20f, (_, _) => c.fur);                               // skull
        p.Limb(new Vector2(100f, 64f), new Vector2(132f, 76f), 30f, 18f, c.fur);                  // muzzle
        p.Ellipse(new Vector2(138f, 76f), 7f, 6f, (_, _) => c.nose);                               // nose
        if (c.nose.r > 0.8f) p.Glow(new Vector2(138f, 76f), 6f, c.nose, 0.6f);
        p.Disc(new Vector2(104f, 56f), 4.5f, Color.Hex("#1A1010"));                                // eye
        p.Disc(new Vector2(105.5f, 54.5f), 1.5f, Color.white);
    });

    public static Picture Leg(Coat c) => Painted.Picture(Key("leg", c), LegWidth, LegHeight, clear: true, p =>
    {
        p.Limb(new Vector2(12f, 8f), new Vector2(12f, 52f), 18f, 11f, c.fur);
        p.Limb(new Vector2(12f, 52f), new Vector2(12f, 84f), 9f, 8f, c.fur);
        p.Limb(new Vector2(12f, 84f), new Vector2(12f, 90f), 10f, 10f, c.dark);                   // hoof
    });

    /// <summary>A red sleigh on a curled runner, its rider in red with a white beard and a sack of presents behind.</summary>
    public static Picture Sleigh() => Painted.Picture("character/sleigh", SleighWidth, SleighHeight, clear: true, p =>
    {
        var red = Color.Hex("#D42A2A");
        var gold = Color.Hex("#FFCF4A");
        // Sack and presents
        p.Ellipse(new Vector2(70f, 70f), 44f, 40f, (x, y) => Color.Lerp(Color.Hex("#9A6A3E"), Color.Hex("#6E4424"), (y - 40f) / 70f));
        p.Rect(96f, 40f, 126f, 74f, Color.Hex("#3FAF5A"));
        p.Rect(108f, 40f, 114f, 74f, gold);
        // Rider
        p.Ellipse(new Vector2(160f, 70f), 30f, 34f, (_, _) => red);                                 // coat
        p.Limb(new Vector2(176f, 66f), new Vector2(214f, 80f), 14f, 12f, red);                      // arm holding the reins
        p.Disc(new Vector2(216f, 80f), 7f, Color.Hex("#2A2A2A"));                                  // mitten
        p.Disc(new Vector2(168f, 30f), 16f, Color.Hex("#F6C8A8"));                                 // face
        p.Ellipse(new Vector2(170f, 46f), 18f, 16f, (_, _) => Color.white);                        // beard
        p.Disc(new Vector2(176f, 27f), 2.5f, Color.Hex("#2A1A1A"));                                // eye
        p.Spans(2f, 24f, (float y, out float l, out float r) =>                                    // hat
        {
            float k = (y - 2f) / 22f;
            l = 150f + (1f - k) * 22f;
            r = 186f;
            return true;
        }, red);
        p.Rect(148f, 18f, 188f, 26f, Color.white);
        p.Disc(new Vector2(146f, 6f), 6f, Color.white);
        // Sleigh body with its gold trim, and the runner curling up at the front
        p.Spans(82f, 132f, (float y, out float l, out float r) =>
        {
            float k = (y - 82f) / 50f;
            l = 36f + k * k * 20f;
            r = 232f - k * 24f;
            return true;
        }, (x, y) => Color.Lerp(red, Color.Hex("#8E1616"), (y - 82f) / 60f));
        p.Rect(40f, 84f, 232f, 90f, gold);
        p.Limb(new Vector2(60f, 132f), new Vector2(70f, 152f), 5f, 5f, gold);
        p.Limb(new Vector2(200f, 132f), new Vector2(192f, 152f), 5f, 5f, gold);
        p.Limb(new Vector2(30f, 156f), new Vector2(240f, 156f), 6f, 6f, gold);
        p.Limb(new Vector2(240f, 156f), new Vector2(264f, 140f), 6f, 5f, gold);
        p.Ellipse(new Vector2(262f, 132f), 8f, 8f, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(262f, 132f)) > 4f ? gold : Color.clear);
    });
}
