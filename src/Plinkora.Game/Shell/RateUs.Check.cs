using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Shell;

// When the home screen asks for a rating.
public sealed partial class RateUs : PopupUI
{
    public const string popupName = "RateUs";
    /// <summary>"RateLater" once rated or told never to ask.</summary>
    public const int neverAgain = 99;

    /// <summary>
    /// Opens the rate popup for a player who has not answered (or answered "later" once), has played enough runs,
    /// and holds a best score above the threshold (100 more after a "later") on an open catalogue song.
    /// </summary>
    public static void CheckAndOpenRate()
    {
        int later = Prefs.GetInt(CONFIG_STRING.RateLater);
        if (later is not (0 or 1) || Prefs.GetInt(CONFIG_STRING.PlayCount) < RemoteVariables.PlayCountToRate) return;
        int threshold = later == 0 ? RemoteVariables.ScoreToRate : RemoteVariables.ScoreToRate + 100;
        var core = CoreData.instance;
        if (core is null || RemoteFilesData.instance is not { } files) return;
        foreach (Item song in files.songList.Values)
        {
            if (core.GetSongType(song.path, song.type) != SONGTYPE.OPEN || core.GetBestScore(song.path) <= threshold) continue;
            Util.ShowPopUp(popupName);
            return;
        }
    }
}
