using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// Pictures go up before they are first drawn, so that the frame that shows them uploads none: those of a scene
/// waiting built for its activation, and hidden ones of the live scene (the backdrops of colour slots not shown
/// yet). Small ones go up at once, a large one (a backdrop) with its smaller levels made on a worker first, one a
/// frame, so that the frames shown meanwhile keep their time.
/// </summary>
internal sealed class PictureUploadsAhead(TextureCache textures) : IDisposable
{
    // A picture this large takes milliseconds to scale down: its levels are made on a worker.
    const int LargePicturePixels = 256 * 256;

    Task<(Picture picture, int version, Image levels)>? making;

    /// <summary>Once a frame, before the drawing: puts up the picture last made on a worker, or the held scene's.</summary>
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
        while (making is null && ScenePictures.TakeHeld() is { } picture) Offer(picture);
    }

    /// <summary>
    /// Puts up a picture whose pixels are made, unless it is up: a small one at once, a large one when no other is
    /// being made (else it is to be offered again).
    /// </summary>
    public void Offer(Picture picture)
    {
        int version = picture.version;
        if (textures.Has(picture, version)) return;
        if (picture.width * picture.height < LargePicturePixels) textures.Get(picture);
        else if (making is null) making = MakeLevels(picture, version);
    }

    // Apart from Offer: a lambda's captured locals would cost an allocation on every call.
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
