namespace Plinkora.Engine;

/// <summary>
/// Blends of colours as the eye sees them, in the OKLCh space (lightness, colourfulness, hue): a change from one
/// bright colour to another turns through the hues between them and stays as colourful, instead of passing through
/// grey as a blend of the RGB channels does between opposite hues.
/// </summary>
public static class ColorBlend
{
    /// <summary>From x to y at t (limited to [0, 1], the ends exact): lightness and colourfulness in a straight line, the hue the short way round.</summary>
    public static Color Vivid(Color x, Color y, float t)
    {
        if (t <= 0f) return x;
        if (t >= 1f) return y;
        var (l1, c1, h1) = ToLch(x);
        var (l2, c2, h2) = ToLch(y);
        // A colour without colourfulness has no hue of its own: it takes the other one's.
        if (c1 < 1e-4f) h1 = h2;
        if (c2 < 1e-4f) h2 = h1;
        float dh = h2 - h1;
        if (dh > MathF.PI) dh -= MathF.Tau;
        else if (dh < -MathF.PI) dh += MathF.Tau;
        var mixed = FromLch(l1 + (l2 - l1) * t, c1 + (c2 - c1) * t, h1 + dh * t);
        mixed.a = x.a + (y.a - x.a) * t;
        return mixed;
    }

    static (float l, float c, float h) ToLch(Color color)
    {
        float r = Linear(color.r), g = Linear(color.g), b = Linear(color.b);
        float l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        float L = 0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s;
        float A = 1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s;
        float B = 0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s;
        return (L, MathF.Sqrt(A * A + B * B), MathF.Atan2(B, A));
    }

    static Color FromLch(float L, float C, float h)
    {
        float A = C * MathF.Cos(h), B = C * MathF.Sin(h);
        float l = L + 0.3963377774f * A + 0.2158037573f * B;
        float m = L - 0.1055613458f * A - 0.0638541728f * B;
        float s = L - 0.0894841775f * A - 1.2914855480f * B;
        l *= l * l; m *= m * m; s *= s * s;
        return new Color(
            Encode(4.0767416621f * l - 3.3077115913f * m + 0.2309699292f * s),
            Encode(-1.2684380046f * l + 2.6097574011f * m - 0.3413193965f * s),
            Encode(-0.0041960863f * l - 0.7034186147f * m + 1.7076147010f * s));
    }

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Back to sRGB, limited to what a screen shows.</summary>
    static float Encode(float c)
    {
        c = Mathf.Clamp01(c);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
