/*
 * Creates a named object for each long-lived component, one after another, and fills in the few
 * values that are set from code. LoadingScene.Build calls it before building its own screen. It
 * keeps no references and does not check for earlier objects, so a second call would create a
 * second set.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Social;

namespace Plinkora.Game.Scenes;

/// <summary>The objects that outlive every scene, created by the first scene in the order they depend on each other.</summary>
public static class LongLivedObjects
{
    public static void Build()
    {
        new GameObject("RemoteVariables").AddComponent<RemoteVariables>();
        // The first diamond video of each launch pays 20.
        new GameObject("Configuration").AddComponent<Configuration>().diamondsVideoBonus = 20;
        var core = new GameObject("CoreData").AddComponent<CoreData>();
        // Filled in before the later objects are created, so they find the ball gradients and
        // achievements already in CoreData.
        core.ballGradient = Balls.BallStyles.Gradients();
        // AddRange appends to what the list holds and replaces nothing.
        core.achievementList.AddRange(Economy.AchievementRecords.Create());
        new GameObject("MyNewJson").AddComponent<MyNewJson>();
        new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        new GameObject("AttributionTracker").AddComponent<AttributionTracker>();
        new GameObject("RemoteFilesData").AddComponent<RemoteFilesData>();
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        new GameObject("SuperpoweredSDK").AddComponent<SuperpoweredSDK>();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        new GameObject("CoreUser").AddComponent<CoreUser>();
        new GameObject("SocialManager").AddComponent<SocialManager>();
        new GameObject("DroppedFiles").AddComponent<DroppedFiles>();
    }
}
