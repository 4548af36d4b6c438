/*
 * Decides when the home screen asks for a rating, using a small home world with fixed limits: a
 * score of 200 and 5 runs. World sets those limits, Rated stores a state that meets the run count
 * and opens the home screen, and the tests then look for the RateUs popup. Stored values must be
 * in place before Open, because the prompt is looked for right after it.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Tests.Shell;

public class RateUsTests
{
    static HomeWorld World(params (string, string, int)[] songs)
    {
        var world = new HomeWorld(songs);
        RemoteVariables.ScoreToRate = 200;
        RemoteVariables.PlayCountToRate = 5;
        return world;
    }

    /// <summary>A home screen whose best score is the given amount above the rate threshold (set by the world first).</summary>
    static HomeWorld Rated(int aboveThreshold, int later = 0)
    {
        // World comes first because the lines below read the limits it sets. With aboveThreshold
        // 500 the stored best score is 200 + 500 = 700.
        var world = World(("a.mp3", "OPEN", 0), ("b.mp3", "LOCK", 30));
        Prefs.SetInt(CONFIG_STRING.PlayCount, RemoteVariables.PlayCountToRate);
        Prefs.SetInt(CONFIG_STRING.RateLater, later);
        world.core.SetBestScore(RemoteVariables.ScoreToRate + aboveThreshold, "a.mp3");
        return world.Open();
    }

    [Theory]
    [InlineData("rate", 1)]
    [InlineData("never", 1)]
    [InlineData("later", 2)]
    public void OnceAnsweredThePromptNeverComesBack(string answer, int times)
    {
        using var world = Rated(500);
        // One round for each time the prompt may be answered: a rating or a refusal ends it at
        // once, a postponement only at the second time.
        for (int i = 0; i < times; i++)
        {
            var popup = world.Popup<RateUs>();
            Assert.NotNull(popup);
            Action act = answer switch { "rate" => popup!.Rate, "never" => popup!.DontAsk, _ => popup!.RateLater };
            act();
            world.t.Step(30);
            Assert.Null(world.Popup<RateUs>());
            // Opens the home screen again, which is the prompt's next chance to appear.
            world.Open();
        }
        Assert.Null(world.Popup<RateUs>());
        world.Open();
        Assert.Null(world.Popup<RateUs>());
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 100, false)]
    [InlineData(1, 101, true)]
    public void AfterALaterTheScoreMustPassAHundredMore(int later, int aboveThreshold, bool opens)
    {
        // With one postponement stored the limit is 200 + 100 = 300, and it must be exceeded: 300
        // stays silent, 301 asks. Without one, 200 is silent and 201 asks.
        using var world = Rated(aboveThreshold, later);
        Assert.Equal(opens, world.Popup<RateUs>() is not null);
    }

    [Fact]
    public void TooFewRunsOrOnlyLockedSongsNeverAsk()
    {
        using (var world = World(("a.mp3", "OPEN", 0)))
        {
            // The score is far above the limit here, so the run count of 4 alone keeps the prompt
            // away.
            Prefs.SetInt(CONFIG_STRING.PlayCount, RemoteVariables.PlayCountToRate - 1);
            world.core.SetBestScore(RemoteVariables.ScoreToRate + 500, "a.mp3");
            Assert.Null(world.Open().Popup<RateUs>());
        }
        using (var world = World(("a.mp3", "OPEN", 0), ("b.mp3", "LOCK", 30)))
        {
            Prefs.SetInt(CONFIG_STRING.PlayCount, RemoteVariables.PlayCountToRate);
            // The high score belongs to the locked song, and the open one has none, so it must not
            // count.
            world.core.SetBestScore(RemoteVariables.ScoreToRate + 500, "b.mp3");
            Assert.Null(world.Open().Popup<RateUs>());
        }
    }
}
