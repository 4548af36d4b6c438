/*
 * Plays the daily gift through its popup, with the wall clock set to chosen days, and checks what
 * reaches the player's balance and balls. Claims go through ClaimAt, which returns the offered day
 * counted from 0, or -1 when nothing is offered. The last day number and its date stay stored
 * between popups, so claims in a test build on each other and their order matters.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;

namespace Plinkora.Tests.Economy;

public class DailyGiftClaimTests
{
    /// <summary>
    /// Noon leaves room to add three hours and stay on the same day.
    /// </summary>
    static readonly DateTime monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    // Opens the gift at now and claims what it offers; the day it offered (-1: nothing).
    static int ClaimAt(HomeWorld world, DateTime now)
    {
        WallClock.Use(() => now);
        Util.ShowPopUp(DailyGift.popupName);
        world.t.Step(2);
        var gift = world.Popup<DailyGift>()!;
        int day = gift.activedDay;
        Assert.Equal(day >= 0, gift.claimBtn!.gameObject.activeSelf);
        // Claim is called even when nothing is offered, so the -1 cases also show that such a call
        // pays nothing.
        gift.Claim();
        world.t.Step(40);
        if (world.Popup<DailyGift>() is { } open) GameObject.Destroy(open.gameObject);
        world.t.Step();
        return day;
    }

    [Fact]
    public void FiveDaysPayTheirDiamondsThenALockedBallAndAMissedDayStartsOver()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.core.SetDiamonds(0);
        var days = new List<int>();
        for (int i = 0; i < 5; i++) days.Add(ClaimAt(world, monday.AddDays(i)));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, days);
        // The fifth day adds no diamonds, as its gift is the ball counted next.
        Assert.Equal(10 + 20 + 30 + 50, world.core.GetDiamonds());
        Assert.Equal(2, Enumerable.Range(0, world.core.BallCount()).Count(world.core.IsOpenBall)); // ball 0 and the one won

        Assert.Equal(-1, ClaimAt(world, monday.AddDays(4).AddHours(3))); // the same day again
        Assert.Equal(0, ClaimAt(world, monday.AddDays(5)));              // after day 5 the cycle starts over
        Assert.Equal(0, ClaimAt(world, monday.AddDays(7)));              // a missed day: over again
    }

    [Fact]
    public void AClockSetBackPaysNothingMoreTodayAndTheNextDayFollowsOn()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.core.SetDiamonds(0);
        Assert.Equal(0, ClaimAt(world, monday));
        // This look pays nothing but moves the wait back: nine days before Monday is then day 1,
        // and the total is 10 + 20 = 30.
        Assert.Equal(-1, ClaimAt(world, monday.AddDays(-10)));
        Assert.Equal(1, ClaimAt(world, monday.AddDays(-9)));
        Assert.Equal(30, world.core.GetDiamonds());
    }

    [Fact]
    public void TheFifthDayPays150DiamondsOnceEveryBallIsOwned()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0)).Open();
        world.core.SetDiamonds(0);
        for (int i = 1; i < world.core.BallCount(); i++) world.core.SetOpenBall(i);
        // Day number 3 claimed yesterday makes today number 4, the fifth gift, without playing
        // four claims first.
        Configuration.instance!.SetDailyGift(3, monday.AddDays(-1));
        Assert.Equal(4, ClaimAt(world, monday));
        Assert.Equal(DailyGift.allBallsOwnedDiamonds, world.core.GetDiamonds());
    }
}
