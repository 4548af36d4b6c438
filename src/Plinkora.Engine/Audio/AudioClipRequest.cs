using System.Diagnostics;

namespace Plinkora.Engine;

/// <summary>
/// Loads a clip off the main thread: reads and checks the file, decodes it, and completes between frames on the
/// main thread. Yield it from a coroutine to wait for it. A file that cannot be loaded gives no clip, an
/// <see cref="error"/> and a log line saying why.
/// </summary>
public sealed class AudioClipRequest : CustomYieldInstruction
{
    const string FileScheme = "file://";

    AudioClipRequest(string name) => this.name = name;

    /// <summary>The clip's name: the file name, or the name given.</summary>
    public string name { get; }
    public bool isDone { get; private set; }
    public AudioClip? clip { get; private set; }
    /// <summary>Null on success, else why no clip came.</summary>
    public string? error { get; private set; }
    /// <summary>Milliseconds spent reading, checking and decoding.</summary>
    public double decodeMs { get; private set; }

    public override bool keepWaiting => !isDone;

    volatile bool cancelled;

    /// <summary>
    /// The clip in the file at <paramref name="path"/> (a plain path or one written after "file://"). When given,
    /// <paramref name="check"/> sees the file off the main thread before it is read, and returns null or why it is
    /// not loaded.
    /// </summary>
    public static AudioClipRequest GetFile(string path, Func<string, string?>? check = null)
    {
        string file = path.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? path[FileScheme.Length..] : path;
        var request = new AudioClipRequest(Path.GetFileName(file));
        request.Run(() =>
        {
            if (!File.Exists(file)) throw new FileLoadFailure("there is no such file");
            if (check?.Invoke(file) is { } refused) throw new FileLoadFailure(refused);
            return ReadFile(file);
        });
        return request;
    }

    /// <summary>
    /// Gives the load up: it ends without a clip ("cancelled") and, unless the decoder has already begun, nothing
    /// more is read or decoded. The decoded samples of a decode already running are dropped.
    /// </summary>
    public void Cancel() => cancelled = true;

    /// <summary>The clip in a whole file already in memory (a download).</summary>
    public static AudioClipRequest FromBytes(string name, byte[] data)
    {
        var request = new AudioClipRequest(name);
        request.Run(() => data);
        return request;
    }

    /// <summary>
    /// The clip named <paramref name="clipName"/> in the asset package at <paramref name="packagePath"/> of the
    /// read-only asset folder.
    /// </summary>
    public static AudioClipRequest FromPackage(string packagePath, string clipName)
    {
        var request = new AudioClipRequest(clipName);
        string? package = AssetPackages.Locate(packagePath);
        request.Run(() => package is null
            ? throw new FileLoadFailure($"the asset package {packagePath} is outside the asset folder")
            : AssetPackages.ReadEntry(package, clipName));
        return request;
    }

    void Run(Func<byte[]> read)
    {
        var decoder = AudioSystem.decoder;
        // A host that has gone has nobody waiting for the clip, nor a log to tell.
        MainThread.Offload(() =>
        {
            var watch = Stopwatch.StartNew();
            AudioClip? result = null;
            string? failure;
            try
            {
                byte[] data = cancelled ? [] : read();
                if (cancelled) failure = "cancelled";
                else if (decoder is null) failure = "no audio decoder is installed";
                else
                {
                    result = decoder.Decode(name, data, out string why);
                    failure = result is null ? why : null;
                }
            }
            catch (Exception e) when (e is FileLoadFailure or InvalidDataException) { failure = e.Message; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = "it cannot be read (" + e.Message + ")"; }
            if (cancelled && result is not null)
            {
                result = null;
                failure = "cancelled";
            }
            return (result, failure, ms: watch.Elapsed.TotalMilliseconds);
        }, Complete, e => Complete((null, "it could not be decoded (" + e.Message + ")", 0)));
    }

    void Complete((AudioClip? clip, string? failure, double ms) loaded)
    {
        (clip, error, decodeMs) = loaded;
        isDone = true;
        if (error is not null) Log.Error($"audio: {name} not loaded: {error}");
        else Log.Line($"audio: {name} decoded in {decodeMs:0} ms: {clip}");
    }

    static byte[] ReadFile(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length == 0) throw new FileLoadFailure("the file is empty");
        return data;
    }

    sealed class FileLoadFailure(string message) : Exception(message);
}
