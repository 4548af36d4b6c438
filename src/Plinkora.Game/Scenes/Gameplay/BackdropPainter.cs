using Plinkora.Engine;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// Paints the background pictures of a theme's colour slots off the main thread as the scene opens, so that a
/// colour change during the run finds its picture ready instead of painting it in the middle of a hop. Without a
/// window nothing is drawn, so nothing is painted.
/// </summary>
public sealed class BackdropPainter : Behaviour
{
    public Backdrop[] backdrops = [];

    protected override void Start()
    {
        if (Application.isHeadless) return;
        foreach (var backdrop in backdrops)
        {
            var picture = backdrop.picture;
            // Painting it a second time beside the painting under way would only slow both.
            if (picture.pixelsReady || Painted.IsUnderWay(picture)) continue;
            MainThread.Offload(backdrop.Paint, pixels =>
            {
                if (!picture.pixelsReady) picture.SetPixels(pixels);
            });
        }
    }
}
