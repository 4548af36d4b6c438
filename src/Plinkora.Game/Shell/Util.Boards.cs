using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;

namespace Plinkora.Game.Shell;

// The leaderboard of the sum of best scores.
public static partial class Util
{
    public const string LeaderBoardPopup = "LeaderBoard";

    static GameObject? openBoard;

    static Util() => FrameSystems.Resetting += static () => openBoard = null;

    /// <summary>The sum of the best scores of every catalogue song.</summary>
    public static int TotalBestScore()
    {
        var core = CoreData.instance;
        if (core is null || RemoteFilesData.instance is not { } files) return 0;
        int total = 0;
        foreach (string id in files.songList.Keys) total += core.GetBestScore(id);
        return total;
    }

    /// <summary>Stores the total as the best score of the board "Total" and opens that board, unless a board is open.</summary>
    public static void ShowTotalLeaderBoard()
    {
        SoundManager.instance?.PlayGameButton();
        int total = TotalBestScore();
        CoreData.instance?.SetBestScore(total, CONFIG_STRING.DBKey_Total);
        if (openBoard) return;
        openBoard = ShowPopUp(LeaderBoardPopup);
        openBoard?.GetComponent<ILeaderBoardPopup>()?.SetBoard(CONFIG_STRING.DBKey_Total, total);
    }

    /// <summary>Opens the board of a catalogue song with its best score, unless a board is open.</summary>
    public static void ShowSongLeaderBoard(string songId, int bestScore)
    {
        if (openBoard) return;
        openBoard = ShowPopUp(LeaderBoardPopup);
        openBoard?.GetComponent<ILeaderBoardPopup>()?.SetBoard(Item.BoardId(songId), bestScore);
    }
}
