using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// The house-ad service's own layer above every screen and popup, kept across scenes: the banner strip, the card on
/// screen, and the routines that load the ads' previews.
/// </summary>
public sealed class HouseAdLayer : Behaviour
{
    const string PreviewFolder = "Preview/";

    public BannerStrip? banner;
    /// <summary>The card on screen, from its showing until its callback.</summary>
    public SponsorCard? card { get; private set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    internal IEnumerator Preload(HouseAdService service, AdFormat format, Action<string?>? loaded)
    {
        while (true)
        {
            var (ad, error) = (default(HouseAd), default(string));
            var song = service.NextSong();
            if (song is null) error = "no catalogue song to promote";
            else if (format == AdFormat.Banner) ad = new HouseAd(song, null);
            else
            {
                var download = WebRequest.Get(RemoteFilesData.RemotePath(PreviewFolder + song.path)).Send();
                yield return download;
                if (download.error is not null) error = "preview of " + song.path + ": " + download.error;
                else
                {
                    var decoding = AudioClipRequest.FromBytes(song.path, download.data);
                    yield return decoding;
                    if (decoding.clip is null) error = "preview of " + song.path + ": " + decoding.error;
                    else ad = new HouseAd(song, decoding.clip);
                }
            }
            // A format being retried stays "loading", so that a new request does not start a second routine.
            if (ad is not null || format == AdFormat.AppOpen) service.Loaded(format, ad);
            if (loaded is not null)
            {
                loaded(error);
                loaded = null;
            }
            if (error is null || format == AdFormat.AppOpen) yield break;
            Log.Error("HouseAdService: no " + format + " (" + error + "); trying again in " + HouseAdService.RetrySeconds + " s");
            yield return new WaitForSecondsRealtime(HouseAdService.RetrySeconds);
        }
    }

    /// <summary>Puts a card of the ad on screen; closed gets whether it ran to its end, once, after it has gone.</summary>
    internal bool ShowCard(HouseAd ad, bool rewarded, Action<bool> closed)
    {
        var template = Resources.Load<GameObject>(PopupTemplates.folder + AdCards.SponsorCard);
        var shown = template is null ? null : GameObject.Instantiate(template, transform).GetComponent<SponsorCard>();
        if (shown is null) return false;
        card = shown;
        shown.Show(ad, AdCards.LookOf(ad.song.theme), rewarded, completed => StartCoroutine(AfterClose(completed, closed)));
        return true;
    }

    IEnumerator AfterClose(bool completed, Action<bool> closed)
    {
        yield return new WaitForSecondsRealtime(PopupUI.animationTime);
        card = null;
        closed(completed);
    }
}
