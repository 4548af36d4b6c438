using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The colours of the run's screen. Every mark is two-toned, a light shape on a dark rim or plate or a dark one on a
/// light rim, so that one of the two tones reads on any theme behind it.
/// </summary>
static class HudLook
{
    /// <summary>The dark tone: plates, rims of light marks, unlit stars.</summary>
    public static readonly Color ink = new(0.05f, 0.03f, 0.12f, 0.82f);
    /// <summary>The light tone: rims of dark marks, the marker, texts.</summary>
    public static readonly Color chalk = new(1f, 1f, 1f, 0.92f);
    public static readonly Color gold = Color.Hex("#FFD54A");
    /// <summary>The progress bar's track, under its fill.</summary>
    public static readonly Color track = new(0.05f, 0.03f, 0.12f, 0.8f);
    /// <summary>The width of rims, in canvas units.</summary>
    public const float rim = 4f;
    /// <summary>The star pictures' inset and widening, in their pixels (of 128).</summary>
    public const float starInset = 16f, starRim = 15f;
    /// <summary>The start prompt's pointer: its inset and widening, in its pixels (of 128).</summary>
    public const float pointerInset = 12f, pointerRim = 10f;

    /// <summary>A star mark: its rim, and the star inside it.</summary>
    public static Picture starEdge => Pictures.Star(inset: starInset, widen: starRim);
    public static Picture star => Pictures.Star(inset: starInset);
    /// <summary>The start prompt's pointer: its rim, and the pointer inside it.</summary>
    public static Picture pointerEdge => Pictures.Pointer(inset: pointerInset, widen: pointerRim);
    public static Picture pointer => Pictures.Pointer(inset: pointerInset);

    /// <summary>The marks every run shows on any theme, so that they can be made before a run opens.</summary>
    public static Picture[] marks => [starEdge, star, pointerEdge, pointer, Pictures.Circle()];
}
