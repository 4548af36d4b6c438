/*
 * Checks how CoreUser.GetFriendList ranks the player and their friends on one board. The user and
 * friends are set by hand on a bare component, so no service or sign-in takes part.
 */
using Plinkora.Engine;
using Plinkora.Game.Social;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Social;

/// <summary>The ranked list of one board among the player and their friends.</summary>
public sealed class FriendListTests
{
    /// <summary>
    /// Builds a player with the given board scores; without any, the score map stays empty.
    /// </summary>
    static UserEntry Entry(string id, params (string board, int score)[] scores)
    {
        var entry = new UserEntry { auId = id };
        foreach (var (board, score) in scores) entry.scores[board] = score;
        return entry;
    }

    [Fact]
    public void OnlyPlayersWithAScoreOnTheBoardAreRankedHighestFirst()
    {
        using var t = new TestHost();
        var core = new GameObject("CoreUser").AddComponent<CoreUser>();
        core.user = Entry("me", ("song", 40));
        // One friend has no score and another only one on a different board, so both drop out of
        // the ranking of three.
        core.friendList = [Entry("a", ("song", 90)), Entry("none"), Entry("b", ("other", 5)), Entry("c", ("song", 10))];

        var ranked = core.GetFriendList("song");

        Assert.Equal(["a", "me", "c"], ranked.Select(e => e.auId));
        // The place is also written into each entry, under the name of the board.
        Assert.Equal([1L, 2L, 3L], ranked.Select(e => e.ranks["song"]));
        Assert.Empty(core.GetFriendList("nobody"));
        // Filtering must leave the stored friend list whole.
        Assert.Equal(4, core.friendList.Count);
    }
}
