namespace Plinkora.Game.Services;

/// <summary>
/// Where the game's static content is served from: one base address of a folder laid out like content/.
/// The composition sets it (the content host of the services process, or --content URL); every remote address derives from it.
/// </summary>
public static class ContentAddresses
{
    static string baseUrl = "http://127.0.0.1/";

    /// <summary>The base address, always ending in "/".</summary>
    public static string BaseUrl
    {
        get => baseUrl;
        set => baseUrl = string.IsNullOrEmpty(value) ? "http://127.0.0.1/" : value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>The app-settings document and its backup copy.</summary>
    public static string GameSettings => baseUrl + "app_settings.json";
    public static string GameSettingsBackup => baseUrl + "backup/app_settings.json";
    /// <summary>The catalogue document.</summary>
    public static string Catalogue => baseUrl + "songconfig.json";
    /// <summary>The folder of song files and, under "Preview/", their previews.</summary>
    public static string Songs => baseUrl + "songs/";
    /// <summary>The remote-configuration document; the localisation table sits beside it.</summary>
    public static string RemoteConfig => baseUrl + RemoteConfigFile;
    public const string RemoteConfigFile = "remoteconfig.json";

    /// <summary>
    /// Whether <paramref name="address"/> names this computer (a loopback host). The local content host takes a new
    /// port at every launch, so such an address kept from an earlier launch leads nowhere.
    /// </summary>
    public static bool IsThisComputer(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsLoopback;

    /// <summary>Seconds a document (settings, tuning values, catalogue, table) may take; then the stored or packed copy serves.</summary>
    public const int DocumentSeconds = 30;

    /// <summary>Sends a GET of a document, limited to <see cref="DocumentSeconds"/> in all.</summary>
    public static Engine.WebRequest FetchDocument(string address)
    {
        var request = Engine.WebRequest.Get(address);
        request.timeout = DocumentSeconds;
        return request.Send();
    }
}
