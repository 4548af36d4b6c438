using Plinkora.Engine;

namespace Plinkora.Game.Catalogue;

// A song fetched ahead of the transition into its run, while the loading scene waits. The transition takes the
// transfer over as its own download (finished or not), so the player sees the same transition, only sooner.
public partial class RemoteFilesData
{
    (string song, SongTransfer transfer)? early;

    /// <summary>
    /// Starts fetching a catalogue song whose file is missing or outdated, for a transition still to come; the
    /// request, or null when the song is not one to fetch or a fetch is under way. Its failure tells nobody: the
    /// transition then downloads the song itself.
    /// </summary>
    public WebRequest? FetchEarly(string song)
    {
        if (early is not null || _webRequest is not null || !IsSongFileName(song) || !songList.ContainsKey(song)) return null;
        Log.Line("RemoteFilesData.FetchEarly song:" + chackifurl(song));
        var transfer = SongTransfer.Start(RemotePath(song), SongPath(song));
        early = (song, transfer);
        return transfer.request;
    }

    // The early transfer of this song from this address, unless it failed; any other early transfer is given up.
    SongTransfer? TakeEarly(string song, string address)
    {
        if (early is not var (earlySong, transfer)) return null;
        early = null;
        var request = transfer.request;
        if (earlySong == song && request.url == address && !(request.isDone && request.error is not null)) return transfer;
        request.Abort();
        return null;
    }
}
