using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Economy;

// The daily share quests: ready a day after their last reward.
public sealed partial class AchievementItem : Behaviour
{
    const double shareSeconds = 86400;

    /// <summary>The stored text last read for each quest and when it makes the quest ready, so a look each second parses nothing.</summary>
    static readonly Dictionary<string, (string text, DateTime ready)> readyAt = new(StringComparer.Ordinal);

    static AchievementItem() => FrameSystems.Resetting += static () => readyAt.Clear();

    public static bool IsFacebookShareAvailable() => ShareReady(CONFIG_STRING.FbShare);

    public static bool IsTwitterAvailable() => ShareReady(CONFIG_STRING.TwitterShare);

    static bool ShareReady(string key)
    {
        string text = Prefs.GetString(key);
        if (text.Length == 0) return true; // never rewarded: counts as a day ago
        if (!readyAt.TryGetValue(key, out var known) || !ReferenceEquals(known.text, text))
        {
            // A text that reads as no date-time counts as never rewarded.
            var ready = StoredDate.TryParse(text, out var last) ? last.AddSeconds(shareSeconds) : DateTime.MinValue;
            readyAt[key] = known = (text, ready);
        }
        return DateTime.Now >= known.ready;
    }
}
