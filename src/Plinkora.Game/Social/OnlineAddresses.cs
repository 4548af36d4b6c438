using Plinkora.Engine;

namespace Plinkora.Game.Social;

/// <summary>Where the online service answers: the composition sets it (the service of this computer under the content
/// host, or --online URL); empty while there is none, and then every feature takes its signed-out path.</summary>
public static class OnlineAddresses
{
    /// <summary>Seconds any call of the service may take before the game gives up on it.</summary>
    public const double TimeoutSeconds = 8;

    static string baseUrl = "";

    // A new host starts without a service until the composition names one.
    static OnlineAddresses() => Plinkora.Engine.FrameSystems.Resetting += static () =>
    {
        baseUrl = key = "";
        pinned = false;
    };

    /// <summary>The base address, ending in "/", or empty.</summary>
    public static string BaseUrl
    {
        get => baseUrl;
        set => baseUrl = string.IsNullOrWhiteSpace(value) ? "" : value.EndsWith('/') ? value : value + "/";
    }

    public static bool configured => baseUrl.Length > 0;

    /// <summary>The address came from the command line, so the app settings do not change it.</summary>
    public static bool pinned;

    /// <summary>Points the game at the shared service that the app settings name, unless the command line named one.</summary>
    public static void UseSharedService(string url)
    {
        if (pinned || !WebAddress.Is(url)) return;
        BaseUrl = url;
        key = "";
    }

    /// <summary>What a stored session is tied to: the address of a shared service, or "local" for the service of
    /// this computer, whose port changes from launch to launch.</summary>
    public static string serviceKey
    {
        get => key.Length > 0 ? key : baseUrl;
        set => key = value ?? "";
    }

    public const string LocalService = "local";

    static string key = "";

    public static string AvatarOf(string auId) => baseUrl + "avatars/" + Uri.EscapeDataString(auId) + ".png";
}
