using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// Plinkora's own ad network: it promotes the game's catalogue songs. A full-screen ad is a sponsor card of a song
/// (its name, its theme's colours and disk, its preview playing); a rewarded card counts down before it completes,
/// the others can be closed at once. A banner is a strip naming a song. Every ad is loaded ahead, preview and all,
/// and the next one is loaded when a card closes.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const string Name = "house";
    /// <summary>Seconds before a format that failed to load is tried again.</summary>
    public const float RetrySeconds = 30f;

    readonly HouseAd?[] held = new HouseAd?[Enum.GetValues<AdFormat>().Length];
    readonly string[] units = new string[Enum.GetValues<AdFormat>().Length];
    readonly bool[] loading = new bool[Enum.GetValues<AdFormat>().Length];
    HouseAdLayer? layer;
    int cursor;

    public string advertiser => Name;
    public bool bannerShowing => layer && layer!.banner is { } strip && strip.gameObject.activeSelf;
    public bool cardShowing => layer && layer!.card is not null;

    public void Initialize(Action ready)
    {
        layer = AdCards.BuildLayer();
        ready();
    }

    public void Load(AdFormat format, string unit, Action<string?>? loaded)
    {
        if (!layer)
        {
            loaded?.Invoke("the house-ad service is not started");
            return;
        }
        held[(int)format] = null;
        units[(int)format] = unit;
        if (loading[(int)format]) return;
        loading[(int)format] = true;
        layer!.StartCoroutine(layer.Preload(this, format, loaded));
    }

    public bool IsAvailable(AdFormat format) => layer && !cardShowing && held[(int)format] is not null;

    public bool Show(AdFormat format, Action<bool, string>? closed)
    {
        if (!IsAvailable(format)) return false;
        var ad = held[(int)format]!;
        if (format == AdFormat.Banner)
        {
            layer!.banner?.Show(AdCards.LookOf(ad.song.theme), ad.song.name);
            return true;
        }
        held[(int)format] = null;
        if (!layer!.ShowCard(ad, format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial, completed =>
            {
                ReloadAfterClose(format);
                closed?.Invoke(completed, Name);
            }))
        {
            ReloadAfterClose(format);
            return false;
        }
        return true;
    }

    // The app-open ad's owner asks for its next one itself.
    void ReloadAfterClose(AdFormat format)
    {
        if (format != AdFormat.AppOpen) Load(format, units[(int)format], null);
    }

    public void Discard(AdFormat format) => held[(int)format] = null;

    public void HideBanner() => layer?.banner?.Hide();

    /// <summary>
    /// The song the next ad promotes: the next in catalogue order, songs the player has not opened and no other ad
    /// holds first, then any other that no ad holds, then any.
    /// </summary>
    internal Item? NextSong()
    {
        var songs = RemoteFilesData.instance?.songList;
        if (songs is null || songs.Count == 0) return null;
        int best = -1, bestRank = int.MaxValue;
        for (int i = 0; i < songs.Count && bestRank > 0; i++)
        {
            int at = (cursor + i) % songs.Count;
            var song = songs.GetAt(at).Value;
            if (!RemoteFilesData.IsSongFileName(song.path)) continue;
            bool open = CoreData.instance?.GetSongType(song.path, song.type) == SONGTYPE.OPEN;
            int rank = (IsHeld(song) ? 2 : 0) + (open ? 1 : 0);
            if (rank < bestRank) (best, bestRank) = (at, rank);
        }
        if (best < 0) return null;
        cursor = (best + 1) % songs.Count;
        return songs.GetAt(best).Value;
    }

    bool IsHeld(Item song)
    {
        foreach (var ad in held)
            if (ad is not null && ad.song.path == song.path) return true;
        return false;
    }

    internal void Loaded(AdFormat format, HouseAd? ad)
    {
        loading[(int)format] = false;
        held[(int)format] = ad;
    }
}
