namespace Plinkora.Engine;

/// <summary>Easing functions by the names the game uses for them.</summary>
public enum Ease
{
    linear,
    /// <summary>s × s × (3 − 2s).</summary>
    smoothstep,
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInSine, easeOutSine, easeInOutSine,
    /// <summary>Exponential: slow start, fast end.</summary>
    easeInExpo,
    /// <summary>Exponential: fast start, slow end.</summary>
    easeOutExpo,
    easeInOutExpo,
    /// <summary>Pulls back a little before it goes.</summary>
    easeInBack,
    /// <summary>Overshoots a little, then settles.</summary>
    easeOutBack,
    easeInOutBack,
}

public static class Easing
{
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;

    /// <summary>
    /// The eased fraction for a time fraction t, which is held to [0, 1]. Every ease is exactly 0 at 0 and exactly 1
    /// at 1; the back eases leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f; // also NaN
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.smoothstep: return t * t * (3f - 2f * t);
            case Ease.easeInQuad: return t * t;
            case Ease.easeOutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.easeInOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.easeInCubic: return t * t * t;
            case Ease.easeOutCubic: return 1f - Cube(1f - t);
            case Ease.easeInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.easeInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.easeOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.easeInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.easeInExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.easeOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.easeInOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.easeInBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.easeOutBack: return 1f + (Back + 1f) * Cube(t - 1f) + Back * Square(t - 1f);
            case Ease.easeInOutBack:
                return t < 0.5f
                    ? Square(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Square(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            default: return t;
        }
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;
}
