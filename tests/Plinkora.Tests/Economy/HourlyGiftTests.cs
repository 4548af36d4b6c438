/*
 * Checks the 30-minute wait between hourly gifts against a clock the tests move by hand. WallClock
 * gets a lambda over the local now, so assigning now is enough to change the time. The wait
 * depends on the stored time of the last gift, which the first test carries to a second host
 * through a shared folder.
 */
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Economy;

public class HourlyGiftTests
{
    static readonly DateTime ten = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheGiftIsReadyAtFirstThenEvery30MinutesAcrossARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "plinkora-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var now = ten;
            using (var t = new TestHost(dir))
            {
                WallClock.Use(() => now);
                GameData.Load(t);
                Assert.True(HourlyGift.IsReady());
                Configuration.instance!.SetGiftTime(CONFIG_STRING.HourlyGiftTime, now); // taken at 10:00:00
                now = ten.AddSeconds(1799);
                // 1799 of the 1800 seconds have passed, so one is left and Take must refuse.
                Assert.Equal(1, HourlyGift.SecondsLeft(), 3);
                Assert.False(HourlyGift.Take());
            }
            using (var t = new TestHost(dir))
            {
                WallClock.Use(() => now);
                GameData.Load(t);
                Assert.False(HourlyGift.IsReady());
                now = ten.AddSeconds(1801);
                Assert.True(HourlyGift.IsReady());
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void AClockSetBackRestartsTheWaitFromNowInsteadOfPayingOrLocking()
    {
        using var t = new TestHost();
        var now = ten;
        WallClock.Use(() => now);
        var d = GameData.Load(t);
        d.config.SetGiftTime(CONFIG_STRING.HourlyGiftTime, ten);
        now = ten.AddDays(-3);
        // This look matters beyond its answer: the wait restarts here, so 1801 seconds later the
        // gift is ready although the time first stored is still days ahead.
        Assert.False(HourlyGift.IsReady());
        now = ten.AddDays(-3).AddSeconds(1801);
        Assert.True(HourlyGift.IsReady());
    }
}
