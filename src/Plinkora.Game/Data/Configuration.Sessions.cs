using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// Play sessions: numbered, timed while the game is in front, and ended by a long absence.
public sealed partial class Configuration
{
    /// <summary>Whole minutes away after which coming back starts a new session.</summary>
    public const int SessionGapMinutes = 30;

    /// <summary>The session's number, stored as "Session_ID"; analytics lines carry it.</summary>
    public int sessionID;
    /// <summary>Seconds in front, and seconds of play the runs added, in this session.</summary>
    public float sessionDuration, playDuration;
    public DateTime startActiveTime, lastActiveTime;
    bool sessionStarted, away;

    /// <summary>Once per launch: ends the last launch's session (when its length was stored) and starts a new one.</summary>
    public void StartLaunchSession()
    {
        if (sessionStarted) return;
        sessionStarted = true;
        IncreaseSession();
    }

    /// <summary>Ends the session and starts the next: its events, a fresh count and the next number.</summary>
    public void IncreaseSession()
    {
        AnalyticHelper.End_Session();
        sessionDuration = playDuration = 0f;
        sessionID = Prefs.GetInt(CONFIG_STRING.SessionId) + 1;
        Prefs.SetInt(CONFIG_STRING.SessionId, sessionID);
        startActiveTime = lastActiveTime = WallClock.Now;
        AnalyticHelper.Start_Session();
    }

    /// <summary>Seconds in front so far in this session, the stretch since the last return included.</summary>
    public double SessionSeconds() => sessionDuration + (sessionStarted && !away ? (WallClock.Now - startActiveTime).TotalSeconds : 0.0);

    /// <summary>Seconds of play a run adds to the session.</summary>
    public void AddPlayDuration(float seconds) => playDuration += seconds;

    protected override void OnApplicationPause(bool paused)
    {
        if (!sessionStarted) return;
        var now = WallClock.Now;
        away = paused;
        if (paused)
        {
            StoreSessionTime(now);
            return;
        }
        if ((int)(now - lastActiveTime).TotalMinutes > SessionGapMinutes)
        {
            IncreaseSession();
            lastActiveTime = now;
        }
        startActiveTime = now;
    }

    // A closed window never came back from a pause: what it played is stored, for the next launch's end event.
    protected override void OnApplicationQuit()
    {
        if (sessionStarted && !away) StoreSessionTime(WallClock.Now);
    }

    void StoreSessionTime(DateTime now)
    {
        lastActiveTime = now;
        sessionDuration += (float)(now - startActiveTime).TotalSeconds;
        startActiveTime = now;
        Prefs.SetFloat(CONFIG_STRING.SessionDuration, sessionDuration);
        Prefs.SetFloat(CONFIG_STRING.SessionPlay, playDuration);
    }
}
