using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>
/// In a window, the pictures of a scene just built start being made on worker threads at once, so that its first
/// frame finds them ready instead of making them one after another on the main thread; while the scene waits built
/// for its activation, the window may take them one by one to put them on the graphics card meanwhile. Headless
/// nothing is drawn, so nothing is made.
/// </summary>
public static class ScenePictures
{
    // The pictures of the scene built and not yet active that the window has not taken; main thread only.
    static readonly List<Picture> held = new(64);

    internal static void Prepare(Scene scene)
    {
        held.Clear();
        if (Application.isHeadless) return;
        foreach (var root in scene.roots) Prepare(root, held);
    }

    /// <summary>Every picture shown by the object or below it, active or not.</summary>
    public static void Prepare(GameObject root)
    {
        if (!Application.isHeadless) Prepare(root, null);
    }

    static void Prepare(GameObject root, List<Picture>? into)
    {
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) Add(image.sprite?.picture, into);
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) Add(sprite.sprite?.picture, into);
        foreach (var particles in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) Add(particles.sprite?.picture, into);
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) Add(mesh.sharedMaterial.mainTexture, into);
        foreach (var background in root.GetComponentsInChildren<Background>(includeInactive: true))
            foreach (var layer in background.layers) Add(layer.sprite?.picture, into);
    }

    static void Add(Picture? picture, List<Picture>? into)
    {
        if (picture is null) return;
        picture.PrepareInBackground();
        if (into is not null && !into.Contains(picture)) into.Add(picture);
    }

    /// <summary>
    /// A picture of the scene that waits built for its activation whose pixels are made, taken off its list; null
    /// when none is made yet, none is left, or no scene waits.
    /// </summary>
    public static Picture? TakeHeld()
    {
        for (int i = 0; i < held.Count; i++)
        {
            var picture = held[i];
            if (!picture.pixelsMade) continue;
            held.RemoveAt(i);
            return picture;
        }
        return null;
    }

    /// <summary>The built scene was activated or dropped: its first frames draw what is left.</summary>
    internal static void Release() => held.Clear();
}
