using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Data;

// Achievements, evaluated again each time the catalogue's song list has loaded.
public sealed partial class CoreData
{
    /// <summary>The achievements in display order, set on the object.</summary>
    public List<AchievementObj> achievementList = new();

    void SubscribeAchievements()
    {
        RemoteFilesData.onSongListLoaded -= UpdateAchievement;
        RemoteFilesData.onSongListLoaded += UpdateAchievement;
    }

    void UnsubscribeAchievements() => RemoteFilesData.onSongListLoaded -= UpdateAchievement;

    /// <summary>Evaluates every achievement, in list order.</summary>
    public void UpdateAchievement() => Prefs.WriteTogether(UpdateEveryAchievement);

    void UpdateEveryAchievement()
    {
        foreach (AchievementObj achievement in achievementList) achievement.UpdateStatus(forceChange: true);
    }

    /// <summary>Whether the first new-challenge achievement of the list is reached (or received).</summary>
    public bool CheckNewChallenge()
    {
        AchievementObj? challenge = achievementList.Find(a => a.isNewChallenge());
        return challenge?.status is AchievementStatus.UNLOCK or AchievementStatus.RECEIVED;
    }
}
