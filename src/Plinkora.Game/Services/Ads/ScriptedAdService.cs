using Plinkora.Engine;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// A network that shows nothing on screen and answers as it is told: for tests and autoplay sessions, where nobody
/// watches an ad. A full-screen ad closes at the start of the next frame.
/// </summary>
public sealed class ScriptedAdService(AdScript script) : IAdService
{
    public const string Name = "scripted";

    readonly HashSet<AdFormat> held = new();
    int closing;

    /// <summary>What the network does from now on; nothing holds while it is <see cref="AdScript.NothingAvailable"/>.</summary>
    public AdScript script { get; set; } = script;

    /// <summary>The units asked for, in order.</summary>
    public List<(AdFormat format, string unit)> loads { get; } = new();

    public string advertiser => Name;
    public bool bannerShowing { get; private set; }
    public bool cardShowing => closing > 0;

    public void Initialize(Action ready) => ready();

    public void Load(AdFormat format, string unit, Action<string?>? loaded)
    {
        loads.Add((format, unit));
        if (script == AdScript.NothingAvailable)
        {
            loaded?.Invoke("no fill");
            return;
        }
        held.Add(format);
        loaded?.Invoke(null);
    }

    public bool IsAvailable(AdFormat format) => script != AdScript.NothingAvailable && held.Contains(format) && !cardShowing;

    public bool Show(AdFormat format, Action<bool, string>? closed)
    {
        if (!IsAvailable(format)) return false;
        if (format == AdFormat.Banner)
        {
            bannerShowing = true;
            return true;
        }
        bool completed = script == AdScript.Complete;
        closing++;
        MainThread.Post(() =>
        {
            closing--;
            closed?.Invoke(completed, Name);
        });
        return true;
    }

    public void Discard(AdFormat format) => held.Remove(format);

    public void HideBanner() => bannerShowing = false;
}
