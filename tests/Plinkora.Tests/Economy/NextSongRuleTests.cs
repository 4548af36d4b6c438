/*
 * Pins down the choice of the next song with small catalogues written as text. A VIDEO song, or a
 * LOCK song whose price the balance covers, wins in catalogue order whatever its stars. Failing
 * that, the song with the fewest stars other than the current one wins, the earlier one on a tie.
 */
using Plinkora.Game.Catalogue;
using Plinkora.Game.Economy;

namespace Plinkora.Tests.Economy;

/// <summary>The song the results offer next.</summary>
public sealed class NextSongRuleTests
{
    /// <summary>Songs a to d as "id:state:price:stars", in catalogue order; the current song is a.</summary>
    [Theory]
    [InlineData("a:OPEN:0:1 b:LOCK:50:0 c:VIDEO:0:0", 0, "c")]
    [InlineData("a:OPEN:0:1 b:LOCK:50:0 c:OPEN:0:2", 49, "b")]
    [InlineData("a:OPEN:0:1 b:LOCK:50:3 c:LOCK:20:0", 50, "b")]
    [InlineData("a:OPEN:0:0 b:OPEN:0:2 c:OPEN:0:1 d:OPEN:0:1", 0, "c")]
    [InlineData("a:OPEN:0:0 b:OPEN:0:3 c:PUSH:0:3 d:HIDE:0:3", 1000, "b")]
    [InlineData("a:OPEN:0:0 b:LOCK:80:2 c:OPEN:0:2", 79, "b")]
    [InlineData("a:OPEN:0:3", 0, null)]
    [InlineData("a:VIDEO:0:0", 0, "a")]
    public void TheFirstSongThatCanOpenNowElseTheOtherWithFewestStars(string songs, int balance, string? expected)
    {
        var list = songs.Split(' ').Select(s => s.Split(':')).ToList();
        var items = list.Select(p => new Item(p[0], p[0].ToUpperInvariant(), 120f, 0f, int.Parse(p[2]), p[1], 1)).ToList();
        var state = list.ToDictionary(p => p[0], p => Enum.Parse<SONGTYPE>(p[1]));
        var stars = list.ToDictionary(p => p[0], p => int.Parse(p[3]));

        // The current song is passed over only when choosing by stars: alone and OPEN it gives
        // null, alone and VIDEO it is offered itself.
        var next = NextSongRule.Choose(items, "a", balance, s => state[s.path], s => stars[s.path]);

        Assert.Equal(expected, next?.path);
    }
}
