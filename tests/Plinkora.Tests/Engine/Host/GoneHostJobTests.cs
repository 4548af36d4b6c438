using Plinkora.Engine;
using Plinkora.Tests.Engine.Web;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Host;

/// <summary>Jobs a host began that end only after it has gone: nothing of them lands in the next host.</summary>
public sealed class GoneHostJobTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly TempFolder folder = new();
    readonly SemaphoreSlim decoding = new(0);
    readonly IAudioDecoder? decoder = AudioSystem.decoder;

    /// <summary>Decodes nothing until the test lets it go on.</summary>
    sealed class HeldDecoder(SemaphoreSlim gate) : IAudioDecoder
    {
        public AudioClip? Decode(string name, byte[] data, out string error)
        {
            gate.Wait();
            error = "";
            return AudioClip.Create(name, new short[8], 1, 44100);
        }
    }

    // Starts the job in the current host; gives what tells that it finished, and what lets it go on.
    (Func<bool> finished, Action release) Start(string job)
    {
        Action releaseBody = () => server.Gate.Release();
        switch (job)
        {
            case "download":
                return Finished(WebRequest.Get(server.Url("/slow")).Send(), releaseBody);
            case "file":
                return Finished(WebRequest.GetFile(server.Url("/slow"), folder.File("song.mp3")).Send(), releaseBody);
            case "api":
                bool told = false;
                var call = ApiRequest.Create("GET", server.Url("/slow")).Send(_ => told = true);
                return (() => told || call.isDone, releaseBody);
            default:
                AudioSystem.decoder = new HeldDecoder(decoding);
                var clip = AudioClipRequest.FromBytes("held.mp3", [1, 2, 3]);
                return (() => clip.isDone, () => decoding.Release());
        }
    }

    // A request the host left behind can still be aborted, and stays unfinished.
    static (Func<bool>, Action) Finished(WebRequest request, Action release) => (() =>
    {
        request.Abort();
        return request.isDone;
    }, release);

    [Theory]
    [InlineData("download")]
    [InlineData("file")]
    [InlineData("api")]
    [InlineData("clip")]
    public void AJobThatEndsAfterItsHostHasGoneDoesNotFinishInTheNext(string job)
    {
        Func<bool> finished;
        Action release;
        using (new TestHost()) (finished, release) = Start(job);
        using var next = new TestHost();
        release();
        // The headless frame waits for all work in flight, so the job has ended before the second frame runs.
        next.Step(2);

        Assert.Equal(0, MainThread.InFlight);
        Assert.False(finished());
        Assert.DoesNotContain(Log.Recent, e => e.text.Contains("held.mp3"));
    }

    public void Dispose()
    {
        AudioSystem.decoder = decoder;
        decoding.Release(10);
        server.Gate.Release(10);
        server.Dispose();
        folder.Dispose();
    }
}
