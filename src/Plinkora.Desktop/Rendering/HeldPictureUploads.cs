using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The pictures of a scene waiting built for its activation go up meanwhile, so that its first frame uploads none:
/// small ones at once, a large one (a backdrop) with its smaller levels made on a worker first, one a frame, so that
/// the frames shown meanwhile keep their time.
/// </summary>
internal sealed class HeldPictureUploads(TextureCache textures) : IDisposable
{
    // A picture this large takes milliseconds to scale down: its levels are made on a worker.
    const int LargePicturePixels = 256 * 256;

    Task<(Picture picture, int version, Image levels)>? making;

    /// <summary>Once a frame, before the drawing.</summary>
    public void Step()
    {
        if (making is { IsCompleted: true } done)
        {
            making = null;
            // A picture that failed to be made fails again, and is told, where it is drawn.
            if (done.IsCompletedSuccessfully)
            {
                var (picture, version, levels) = done.Result;
                textures.Put(picture, version, levels);
            }
            return;
        }
        if (making is not null) return;
        while (ScenePictures.TakeHeld() is { } picture)
        {
            if (picture.width * picture.height < LargePicturePixels)
            {
                textures.Get(picture);
                continue;
            }
            int version = picture.version;
            if (textures.Has(picture, version)) continue;
            making = MakeLevels(picture, version);
            return;
        }
    }

    // Apart from Step: a lambda's captured locals would cost an allocation on every frame.
    static Task<(Picture picture, int version, Image levels)> MakeLevels(Picture picture, int version) =>
        Task.Run(() => (picture, version, TextureCache.Levels(picture)));

    public void Dispose()
    {
        if (Interlocked.Exchange(ref making, null) is not { } last) return;
        try { last.Wait(); }
        catch (AggregateException) { return; } // nothing was made
        Raylib.UnloadImage(last.Result.levels);
    }
}
