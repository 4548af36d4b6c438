using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Art;

namespace Plinkora.Game.Shell;

/// <summary>Shows a painted picture once it is painted (on a worker thread), so that no frame waits for it.</summary>
public sealed class PaintedImage : Behaviour
{
    public Image? image;
    public Sprite? painting;

    protected override void Update()
    {
        if (painting is null || image is null || !Painted.IsReady(painting.picture)) return;
        image.sprite = painting;
        image.color = Color.white;
        painting = null;
        enabled = false;
    }

    /// <summary>Puts a painting on the image: at once when it is ready, else when its painting ends.</summary>
    public static void Show(Image image, Sprite painting)
    {
        var shower = image.gameObject.AddComponent<PaintedImage>();
        shower.image = image;
        shower.painting = painting;
    }
}
