using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Cli;

/// <summary>The platform with the autoplay bot's finger in place of the player's (--autoplay): everything else passes through.</summary>
public sealed class AutoplayPlatform(IPlatform inner, AutoPlayer bot) : IPlatform
{
    public bool isHeadless => inner.isHeadless;
    public double BeginFrame() => inner.BeginFrame();
    public (int width, int height) windowSize => inner.windowSize;
    public bool focused => inner.focused;
    public bool minimized => inner.minimized;
    public bool closeRequested => inner.closeRequested;
    public bool fullScreen { get => inner.fullScreen; set => inner.fullScreen = value; }
    public void Render() => inner.Render();
    public bool CaptureFrame(string pngPath) => inner.CaptureFrame(pngPath);
    public double realTime => inner.realTime;

    public void ReadInput(PlatformInput input)
    {
        // The bot steers, not the mouse: the cursor of whoever watches stays free.
        Cursor.locked = false;
        inner.ReadInput(input);
        bot.Think();
        input.pointer = bot.pointer;
        input.pointerDown = bot.down;
        input.pointerInWindow = true;
        input.buttonChanges.Clear();
    }

    public float ReadWheel() => inner.ReadWheel();

    public void Dispose() => inner.Dispose();
}
