/*
 * Checks how posted scores turn into best scores, totals and ranks. Each test signs players up in
 * a fresh TestService, posts scores and compares the board or profile with numbers written out by
 * hand or, in the concurrent test, worked out again in memory. Scores go straight to the store
 * except in the concurrent test, which posts over HTTP so that the whole request path runs in
 * parallel.
 */
using Plinkora.Online.Model;
using Plinkora.Online.Storage;

namespace Plinkora.Tests.Online;

/// <summary>Best scores, totals and ranks on both databases.</summary>
public sealed class BoardStoreTests
{
    [SkippableTheory, BothDatabases]
    public async Task ALowerScoreNeverReplacesAHigherOneAndTotalIsTheSumOfBestScores(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");

        Assert.Equal(new ScoreResult("alpha", 40, 40), await service.Store.PostScoreAsync(ann.AuId, "alpha", 40));
        // Posting 12 after 40 is no error: the answer repeats the standing best and total, not the
        // score just sent.
        Assert.Equal(new ScoreResult("alpha", 40, 40), await service.Store.PostScoreAsync(ann.AuId, "alpha", 12));
        Assert.Equal(new ScoreResult("beta", 7, 47), await service.Store.PostScoreAsync(ann.AuId, "beta", 7));
        // A profile save with a lower score and a made-up total changes neither.
        var stored = await service.Store.SaveProfileAsync(ann.AuId, null, new Dictionary<string, long> { ["alpha"] = 3, ["gamma"] = 5, ["Total"] = 100_000 });

        // The total is worked out from the bests: 40 + 7 + 5 = 52. The 3 for alpha and the 100,000
        // for Total are dropped without refusing the save.
        Assert.Equal(new Dictionary<string, long> { ["alpha"] = 40, ["beta"] = 7, ["gamma"] = 5, ["Total"] = 52 }, stored);
    }

    [SkippableTheory, BothDatabases]
    public async Task EqualScoresShareARankAndAPlayerSeesTheNeighboursAroundThem(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var scores = new[] { 90, 70, 70, 50, 30, 30, 10 };
        var players = new List<AccountSession>();
        for (var i = 0; i < scores.Length; i++)
        {
            players.Add(await service.SignUpAsync("P" + i));
            await service.Store.PostScoreAsync(players[i].AuId, "alpha", scores[i]);
        }

        var board = await service.Store.BoardAsync("alpha", players[3].AuId);

        // A rank is one more than the number of strictly better scores, so ties leave a gap: both
        // 70s are 2 and the 50 after them is 4.
        Assert.Equal(new long[] { 1, 2, 2, 4, 5, 5, 7 }, board.Top.Select(r => r.Rank));
        Assert.Equal(new long[] { 90, 70, 70, 50, 30, 30, 10 }, board.Top.Select(r => r.Score));
        Assert.Equal(new BoardRow(4, players[3].AuId, "P3", 50), board.Me);
        // Around holds up to two rows on either side of the player, who sits in the middle at
        // index 2.
        Assert.Equal(new[] { (2L, 70L), (2, 70), (4, 50), (5, 30), (5, 30) }, board.Around.Select(r => (r.Rank, r.Score)));
        Assert.Equal(players[3].AuId, board.Around[2].AuId);

        var last = await service.Store.BoardAsync("alpha", players[6].AuId, top: 2);
        Assert.Equal(2, last.Top.Count);
        // Nobody ranks below the last player, so the window shrinks to three rows instead of
        // reaching further up. The limit of two rows on Top does not cut it.
        Assert.Equal(new[] { (5L, 30L), (5, 30), (7, 10) }, last.Around.Select(r => (r.Rank, r.Score)));

        var total = await service.Store.BoardAsync("Total", players[5].AuId, top: 0);
        // With scores on alpha alone, the total equals that score: four players beat 30, so the
        // rank is 5. Me is filled in even when no top rows are asked for.
        Assert.Equal(5, total.Me!.Rank);
    }

    [SkippableTheory, BothDatabases]
    public async Task AThousandConcurrentPostsFromAHundredPlayersEndWithTheRightRanks(DatabaseKind kind)
    {
        using var service = new TestService(kind);
        var players = new List<AccountSession>();
        for (var i = 0; i < 100; i++) players.Add(await service.SignUpAsync("Racer" + i));
        // The fixed seed gives the same posts and the same shuffled order on each run; the timing
        // of the parallel requests still varies.
        var random = new Random(7);
        var posts = new List<(AccountSession player, string board, int score)>();
        foreach (var player in players)
            for (var k = 0; k < 10; k++) posts.Add((player, TestService.Songs[random.Next(3)], random.Next(0, 60)));
        // Shuffling mixes the players' posts, so a lower score may well arrive after a higher one
        // for the same player and board. ToList fixes the order once.
        var shuffled = posts.OrderBy(_ => random.Next()).ToList();

        await Task.WhenAll(shuffled.Select(p => Task.Run(async () =>
        {
            using var response = await service.SendAsync(HttpMethod.Post, "me/scores", new { board = p.board, score = p.score }, p.player.Token);
            Assert.True(response.IsSuccessStatusCode, $"a post answered {(int)response.StatusCode}");
        })));

        // Expected: each player's best per board, their sum, and ranks counted as one more than the better scores.
        var best = posts.GroupBy(p => (p.player.AuId, p.board)).ToDictionary(g => g.Key, g => (long)g.Max(p => p.score));
        // A board on which a player never posted has no entry in best and so adds nothing to the
        // sum.
        var totals = players.ToDictionary(p => p.AuId, p => best.Where(b => b.Key.AuId == p.AuId).Sum(b => b.Value));
        foreach (var player in players)
        {
            var view = await service.Store.BoardAsync("Total", player.AuId, top: 0);
            var expectedRank = 1 + totals.Values.Count(t => t > totals[player.AuId]);
            Assert.Equal((expectedRank, totals[player.AuId]), (view.Me!.Rank, view.Me.Score));
        }
        var top = await service.Store.BoardAsync("beta", null);
        // Take(50) matches the number of rows BoardAsync returns when no top is given.
        var betaScores = best.Where(b => b.Key.board == "beta").Select(b => b.Value).OrderDescending().Take(50).ToArray();
        Assert.Equal(betaScores, top.Top.Select(r => r.Score));
        Assert.Equal(betaScores.Select(s => 1L + best.Count(b => b.Key.board == "beta" && b.Value > s)), top.Top.Select(r => r.Rank));
    }

    /// <summary>
    /// Total is computed and can't be posted to, delta is not in the catalogue, and alpha.mp3 shows
    /// that a name must match exactly. The alpha row fails on its negative score alone.
    /// </summary>
    [SkippableTheory]
    [InlineData(DatabaseKind.Sqlite, "Total", 5)]
    [InlineData(DatabaseKind.Sqlite, "delta", 5)]
    [InlineData(DatabaseKind.Sqlite, "alpha", -1)]
    [InlineData(DatabaseKind.Sqlite, "alpha.mp3", 5)]
    [InlineData(DatabaseKind.Postgres, "Total", 5)]
    public async Task OnlyCatalogueBoardsTakeScores(DatabaseKind kind, string board, long score)
    {
        using var service = new TestService(kind);
        var ann = await service.SignUpAsync("Ann");

        var refusal = await Assert.ThrowsAsync<Refusal>(() => service.Store.PostScoreAsync(ann.AuId, board, score));

        Assert.Equal(400, refusal.Status);
        // The refusal has to come before anything is written, so not even a Total appears.
        Assert.Empty((await service.Store.GetProfileAsync(ann.AuId)).Scores);
    }
}
