using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Services;

namespace com.Orv.MobileThird;

// The social settings download: the built-in settings hold until a downloaded document parses, and every address in it is checked.
public sealed partial class SocialManager
{
    /// <summary>A social settings document is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxSettingsBytes = 64 * 1024;

    /// <summary>
    /// Downloads the social settings from address (absolute, or relative to the app settings at documentUrl); an
    /// empty address keeps the settings in use, as does a failure, a document that does not parse or a bad address in it.
    /// </summary>
    public void DownloadSettings(string address, string documentUrl)
    {
        if (string.IsNullOrWhiteSpace(address)) return;
        string? url = SocialSettingsCheck.DocumentAddress(address, documentUrl);
        if (url is null)
        {
            Log.Error("Plinkora SocialManager.DownloadSettings: not an http or https address: " + address);
            return;
        }
        StartCoroutine(FetchSettings(url));
    }

    IEnumerator FetchSettings(string url)
    {
        var request = ContentAddresses.FetchDocument(url);
        request.maxBytes = MaxSettingsBytes;
        yield return request;
        if (request.error is not null)
        {
            Log.Error($"Plinkora SocialManager.FetchSettings {url}: {request.error}");
            yield break;
        }
        if (SocialSettings.Parse(request.text) is { } downloaded) settings = SocialSettingsCheck.Checked(downloaded, settings);
    }
}
