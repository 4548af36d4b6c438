using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>
/// In a window, the pictures of a scene just built start being made on worker threads at once, so that its first
/// frame finds them ready instead of making them one after another on the main thread. Headless nothing is drawn,
/// so nothing is made.
/// </summary>
public static class ScenePictures
{
    internal static void Prepare(Scene scene)
    {
        if (Application.isHeadless) return;
        foreach (var root in scene.roots) Prepare(root);
    }

    /// <summary>Every picture shown by the object or below it, active or not.</summary>
    public static void Prepare(GameObject root)
    {
        if (Application.isHeadless) return;
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) image.sprite?.picture.PrepareInBackground();
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.sprite?.picture.PrepareInBackground();
        foreach (var particles in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.sprite?.picture.PrepareInBackground();
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.sharedMaterial.mainTexture?.PrepareInBackground();
        foreach (var background in root.GetComponentsInChildren<Background>(includeInactive: true))
            foreach (var layer in background.layers) layer.sprite?.picture.PrepareInBackground();
    }
}
