using Plinkora.Cli;
using Plinkora.Desktop;
using Plinkora.Engine;

namespace Plinkora;

/// <summary>Puts the game together: which platform draws, which services serve, which scene opens first.</summary>
public static class Composition
{
    public static IPlatform CreateWindow(LaunchOptions options) =>
        throw new NotSupportedException("the window comes with the desktop backend");

    public static void Start(GameHost host, LaunchOptions options)
    {
        DesktopAudio.Start(host.platform.isHeadless);
        CatalogueReport.Register();
    }
}
