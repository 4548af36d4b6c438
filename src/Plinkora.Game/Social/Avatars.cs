using Plinkora.Engine;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Social;

/// <summary>Players' pictures fetched from the web, cropped round and kept for the session, so that a board opened
/// again shows them at once.</summary>
public static class Avatars
{
    /// <summary>The most bytes a picture may have.</summary>
    public const int MaxBytes = 512 * 1024;

    static readonly Dictionary<string, Picture> loaded = new(StringComparer.Ordinal);

    static Avatars() => FrameSystems.Resetting += static () => loaded.Clear();

    /// <summary>Calls <paramref name="done"/> on the main thread with the round picture, or null when it cannot be had;
    /// the fetch is a routine of <paramref name="owner"/>, so it stops with it.</summary>
    public static void Load(Behaviour owner, string url, Action<Picture?> done)
    {
        if (loaded.TryGetValue(url, out var known))
        {
            done(known);
            return;
        }
        var request = WebRequest.Get(url);
        request.timeout = (int)OnlineAddresses.TimeoutSeconds;
        owner.StartCoroutine(Fetch(request, url, done));
    }

    static System.Collections.IEnumerator Fetch(WebRequest request, string url, Action<Picture?> done)
    {
        yield return request.Send();
        Picture? round = null;
        if (request.error is null && request.data.Length <= MaxBytes && PngDecoder.Decode(url, request.data) is { } picture)
            loaded[url] = round = Util.RoundTexture(picture);
        done(round);
    }
}
