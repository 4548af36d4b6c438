using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Balls;

/// <summary>
/// The pictures of the ball skins: the surface texture wrapped round the sphere in a run ("BallMaterials/" + (id + 1)),
/// and a lit preview of the ball with its glow for the lists. Each is made once, on first use.
/// </summary>
public static class BallArt
{
    public const string MaterialFolder = "BallMaterials/";
    const int previewSize = 160;

    /// <summary>Registers one material per skin under the names the run loads.</summary>
    public static void Register()
    {
        for (int i = 0; i < BallStyles.all.Length; i++) Resources.Register(MaterialFolder + (i + 1), Material(i));
    }

    public static Material Material(int id)
    {
        var style = BallStyles.all[id];
        return new Material(Color.white, MaterialFolder + (id + 1))
        {
            mainTexture = Surface(id),
            emissionColor = style.glow * 0.45f,
        };
    }

    /// <summary>The texture a sphere's u and v map onto: around the equator left to right, pole to pole top to bottom.</summary>
    public static Picture Surface(int id) => Painted.Picture("ball-surface/" + id, 128, 64, clear: false, p =>
    {
        var style = BallStyles.all[id];
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
                p.Over(x, y, style.SurfaceAt((x + 0.5f) / p.width, (y + 0.5f) / p.height));
    });

    /// <summary>The ball as the lists show it: a lit sphere with its pattern, highlight and, when it has one, its glow.</summary>
    public static Picture Preview(int id) => Painted.Picture("ball-preview/" + id, previewSize, previewSize, clear: true, p => PaintPreview(p, BallStyles.all[id]));

    static void PaintPreview(Painting p, BallStyle style)
    {
        float half = p.width * 0.5f, radius = p.width * 0.36f;
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.66f));
        bool glows = style.glow.r + style.glow.g + style.glow.b > 0f;
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                float dx = (x + 0.5f - half) / radius, dy = (half - y - 0.5f) / radius;
                float d2 = dx * dx + dy * dy;
                if (d2 > 1f)
                {
                    float r = MathF.Sqrt(d2);
                    if (glows && r < 1.4f) p.Add(x, y, style.glow, (1.4f - r) / 0.4f * 0.9f);
                    else if (!glows && r < 1.12f) p.Over(x, y, new Color(0f, 0f, 0f, 0.35f), (1.12f - r) / 0.12f);
                    continue;
                }
                var n = new Vector3(dx, dy, MathF.Sqrt(1f - d2));
                // Turned a little so that the pattern shows its shape, not only its middle.
                float u = MathF.Atan2(n.X, n.Z) / (2f * MathF.PI) + 0.5f + 0.08f;
                float v = MathF.Acos(Math.Clamp(n.Y * 0.94f + n.Z * 0.34f, -1f, 1f)) / MathF.PI;
                var c = style.SurfaceAt(u - MathF.Floor(u), v);
                float lit = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(n, light));
                var shaded = new Color(c.r * lit, c.g * lit, c.b * lit, 1f);
                float edge = Math.Clamp((1f - MathF.Sqrt(d2)) * radius, 0f, 1f);
                p.Over(x, y, shaded, edge);
                p.Add(x, y, style.glow, 0.35f * (1f - n.Z));
                float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(light + Vector3.UnitZ), n)), 40f);
                p.Add(x, y, Color.white, shine * 0.8f * edge);
            }
    }
}
