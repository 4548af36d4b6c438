/*
 * Drives the session bookkeeping in the config through a test host and a fake wall clock, then
 * checks both the live values and the stored ones. Time moves only when a test reassigns the
 * captured `now`, and a change of `minimized` is acted on in the following `Step`. A launch is
 * simulated by building a host and loading the data, so two hosts over one folder stand for two
 * runs sharing their stored values.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Data;

public class SessionTests
{
    static readonly DateTime start = new(2026, 3, 1, 12, 0, 0);

    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void ALongAbsenceStartsANewSession(int minutesAway, bool newSession)
    {
        using var t = new TestHost();
        var now = start;
        WallClock.Use(() => now);
        var d = GameData.Load(t);
        d.config.StartLaunchSession();
        int first = d.config.sessionID;
        Assert.Equal(first, Prefs.GetInt(CONFIG_STRING.SessionId));

        // Two minutes on the clock give a session length of 120 s, while play time is only what
        // `AddPlayDuration` was told, here 50 s.
        now = start.AddMinutes(2);
        d.config.AddPlayDuration(50f);
        t.platform.minimized = true;
        t.Step();
        Assert.Equal(120f, Prefs.GetFloat(CONFIG_STRING.SessionDuration), 3);
        Assert.Equal(50f, Prefs.GetFloat(CONFIG_STRING.SessionPlay), 3);

        // The limit lies between the two cases: 30 minutes away resumes the session, 31 raises the
        // id by one and clears the play time.
        now = now.AddMinutes(minutesAway);
        t.platform.minimized = false;
        t.Step();
        Assert.Equal(newSession ? first + 1 : first, d.config.sessionID);
        Assert.Equal(newSession ? first + 1 : first, Prefs.GetInt(CONFIG_STRING.SessionId));
        Assert.Equal(newSession ? 0f : 50f, d.config.playDuration);

        // The time away never counts: only the stretch since coming back is added.
        now = now.AddSeconds(10);
        Assert.Equal(newSession ? 10.0 : 130.0, d.config.SessionSeconds(), 3);
    }

    [Fact]
    public void EachLaunchNumbersANewSessionAndStoresWhatTheLastOnePlayed()
    {
        using var folder = new TempFolder();
        var now = start;
        using (var t = new TestHost(folder.Path))
        {
            WallClock.Use(() => now);
            var d = GameData.Load(t);
            d.config.StartLaunchSession();
            // A repeated call within one launch takes no further number, so the id is still 1.
            d.config.StartLaunchSession();
            Assert.Equal(1, d.config.sessionID);
            now = start.AddSeconds(40);
            d.config.AddPlayDuration(25f);
            t.host.Quit();
            Assert.Equal(40f, Prefs.GetFloat(CONFIG_STRING.SessionDuration), 3);
            Assert.Equal(25f, Prefs.GetFloat(CONFIG_STRING.SessionPlay), 3);
        }
        using (var t = new TestHost(folder.Path))
        {
            WallClock.Use(() => now);
            var d = GameData.Load(t);
            d.config.StartLaunchSession();
            Assert.Equal(2, d.config.sessionID);
            Assert.Equal(0f, d.config.playDuration);
        }
    }

    [Fact]
    public void TheRemindersAreSetUpOnceWithTheirTexts()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        new GameObject("LocalizationManager").AddComponent<Plinkora.Game.Catalogue.LocalizationManager>();
        d.config.ScheduleNotification();
        var reminders = Log.Recent.Where(e => e.text.StartsWith("Reminder for Plinkora: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, reminders.Count);
        Assert.DoesNotContain(reminders, e => e.text.Contains("PUSH"));
        Assert.Equal(1, Prefs.GetInt(CONFIG_STRING.SetupNotification));

        // The second call must add no lines, so the count stays at three.
        d.config.ScheduleNotification();
        Assert.Equal(3, Log.Recent.Count(e => e.text.StartsWith("Reminder for Plinkora: ", StringComparison.Ordinal)));
    }
}
