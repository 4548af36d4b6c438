using System.Collections;

namespace Plinkora.Game.Music;

// The tempo of song files without a catalogue entry.
public sealed partial class SuperpoweredSDK
{
    /// <summary>
    /// The tempo and first beat of the song file at <paramref name="path"/>, analysed off the main thread; yield the
    /// request to wait. The file's clip is loaded and kept as <see cref="LoadMusic"/> keeps it, so playing the song
    /// later decodes nothing.
    /// </summary>
    public TempoRequest GetBPM(string path)
    {
        var request = new TempoRequest(path ?? "");
        StartCoroutine(Analyse(request));
        return request;
    }

    IEnumerator Analyse(TempoRequest request)
    {
        if (!cache.TryGetValue(request.path, out var clip))
        {
            var load = Fetch(request.path, static () => { });
            yield return load;
            Keep(request.path, load);
            clip = load.clip;
            if (clip is null)
            {
                request.Fail(load.error ?? "it could not be decoded");
                yield break;
            }
        }
        request.Analyse(clip);
    }
}
