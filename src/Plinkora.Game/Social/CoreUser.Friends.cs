// Friends and board reads: the friends list with their scores, friend codes, the global list and the player's
// rank on "Total".
using Plinkora.Engine;

namespace Plinkora.Game.Social;

public sealed partial class CoreUser
{
    /// <summary>Asks the service for the player's friends and tells the boards when the list is in.</summary>
    public void LoadFriends()
    {
        if (token is not { } t) return;
        OnlineCalls.Friends(t).Send(request =>
        {
            if (OnlineAnswers.Entries(request.text) is { } friends && request.succeeded) friendList = friends;
            else Log.Line("online: friends not loaded: " + OnlineAnswers.Failure(request));
            if (user is not null) CompletedLoadFriend();
        });
    }

    /// <summary>Makes the owner of a friend code a friend (and the player one of theirs).</summary>
    public void AddFriend(string code, Action<string?>? done = null)
    {
        if (token is not { } t)
        {
            done?.Invoke(Unreachable);
            return;
        }
        OnlineCalls.AddFriend(t, code).Send(request =>
        {
            var added = request.succeeded ? OnlineAnswers.Entries("[" + request.text + "]") : null;
            if (added is not [var friend])
            {
                done?.Invoke(OnlineAnswers.Failure(request));
                return;
            }
            friendList.RemoveAll(f => f.auId == friend.auId);
            friendList.Add(friend);
            onFriendLoaded?.Invoke();
            done?.Invoke(null);
        });
    }

    /// <summary>The global list of a board: its top and the rows around the player, in rank order; null on failure.</summary>
    public void LoadGlobal(string board, Action<List<UserEntry>?> done)
    {
        if (!OnlineAddresses.configured)
        {
            done(null);
            return;
        }
        OnlineCalls.Board(board, token).Send(request =>
        {
            if (!request.succeeded || OnlineAnswers.Board(request.text, board) is not { } rows)
            {
                done(null);
                return;
            }
            var list = rows.top;
            foreach (var row in rows.around)
                if (!list.Exists(e => e.auId == row.auId)) list.Add(row);
            list.Sort((a, b) => a.ranks[board].CompareTo(b.ranks[board]));
            if (user is not null && rows.myRank > 0) user.ranks[board] = rows.myRank;
            done(list);
        });
    }

    /// <summary>Asks for the player's rank on "Total", for the home card.</summary>
    public void RefreshTotalRank()
    {
        if (user is null || token is not { } t) return;
        OnlineCalls.Board(TotalBoard, t, top: 0).Send(request =>
        {
            if (user is null || !request.succeeded || OnlineAnswers.Board(request.text, TotalBoard) is not { } rows) return;
            totalRank = rows.myRank;
            onTotalRank?.Invoke();
        });
    }
}
