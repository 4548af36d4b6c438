using Plinkora.Game.Data;

namespace Plinkora.Game.Economy;

// The daily share quests: ready a day after their last reward.
public sealed partial class AchievementItem : Plinkora.Engine.Behaviour
{
    const double shareSeconds = 86400;

    public static bool IsFacebookShareAvailable() => ShareReady(CONFIG_STRING.FbShare);

    public static bool IsTwitterAvailable() => ShareReady(CONFIG_STRING.TwitterShare);

    static bool ShareReady(string key) =>
        Configuration.instance is { } config && StoredDate.TryParse(config.GetGiftTime(key), out var last)
        && (DateTime.Now - last).TotalSeconds >= shareSeconds;
}
