namespace Plinkora.Game.Social;

/// <summary>One player on a board; the signed-in player is <see cref="CoreUser.user"/>, whose writes go to the
/// online service with the session's token.</summary>
public sealed partial class UserEntry
{
    public string auId = "";
    public string fbId = "";
    public string name = "";
    public string photoUrl = "";
    /// <summary>Board id to best score; "Total" holds the sum.</summary>
    public Dictionary<string, int> scores = new(StringComparer.Ordinal);
    /// <summary>Board id to rank, from 1.</summary>
    public Dictionary<string, long> ranks = new(StringComparer.Ordinal);
    public string gameData = "";
    public string createdDate = "", lastDate = "", lang = "", version = "";
    public string profileKey = "";

    /// <summary>The rank on a board, recomputing the friend ranking when there is none; 0 while still absent.</summary>
    public long GetMyRank(string boardID)
    {
        if (!ranks.TryGetValue(boardID, out var rank) || rank == 0) SetMyRank(boardID);
        return ranks.TryGetValue(boardID, out rank) ? rank : 0;
    }

    public void SetMyRank(string boardID) => CoreUser.instance?.GetFriendList(boardID);

    /// <summary>Accounts are kept by the service; nothing here deletes one.</summary>
    public void Delete() { }
}
