/*
 * Feeds hand-written backup records to UserEntry.RestoreGameData and reads the progress store
 * afterwards. Each test first starts a game with the same known local values, so it can tell a
 * value that was replaced from one that was kept. A record has two sides, the game data as JSON
 * text and the score map, and the cases cover both as well as input that has to be ignored.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Social;

namespace Plinkora.Tests.Social;

/// <summary>The restore of a backup record into the progress store, with the cases that decide what survives.</summary>
public sealed class RestoreTests
{
    /// <summary>
    /// Puts the JSON text and the scores into an entry as a signed-in user would carry them; no
    /// service call is made.
    /// </summary>
    static UserEntry Backup(string gameData, params (string board, int score)[] scores)
    {
        var entry = new UserEntry { auId = "a1", gameData = gameData };
        foreach (var (board, score) in scores) entry.scores[board] = score;
        return entry;
    }

    /// <summary>
    /// Starts from 40 diamonds, two songs with best scores, one of them opened and with stars, and
    /// theme 0. The values are written before the game starts.
    /// </summary>
    static OnlineGame Game() => new OnlineGame().Start(() =>
    {
        Prefs.SetInt(CONFIG_STRING.Diamonds, 40);
        OnlineGame.SetBest("morning_hop.mp3", 12);
        OnlineGame.SetBest("neon_drift.mp3", 30);
        Prefs.SetString("neon_drift.mp3", "OPEN");
        Prefs.SetInt(CONFIG_STRING.BestStars + "neon_drift.mp3", 2);
        Prefs.SetString(CONFIG_STRING.Themes, "0");
    });

    [Fact]
    public void ARecordWithoutDiamondsKeepsTheLocalDiamonds()
    {
        using var online = Game();
        // A key the record lacks leaves its local value alone, while themes, which it has, are
        // replaced.
        Backup("""{"themes":"0,2"}""").RestoreGameData();
        Assert.Equal((40, "0,2"), (CoreData.instance!.GetDiamonds(), Prefs.GetString(CONFIG_STRING.Themes)));
    }

    [Fact]
    public void AScoreMapOfOneSongClearsEveryOtherSongsScoreAndState()
    {
        using var online = Game();

        // The score map replaces the local scores as a whole: songs it does not name lose score,
        // stars and open state, and the one it names is opened. Boards go without the file
        // extension that the stored keys carry, except for Total.
        Backup("""{"diamonds":5}""", ("paper_lanterns", 77), ("Total", 77)).RestoreGameData();

        Assert.Equal((0, 0, 77, 77), (CoreData.instance!.GetBestScore("morning_hop.mp3"), CoreData.instance.GetBestScore("neon_drift.mp3"),
            CoreData.instance.GetBestScore("paper_lanterns.mp3"), CoreData.instance.GetBestScore("Total")));
        Assert.Equal((false, false, "OPEN"), (Prefs.HasKey("neon_drift.mp3"), Prefs.HasKey(CONFIG_STRING.BestStars + "neon_drift.mp3"), Prefs.GetString("paper_lanterns.mp3")));
        Assert.Equal(5, CoreData.instance.GetDiamonds());
    }

    /// <summary>
    /// The number 12 and the text 12 must end up the same, since themes are read back as a string.
    /// </summary>
    [Theory]
    [InlineData("""{"themes":12}""", "12")]
    [InlineData("""{"themes":"12"}""", "12")]
    [InlineData("""{"themes":"1,2,3"}""", "1,2,3")]
    public void ThemesAreStoredAsTextEvenWhenTheyLookLikeANumber(string record, string stored)
    {
        using var online = Game();
        Backup(record).RestoreGameData();
        Assert.Equal(stored, Prefs.GetString(CONFIG_STRING.Themes));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("{broken")]
    public void ARecordThatIsNoObjectLeavesTheStoreUntouched(string record)
    {
        using var online = Game();

        // The record brings a valid score as well, which must not be applied either: game data
        // that is no JSON object stops the whole restore before anything is written.
        Backup(record, ("paper_lanterns", 77)).RestoreGameData();

        Assert.Equal((40, 12, 30, "OPEN", "0"), (CoreData.instance!.GetDiamonds(), CoreData.instance.GetBestScore("morning_hop.mp3"),
            CoreData.instance.GetBestScore("neon_drift.mp3"), Prefs.GetString("neon_drift.mp3"), Prefs.GetString(CONFIG_STRING.Themes)));
    }

    /// <summary>
    /// Text holding a whole number is accepted, a fraction or a word is skipped. The session token
    /// is refused by its key, whatever its value.
    /// </summary>
    [Theory]
    [InlineData("""{"retry":"12"}""", "retry", 12)]
    [InlineData("""{"retry":12.5}""", "retry", -1)]
    [InlineData("""{"retry":"many"}""", "retry", -1)]
    [InlineData("""{"beststarsmorning_hop.mp3":3}""", "beststarsmorning_hop.mp3", 3)]
    [InlineData("""{"online_token":"stolen"}""", "online_token", -1)]
    public void IntegerKeysTakeOnlyWholeNumbersAndTheSessionIsNeverRestored(string record, string key, int stored)
    {
        using var online = Game();
        Backup(record).RestoreGameData();
        // Here -1 means that the key was not stored, which a plain read could not tell from a
        // default.
        Assert.Equal(stored, Prefs.HasKey(key) ? Prefs.GetInt(key) : -1);
    }
}
