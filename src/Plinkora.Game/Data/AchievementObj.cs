using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Data;

/// <summary>
/// One achievement: its goal, reward and target, and the progress and status of its last evaluation. The status is
/// stored under "achie_" + the goal's member name.
/// </summary>
public partial class AchievementObj
{
    public const string PRE_STATUS = CONFIG_STRING.AchievementPrefix;
    /// <summary>Themes counted by the theme goals: ids 0 to 4.</summary>
    const int CountedThemes = 5;

    public AchievementType type;
    /// <summary>The row's icon.</summary>
    public Sprite? icon;
    /// <summary>Diamonds paid when claimed.</summary>
    public int diamonds;
    /// <summary>The target; 0 lets the counting goals fill in their total.</summary>
    public int value;
    public int current;
    public AchievementStatus status;

    string key => PRE_STATUS + type;

    /// <summary>The new challenge: opening 5 (or 10) songs with the target of the tuning value Unlock_NewChallenge.</summary>
    public bool isNewChallenge() =>
        type is AchievementType.UNLOCK_SONG_5 or AchievementType.UNLOCK_SONG_10 && value == RemoteVariables.Unlock_NewChallenge;

    public void SetStatus(AchievementStatus newStatus)
    {
        status = newStatus;
        Prefs.SetInt(key, (int)newStatus);
    }

    /// <summary>
    /// Evaluates the goal. A received one stays received; an evaluated one is kept unless <paramref name="forceChange"/>.
    /// The new challenge goes from reached straight to received.
    /// </summary>
    public void UpdateStatus(bool forceChange)
    {
        var stored = (AchievementStatus)Prefs.GetInt(key, (int)AchievementStatus.NONE);
        AchievementStatus next = stored == AchievementStatus.RECEIVED || (stored != AchievementStatus.NONE && !forceChange)
            ? stored : Evaluate();
        if (next == AchievementStatus.UNLOCK && isNewChallenge()) next = AchievementStatus.RECEIVED;
        SetStatus(next);
    }

    AchievementStatus Evaluate()
    {
        CoreData core = CoreData.instance!;
        IReadOnlyCollection<Item> songs = RemoteFilesData.instance is { } files ? files.songList.Values : [];
        switch (type)
        {
            case AchievementType.LOGIN_1ST:
                if (Prefs.GetInt(CONFIG_STRING.BonusFbLogin) != 1) return AchievementStatus.LOCK;
                current = 1;
                return AchievementStatus.RECEIVED;
            case AchievementType.SCORE_100 or AchievementType.SCORE_250 or AchievementType.SCORE_500 or AchievementType.SCORE_1000:
                return ReachedScore(core, songs);
            case AchievementType.STARS_1 or AchievementType.STARS_10 or AchievementType.STARS_ALL:
                return Counted(songs.Count, songs.Select(s => core.GetBestStars(s.path) > 2));
            case AchievementType.UNLOCK_SONG_5 or AchievementType.UNLOCK_SONG_10 or AchievementType.UNLOCK_SONG_ALL:
                return Counted(songs.Count, songs.Select(s => core.GetSongType(s.path, s.type) == SONGTYPE.OPEN));
            case AchievementType.PERFECT_10: return Stored(CONFIG_STRING.PerfectCount);
            case AchievementType.RETRY_50 or AchievementType.RETRY_100: return Stored(CONFIG_STRING.Retry);
            case AchievementType.REVIVE_20 or AchievementType.REVIVE_50: return Stored(CONFIG_STRING.Revive);
            case AchievementType.HIGHEST_SCORE: return Stored(CONFIG_STRING.IsTop1);
            case AchievementType.UNLOCK_BALL_5 or AchievementType.UNLOCK_BALL_10 or AchievementType.UNLOCK_BALL_ALL:
                int balls = core.BallCount();
                return Counted(balls, Enumerable.Range(0, balls).Select(core.IsOpenBall));
            case AchievementType.UNLOCK_THEME_2 or AchievementType.UNLOCK_THEME_ALL:
                return Counted(CountedThemes, Enumerable.Range(0, CountedThemes).Select(core.IsOpenTheme));
            default:
                // The share quests are driven by their timers, not measured.
                return AchievementStatus.LOCK;
        }
    }

    AchievementStatus ReachedScore(CoreData core, IEnumerable<Item> songs)
    {
        int best = 0;
        foreach (Item song in songs)
        {
            int score = core.GetBestScore(song.path);
            if (score >= value) return Reached();
            best = Math.Max(best, score);
        }
        current = best;
        return AchievementStatus.LOCK;
    }

    // Counting stops once the count meets the target, so progress never passes it.
    AchievementStatus Counted(int total, IEnumerable<bool> counted)
    {
        if (value == 0) value = total;
        current = 0;
        foreach (bool one in counted)
        {
            if (current == value) break;
            if (one) current++;
        }
        return current == value ? Reached() : AchievementStatus.LOCK;
    }

    AchievementStatus Stored(string counterKey)
    {
        int n = Prefs.GetInt(counterKey);
        current = Math.Min(n, value);
        return n >= value ? Reached() : AchievementStatus.LOCK;
    }

    AchievementStatus Reached()
    {
        current = value;
        return AchievementStatus.UNLOCK;
    }
}
