using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Themes;

/// <summary>
/// How the ball stands out in a theme: a rim in a deep colour of the theme around its body, so that its edge reads on
/// every tile, and a soft glow around it where the sky is dark.
/// </summary>
public sealed record BallLook(Color rim)
{
    public Color body { get; init; } = Color.white;
    /// <summary>How far the rim reaches beyond the ball, as a share of its radius.</summary>
    public float rimWidth { get; init; } = 0.2f;
    /// <summary>The halo's colour; clear for none.</summary>
    public Color glow { get; init; } = Color.clear;
    /// <summary>The halo's diameter, as a multiple of the ball's.</summary>
    public float glowSize { get; init; } = 2.6f;
}
