/*
 * Tests where the spawner puts rows and what it puts on them: sideways offsets, lanes, decoys,
 * texts, diamonds and moving tiles. Most tests set the row counter, lap or lane mode by hand and
 * then call spawn, usually reusing the first tile for row after row without stepping frames.
 * Because no frames run, nothing clears decoys or diamonds between rows, and the loops that count
 * them hide them themselves. Tuning is changed through the rig's tune option, which runs before
 * the scene is built.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Services;

namespace Plinkora.Tests.Run;

public class LayoutTests
{
    /// <summary>Places rows with the first tile until the row counter reaches row, returning the tile.</summary>
    static Block SpawnUpTo(RunRig rig, int row)
    {
        // The one tile is placed again for each row, so only its last placement survives. If the
        // counter is already at the row, nothing is spawned and the tile comes back as it stands.
        var bl = rig.spawner.blockList[0];
        while (rig.spawner.spawnCount < row) rig.spawner.spawn(bl);
        return bl;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheFirstThreeRowsAreStraightAndTheFourthAtTheSectionsEdge(int seed)
    {
        using var rig = new RunRig(new() { seed = seed });
        var xs = rig.spawner.blockList.Select(b => b.obj.transform.position.X).ToArray();
        Assert.Equal([0f, 0f, 0f], xs[..3]);
        // The side depends on the seed, so only the distance from the centre line is compared.
        Assert.Equal(RemoteVariables.Distance_MinMax1[1], MathF.Abs(xs[3]));
    }

    /// <summary>
    /// The list holds 0, then five even steps from the near edge, then the far edge eight times:
    /// for 1 to 3 the step is 2 / 5 = 0.4, giving 1, 1.4, 1.8, 2.2 and 2.6. Drawing evenly from it
    /// would favour the far edge. The range changes every 20 rows, and in an endless lap even row 5
    /// has the range of row 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0f, 1f, 1.4f, 1.8f, 2.2f, 2.6f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f })]
    [InlineData(19, 0, new[] { 0f, 1f, 1.4f, 1.8f, 2.2f, 2.6f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f })]
    [InlineData(20, 0, new[] { 0f, 1f, 1.6f, 2.2f, 2.8f, 3.4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f })]
    [InlineData(39, 0, new[] { 0f, 1f, 1.6f, 2.2f, 2.8f, 3.4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f })]
    [InlineData(40, 0, new[] { 0f, 2f, 2.4f, 2.8f, 3.2f, 3.6f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f })]
    [InlineData(60, 0, new[] { 0f, 2f, 2.6f, 3.2f, 3.8f, 4.4f, 5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f })]
    [InlineData(5, 1, new[] { 0f, 2f, 2.6f, 3.2f, 3.8f, 4.4f, 5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f })]
    public void EachSectionOffersItsRangeWithTheFarEdgeEightTimesInFourteen(int counter, int endlessLaps, float[] expected)
    {
        using var rig = new RunRig();
        rig.spawner.spawnCount = counter;
        rig.flight.endlessMode = endlessLaps;
        var offsets = rig.spawner.GetMapPositions();
        Assert.Equal(expected.Length, offsets.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], offsets[i], 4);
    }

    /// <summary>
    /// The lane is the larger of 6.1 and the section's far edge, so 3 and 6 both give 6.1 while 7
    /// stays 7.
    /// </summary>
    [Theory]
    [InlineData(3f, 6.1f)]
    [InlineData(6f, 6.1f)]
    [InlineData(7f, 7f)]
    public void MultiLaneRowsUseThreeLanesAtLeastAsWideAsTheLargestTile(float sectionMax, float lane)
    {
        using var rig = new RunRig(new() { tune = () => RemoteVariables.Distance_MinMax1 = [1f, sectionMax] });
        rig.spawner.gamePlay = GAME_PLAY.GRID2;
        Assert.Equal([-lane, 0f, lane], rig.spawner.GetMapPositions());
    }

    /// <summary>
    /// Both ends of the 20-row sections are tried: 19 is still one lane and 20 starts two, 39 ends
    /// them. Row 100 has two lanes again, as row 20 does. Without the challenge, rows 30 and 70
    /// stay in one lane.
    /// </summary>
    [Theory]
    [InlineData(19, true, GAME_PLAY.NORMAL)]
    [InlineData(20, true, GAME_PLAY.GRID2)]
    [InlineData(39, true, GAME_PLAY.GRID2)]
    [InlineData(40, true, GAME_PLAY.NORMAL)]
    [InlineData(60, true, GAME_PLAY.GRID3)]
    [InlineData(79, true, GAME_PLAY.GRID3)]
    [InlineData(100, true, GAME_PLAY.GRID2)]
    [InlineData(30, false, GAME_PLAY.NORMAL)]
    [InlineData(70, false, GAME_PLAY.NORMAL)]
    public void SectionsRunOneTwoOneThreeLanesInChallengeSongs(int counter, bool challenge, GAME_PLAY mode)
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = challenge });
        rig.spawner.spawnCount = counter;
        rig.spawner.onGame();
        Assert.Equal(mode, rig.spawner.gamePlay);
    }

    [Fact]
    public void AThreeLaneRowHasExtraTilesOnTheOtherTwoLanes()
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true });
        Assert.Equal(12, rig.spawner.cloneList.Count);
        SpawnUpTo(rig, 9);
        // The mode changes just before row 10, so the decoys found active below belong to that
        // single row.
        rig.spawner.gamePlay = GAME_PLAY.GRID3;
        var bl = SpawnUpTo(rig, 10);
        float z = bl.obj.transform.position.Z;
        var lanes = rig.spawner.cloneList.Where(c => c.obj.activeSelf).Select(c => c.obj.transform.position).ToList();
        Assert.All(lanes, p => Assert.Equal(z, p.Z));
        // The main tile may take any of the three lanes, so the row is sorted before it is
        // compared.
        var row = lanes.Select(p => p.X).Append(bl.obj.transform.position.X).Order();
        Assert.Equal([-6.1f, 0f, 6.1f], row);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void ATwoLaneRowPairsASideTileWithTheCentreAndTheCentreWithASide(int seed)
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true, seed = seed });
        rig.spawner.gamePlay = GAME_PLAY.GRID2;
        for (int row = 5; row < 25; row++)
        {
            var bl = SpawnUpTo(rig, row);
            float x = bl.obj.transform.position.X;
            // Single throws unless exactly one decoy is active, which also checks the count. The
            // decoy is hidden at the end of the pass so that the next row starts with none.
            var extra = rig.spawner.cloneList.Single(c => c.obj.activeSelf);
            float other = extra.obj.transform.position.X;
            if (x == 0f) Assert.Equal(6.1f, MathF.Abs(other));
            else Assert.Equal(0f, other);
            extra.obj.SetActive(false);
        }
    }

    [Theory]
    [InlineData(12, 12, "NEW HIGHSCORE")]
    [InlineData(3, -1, null)]
    [InlineData(5, -1, null)]
    public void TheBestScoreRowBecomesAWideTextTileOutsideTheFirstLayout(int best, int textRow, string? text)
    {
        using var rig = new RunRig(new() { bestScore = best });
        // The first layout's rows, laid out as the run opens, show no text even where the best score falls.
        Assert.DoesNotContain(rig.spawner.blockList, b => b.text!.gameObject.activeSelf);
        // Each row is checked, not just the expected one, so a text that came early, late or twice
        // would fail. The same tile is reused, so the row after the text also shows that its size
        // and text are reset.
        for (int row = 5; row <= 14; row++)
        {
            var bl = SpawnUpTo(rig, row);
            bool shown = bl.text!.gameObject.activeSelf;
            Assert.Equal(row == textRow, shown);
            if (shown)
            {
                Assert.Equal(text, bl.text.text!.text);
                Assert.Equal(rig.spawner.scaleTextSize, bl.sq.transform.localScale);
                Assert.Equal(0f, bl.obj.transform.position.X);
                // A text tile hides its anim object.
                Assert.False(bl.anim!.gameObject.activeSelf);
            }
            else Assert.Equal(rig.spawner.blockScale, bl.sq.transform.localScale);
        }
        Assert.DoesNotContain(rig.spawner.blockList, b => b.text!.gameObject.activeSelf && text is null);
    }

    [Theory]
    [InlineData(null, "ENDLESS MODE", "NEW HIGHSCORE")]
    [InlineData("English", "ENDLESS MODE", "NEW HIGHSCORE")]
    [InlineData("French", "MODE INFINI", "NOUVEAU RECORD")]
    [InlineData("Russian", "БЕСКОНЕЧНЫЙ РЕЖИМ", "НОВЫЙ РЕКОРД")]
    public void TheEndlessTextTakesItsRowAndPushesTheBestScoreTextToTheNext(string? language, string endlessText, string bestText)
    {
        using var rig = new RunRig(new() { bestScore = 9, language = language });
        SpawnUpTo(rig, 8);
        // The flag is raised after row 8, so row 9 is the first to see it. Row 9 is also the best
        // score's row; the endless text wins there, the best score's text moves to row 10, and row
        // 11 is plain again.
        rig.spawner.endlessMode = true;
        var endless = SpawnUpTo(rig, 9);
        Assert.Equal(endlessText, endless.text!.text!.text);
        var best = SpawnUpTo(rig, 10);
        Assert.Equal(bestText, best.text!.text!.text);
        Assert.True(best.text.gameObject.activeSelf);
        var plain = SpawnUpTo(rig, 11);
        Assert.False(plain.text!.gameObject.activeSelf);
    }

    [Fact]
    public void ATileTextShowsInTheLanguageOfTheMomentItIsShown()
    {
        using var rig = new RunRig(new() { bestScore = 9, language = "French" });
        var best = SpawnUpTo(rig, 10).text!;
        Assert.Equal("NOUVEAU RECORD", best.text!.text);
        best.gameObject.SetActive(false);
        // The table is swapped while the text is hidden. Showing the object again is what makes it
        // look its words up anew.
        Assert.True(LocalizationManager.instance!.GetDictionary(PackedResources.LoadText("localization"), "German"));
        best.gameObject.SetActive(true);
        Assert.Equal("NEUER REKORD", best.text.text);
    }

    /// <summary>
    /// The product decides: 1 times 1.9 and 2 times 0.99 are both just short of 2 and give no
    /// diamond, while 10 times 1 does.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, true)]
    [InlineData(1, 1f, false)]
    [InlineData(1, 1.9f, false)]
    [InlineData(2, 0.99f, false)]
    public void TheDiamondNeedsATimeScaleTimesRateOfTwoOrMore(int rate, float timeScale, bool placedSometimes)
    {
        using var rig = new RunRig(new() { tune = () => RemoteVariables.DiamondsRate = rate });
        rig.flight.timeScale = timeScale;
        int placed = 0;
        var bl = rig.spawner.blockList[0];
        for (int row = 5; row < 400; row++)
        {
            rig.spawner.spawn(bl);
            if (!rig.spawner.diamond!.activeSelf) continue;
            placed++;
            Assert.Equal(bl.obj.transform, rig.spawner.diamond.transform.parent);
            // The diamond is a single shared object. Left active, it would be counted again for
            // the rows that follow.
            rig.spawner.diamond.SetActive(false);
        }
        Assert.Equal(placedSometimes, placed > 0);
        // Placement is random, so the count over the 395 rows only has to fall between about 4 and
        // 20 percent.
        if (placedSometimes) Assert.InRange(placed, 15, 80);
    }

    /// <summary>
    /// With the setting at 1, a locked song has moving tiles in an endless lap but none before it.
    /// With it at 0 they appear too, and an open song has none even in a lap. Where they do appear,
    /// the counter has reached at least 31.
    /// </summary>
    [Theory]
    [InlineData("LOCK", 0, 1, 31, true)]
    [InlineData("LOCK", 1, 0, 31, false)]
    [InlineData("LOCK", 1, 1, 31, true)]
    [InlineData("OPEN", 1, 1, 31, false)]
    public void MovingTilesNeedALockedSongPastTheSpeedUpRowAndUsuallyAnEndlessLap(string type, int movingOnly, int endlessLaps, int fromRow, bool some)
    {
        using var rig = new RunRig(new() { type = type, tune = () => RemoteVariables.Block_EndlessMovingOnly = movingOnly });
        rig.flight.endlessMode = endlessLaps;
        var bl = rig.spawner.blockList[0];
        int moving = 0;
        for (int row = 5; row < 300; row++)
        {
            rig.spawner.spawn(bl);
            if (!bl.pj.isMoving) continue;
            moving++;
            Assert.True(rig.spawner.spawnCount >= fromRow);
        }
        Assert.Equal(some, moving > 0);
    }

    [Fact]
    public void NoTileMovesInMultiLaneSections()
    {
        // The song is locked, the setting is 0 and the loop runs well past row 31, so the check
        // rests on the lane mode.
        using var rig = new RunRig(new() { type = "LOCK", challenge = true, tune = () => RemoteVariables.Block_EndlessMovingOnly = 0 });
        rig.spawner.gamePlay = GAME_PLAY.GRID3;
        var bl = rig.spawner.blockList[0];
        for (int row = 5; row < 200; row++)
        {
            rig.spawner.spawn(bl);
            Assert.False(bl.pj.isMoving);
            // No frames run here to retire the decoys, so they are hidden by hand before the next
            // row needs its own.
            foreach (var c in rig.spawner.cloneList) c.obj.SetActive(false);
        }
    }
}
