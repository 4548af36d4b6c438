/*
 * Names the fixed colours that the scene builders share, such as the loading sky's gradient and
 * the popups' paper and accent.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Scenes;

/// <summary>The colours of the game's screens.</summary>
public static class Palette
{
    public static readonly Color skyTop = Color.Hex("#140F3C");
    public static readonly Color skyMiddle = Color.Hex("#46237A");
    public static readonly Color skyBottom = Color.Hex("#E0567F");
    public static readonly Color glow = Color.Hex("#FFB3D1");
    public static readonly Color ink = Color.Hex("#2A1E4F");
    public static readonly Color paper = Color.Hex("#FBF8FF");
    public static readonly Color accent = Color.Hex("#FF4F8B");
    public static readonly Color accentInk = Color.white;
    public static readonly Color mint = Color.Hex("#00E031");
    /// <summary>
    /// Opaque on purpose of use: PopupTemplates.Frame applies dimAlpha through a CanvasGroup, and
    /// an alpha below 1 here would multiply with it.
    /// </summary>
    public static readonly Color dim = new(0.04f, 0.02f, 0.10f, 1f);
    /// <summary>How much a popup's background darkens what lies behind it.</summary>
    public const float dimAlpha = 0.72f;
}
