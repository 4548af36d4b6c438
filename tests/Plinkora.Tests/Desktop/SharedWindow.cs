using System.Collections.Concurrent;
using System.Numerics;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;
using Raylib_cs;

namespace Plinkora.Tests.Desktop;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window";
}

/// <summary>
/// The one window a process may have, shared by the window tests. Its OpenGL context lives on one thread, so every
/// use of the window runs there through <see cref="Run"/>.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    RaylibPlatform? window;

    public SharedWindow()
    {
        thread = new Thread(() => { foreach (var item in work.GetConsumingEnumerable()) item(); }) { IsBackground = true, Name = "window" };
        thread.Start();
    }

    /// <summary>
    /// Runs the body on the window's thread with a fresh host on a manual 60 fps clock and a temporary data folder,
    /// the window resized to width x height for it and back afterwards. With <paramref name="newWindow"/> the window is
    /// closed and opened again first, so the body sees a new window's first frames, as the game's start does.
    /// </summary>
    public void Run(Action<GameHost, RaylibPlatform> body, int width = Width, int height = Height, bool newWindow = false)
    {
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                if (newWindow)
                {
                    window?.Dispose();
                    window = null;
                }
                window ??= new RaylibPlatform(new WindowOptions { width = Width, height = Height });
                window.overlayPainters.Clear();
                window.underlayPainters.Clear();
                Resize(width, height);
                var data = Path.Combine(Path.GetTempPath(), "plinkora-test-" + Guid.NewGuid().ToString("N"));
                try
                {
                    using var host = new GameHost(new ManualClockWindow(window), new HostOptions { dataDir = data, seed = 1 });
                    body(host, window);
                }
                finally
                {
                    AnalyticsLog.Flush(); // before the folder of its file goes
                    Resize(Width, Height);
                    try { Directory.Delete(data, recursive: true); } catch (IOException) { }
                }
            }
            catch (Exception ex) { failure = ex; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    /// <summary>The frame the window shows now, read back from a captured PNG.</summary>
    internal static PngImage Capture(RaylibPlatform platform)
    {
        using var folder = new TempFolder();
        string path = folder.File("frame.png");
        Assert.True(platform.CaptureFrame(path));
        return PngImage.Read(path);
    }

    static void Resize(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        work.Add(() => window?.Dispose());
        work.CompleteAdding();
        thread.Join();
    }

    /// <summary>The real window on a manual clock, so that what a test draws does not depend on how fast it ran.</summary>
    sealed class ManualClockWindow(RaylibPlatform window) : IPlatform
    {
        double clock;

        public bool isHeadless => false;
        public double BeginFrame() { clock += 1.0 / 60.0; return 1.0 / 60.0; }
        public (int width, int height) windowSize => window.windowSize;
        public void ReadInput(PlatformInput input) => window.ReadInput(input);
        public bool focused => true;
        public bool minimized => false;
        public bool closeRequested => false;
        public void Render() => window.Render();
        public bool CaptureFrame(string pngPath) => window.CaptureFrame(pngPath);
        public double realTime => clock;
        public void Dispose() { }
    }
}
