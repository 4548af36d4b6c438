using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Economy;

public class DailyGiftTests
{
    static readonly DateTime monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    // Minutes from Monday 00:00 of the last claim and of now, with the last claim's day number.
    [Theory]
    [InlineData(-1430, 0, 10, 1, false)]     // claimed Sunday 00:10, now Monday 00:10
    [InlineData(1430, 1, 1450, 2, false)]    // Monday 23:50 then Tuesday 00:10
    [InlineData(600, 1, 700, -1, false)]     // claimed today already
    [InlineData(700, 1, 600, -1, false)]     // a claim time ahead of now
    [InlineData(-2880, 1, 30, 0, true)]      // a day missed: over again
    [InlineData(-600, 4, 30, 0, true)]       // day 4 was the last: over again
    public void TheClaimableDayFollowsTheDaysSinceTheLastClaim(int lastMinutes, int number, int nowMinutes, int expected, bool startsOver)
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.config.SetDailyGift(number, monday.AddMinutes(lastMinutes));
        var now = monday.AddMinutes(nowMinutes);

        Assert.Equal(expected, DailyGift.GetActiveDay(now));
        Assert.Equal(startsOver ? -2 : number, d.config.GetDailyGiftNumber());
        if (!startsOver) return;
        Assert.True(StoredDate.TryParse(d.config.GetDailyGiftDate(), out var stored));
        Assert.Equal(now.AddDays(-1), stored);
        Assert.Equal(0, DailyGift.GetActiveDay(now)); // still claimable at the next look
    }

    [Fact]
    public void APlayerWhoNeverClaimedCanClaimTheFirstDay()
    {
        using var t = new TestHost();
        GameData.Load(t);
        Assert.Equal(0, DailyGift.GetActiveDay());
    }
}
