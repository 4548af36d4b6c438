using System.Diagnostics;
using System.Numerics;
using Plinkora.Desktop.Rendering;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>
/// The game's window: the real clock with the frame cap, the mouse and keys (<see cref="DesktopInput"/>), the
/// drawing of the world and then of every overlay painter (the UI), and screen capture. One per process.
/// </summary>
public sealed unsafe class RaylibPlatform : IPlatform
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly DesktopInput input = new();
    readonly FramePacer pacer;
    readonly SceneRenderer scene;
    readonly string renderer;
    readonly HashSet<Action> failedPainters = new();
    double lastFrame;
    bool disposed, closeSeen, borderless;

    /// <summary>Drawn in order after the world, inside the same frame: the UI registers its painter here.</summary>
    public List<Action> overlayPainters { get; } = new();

    /// <summary>Drawn in order over the background pictures and under the world: the UI's canvases behind the scene.</summary>
    public List<Action> underlayPainters { get; } = new();

    public RaylibPlatform(WindowOptions options)
    {
        if (DisplayCheck.Problem() is { } problem) throw new WindowUnavailableException(problem);
        pacer = new FramePacer(PollInput);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib only ever adds window flags, and multisampling is fixed when a window opens. So the window opens
        // hidden and plain first; it opens again with 4x multisampling only on a GPU: a software renderer pays for
        // every extra sample on the CPU, more than the whole frame costs without them.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Open(options);
        renderer = GlInfo.Renderer() ?? "an unknown renderer";
        bool antialiasing = options.antialiasing && !GlInfo.IsSoftware(renderer);
        if (antialiasing)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Open(options);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        windowedSize = (options.width, options.height);
        if (options.fullscreen) fullScreen = true;
        // A software renderer pays for every filtered pixel of the backdrop; a GPU draws it for less than a copy.
        scene = new SceneRenderer(keepBackdrop: GlInfo.IsSoftware(renderer));
        Log.Line($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on {renderer}, {(antialiasing ? "4x multisampling" : "no multisampling")}, {(scene.lit ? "lit" : "unlit")} meshes");
    }

    /// <summary>Whether a window can be opened here at all.</summary>
    public static bool HasDisplay() => DisplayCheck.Problem() is null;

    static void Open(WindowOptions options)
    {
        WindowOpening.Open(options);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened");
    }

    /// <summary>The textures of pictures, shared by everything drawn in the window.</summary>
    internal TextureCache textures => scene.textures;

    /// <summary>The backdrop kept between frames, on a software renderer; null elsewhere.</summary>
    internal BackdropCache? keptBackdrop => scene.keptBackdrop;

    /// <summary>The font of 3D text (Raylib's built-in one until the UI's font is given).</summary>
    public Font worldFont { get => scene.font; set => scene.font = value; }

    public bool isHeadless => false;
    public (int width, int height) windowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool focused => Raylib.IsWindowFocused();
    public bool minimized => Raylib.IsWindowMinimized();
    // The window's flag lasts only until the next look at its events, and the frame looks many times.
    public bool closeRequested => closeSeen;

    /// <summary>The size the window has (or had, while it fills the screen) as a window.</summary>
    public (int width, int height) windowedSize { get; private set; }

    public bool fullScreen
    {
        get => borderless;
        set
        {
            if (value == borderless) return;
            if (value) windowedSize = windowSize;
            Raylib.ToggleBorderlessWindowed();
            borderless = value;
            Log.Line(value ? "the window fills the screen" : $"the window is a window again ({windowedSize.width}x{windowedSize.height})");
        }
    }
    public double realTime => clock.Elapsed.TotalSeconds;

    public double BeginFrame()
    {
        closeSeen = false;
        pacer.Wait(Time.targetFrameRate, FrameAlignment.secondsAfterFrameStart);
        double now = realTime, dt = now - lastFrame;
        lastFrame = now;
        return dt;
    }

    public void ReadInput(PlatformInput into) => input.Read(into, Cursor.locked && focused);

    public void ReadTyping(TypingInput into) => input.typing.Read(into);

    public string clipboardText
    {
        get => DesktopTyping.clipboard;
        set => DesktopTyping.clipboard = value;
    }

    public float ReadWheel() => input.TakeWheel();

    // The window keeps what was dropped until it is taken, however many polls came between.
    public void ReadDrops(Action<string> into)
    {
        if (!Raylib.IsFileDropped()) return;
        foreach (string path in Raylib.GetDroppedFiles()) into(path);
    }

    void PollInput()
    {
        Raylib.PollInputEvents();
        SampleEvents();
    }

    void SampleEvents()
    {
        input.Sample();
        if (Raylib.WindowShouldClose()) closeSeen = true;
    }

    public void Render()
    {
        // One more look at the events between the frame's work and its drawing, which may both take a while.
        PollInput();
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
        // Ending the frame polled the window's events.
        SampleEvents();
    }

    void DrawFrame()
    {
        var (w, h) = windowSize;
        scene.DrawBackdrop(w, h);
        Paint(underlayPainters);
        scene.DrawWorld();
        Paint(overlayPainters);
    }

    void Paint(List<Action> painters)
    {
        foreach (var paint in painters)
        {
            try { paint(); }
            catch (Exception ex) when (failedPainters.Add(paint)) { Log.Error($"a painter failed (further failures are not logged): {ex}"); }
            catch (Exception) { }
        }
    }

    /// <summary>Draws the current frame once more and returns its pixels: RGBA, rows from the top.</summary>
    internal byte[] CapturePixels(out int width, out int height)
    {
        var image = Grab();
        try
        {
            width = image.Width;
            height = image.Height;
            return new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Draws the current frame once more and saves it as a PNG (the folder is made if missing).</summary>
    public bool CaptureFrame(string pngPath)
    {
        var image = Grab();
        string? temp = null;
        try
        {
            int size = 0;
            byte* encoded;
            fixed (byte* type = ".png\0"u8) encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded is null || size <= 0) { Log.Error($"the frame could not be encoded for {pngPath}"); return false; }
            var bytes = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
            string full = Path.GetFullPath(pngPath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            temp = full + ".part";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = WriteFailure.IsDiskFull(ex) ? WriteFailure.DiskFull + " (" + ex.Message + ")" : ex.Message;
            Log.Error($"the frame could not be saved to {pngPath}: {why}");
            // A write cut short by a full disk leaves no half picture behind.
            if (temp is not null)
            {
                try { File.Delete(temp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The current frame drawn once more, read back from the screen (unload it after use).</summary>
    Raylib_cs.Image Grab()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        SampleEvents();
        return image;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        scene.Dispose();
        Raylib.CloseWindow();
    }
}
