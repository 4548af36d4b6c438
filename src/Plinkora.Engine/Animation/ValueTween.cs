/*
 * Drives one value from where it stands when the tween begins to a fixed target, blending through
 * a delegate that is looked up once per value type and shared by its tweens.
 */
using System.Numerics;

namespace Plinkora.Engine;

/// <summary>A tween of any value the getter reads and the setter writes.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    // Unclamped: the back eases overshoot.
    static readonly Func<T, T, float, T> lerp = Interpolation.For<T>();

    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T to;
    T from;

    public ValueTween(Func<T> getter, Action<T> setter, T to, float seconds, Ease ease) : base(seconds, ease)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    /// <summary>
    /// Reads the start here rather than in the constructor, so changes made to the value before the
    /// tween begins are respected.
    /// </summary>
    private protected override void Begin() => from = getter();
    private protected override void Apply(float eased) => setter(lerp(from, to, eased));
    /// <summary>
    /// Writes the target itself, so no rounding or ease result is left in the final value.
    /// </summary>
    private protected override void ApplyEnd() => setter(to);
}

internal static class Interpolation
{
    /// <summary>
    /// An unsupported T throws inside ValueTween's static initializer, so callers see a
    /// TypeInitializationException.
    /// </summary>
    public static Func<T, T, float, T> For<T>()
    {
        object lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)Mathf.LerpUnclamped,
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)((a, b, s) =>
                new Color(a.r + (b.r - a.r) * s, a.g + (b.g - a.g) * s, a.b + (b.b - a.b) * s, a.a + (b.a - a.a) * s)),
            _ => throw new NotSupportedException($"no interpolation for {typeof(T).Name}"),
        };
        // Going through object lets this cast compile; it succeeds because the chosen arm's type
        // equals T.
        return (Func<T, T, float, T>)lerp;
    }
}
