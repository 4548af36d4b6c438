/*
 * Pins the rules in which the themes differ: tile count, starting slot, text rows, landings,
 * smashed decoys, second colours and weather. A RunRig opens a run in the chosen theme, and the
 * tests call its spawner and controller directly, then step frames for whatever is animated. Order
 * matters within a test, because placing, hitting and changing colours alter the same spawner that
 * later checks read.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Tests.Run;

namespace Plinkora.Tests.Scenes.Themes;

public class ThemeRuleTests
{
    /// <summary>
    /// Opens a rig on a locked challenge song in the given theme; the caller disposes it.
    /// </summary>
    static RunRig Rig(int theme, int seed = 1) => new(new() { theme = theme, type = "LOCK", challenge = true, seed = seed });

    /// <summary>
    /// Per theme: tiles in the pool, whether a layout starts on a random slot, whether a text sits on its tile instead
    /// of widening it, whether a landing splashes, and which way a smashed decoy goes.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true, false, true, "down")]
    [InlineData(3, 5, false, false, true, "back")]
    [InlineData(4, 5, false, false, true, "back")]
    [InlineData(5, 5, false, false, true, "back")]
    [InlineData(6, 6, false, true, false, "back")]
    [InlineData(7, 6, true, true, false, "back")]
    public void EachThemeKeepsItsRules(int theme, int tiles, bool randomStart, bool textOnTile, bool splash, string decoyWay)
    {
        using var rig = Rig(theme);
        var s = rig.spawner;
        Assert.Equal(tiles, s.blockList.Count);

        // Sixteen preparations gather the distinct starting slots: a fixed start leaves one value
        // in the set, a random start has to leave at least two.
        var starts = new HashSet<int>();
        for (int i = 0; i < 16; i++)
        {
            rig.controller.GamePrepare();
            starts.Add(s.currentBg);
        }
        Assert.Equal(randomStart, starts.Count > 1);

        // A text row: the best score lies on the next row placed.
        rig.controller.game = GameStatus.LIVE;
        var bl = s.blockList[0];
        // With a blockTotal of 5, spawnCount becomes 8 and bestScore 9, so the row placed by the
        // next call carries the highscore text.
        s.spawnCount = s.blockTotal + 3;
        s.bestScore = s.spawnCount + 1;
        s.spawn(bl);
        Assert.Equal("NEW HIGHSCORE", bl.text!.text!.text);
        if (textOnTile)
        {
            Assert.Equal(s.textPosition, bl.text.transform.localPosition);
            Assert.Equal(s.blockScale, bl.sq.transform.localScale);
        }
        else Assert.Equal(s.scaleTextSize, bl.sq.transform.localScale);

        // A different row is hit here, so the text row's changed scale plays no part in the splash
        // check.
        var plain = s.blockList[1];
        s.Hit(plain, 0);
        Assert.Equal(splash, plain.hitps2!.gameObject.activeSelf);

        s.gamePlay = GAME_PLAY.GRID3;
        var row = s.blockList[2];
        s.spawn(row);
        rig.t.Step(15);
        var decoy = s.cloneList.First(c => c.obj.activeSelf);
        // The position is read just before the hit, so the difference covers the smash alone and
        // not the 15 frames in which the row was placed.
        var before = decoy.obj.transform.position;
        s.Hit(row, 0);
        rig.t.Step(6);
        var moved = decoy.obj.transform.position - before;
        // A decoy going down must fall more than 3 units with Z unchanged to within 0.001; one
        // going back must move more than 2 units towards negative Z with Y unchanged.
        if (decoyWay == "down") Assert.True(moved.Y < -3f && Math.Abs(moved.Z) < 1e-3f, $"moved {moved}");
        else Assert.True(moved.Z < -2f && Math.Abs(moved.Y) < 1e-3f, $"moved {moved}");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void TheRoadsideSpritesOfCandyAndDesertTakeTheSecondColourPairwiseAndFollowTheChange(int theme)
    {
        using var rig = Rig(theme);
        var s = rig.spawner;
        var look = ThemeScenes.all[theme];
        var left = s.cloneTrees!.transform.GetChild(0);
        var right = s.cloneTrees.transform.GetChild(1);
        Assert.Equal(2 * left.childCount, s.colorySprites.Count);
        // The list interleaves the two sides: left child i sits at 2i and its right partner at 2i
        // + 1, so the pair with index 1 fills entries 2 and 3.
        for (int i = 0; i < left.childCount; i++)
        {
            Assert.Same(left.GetChild(i).gameObject.GetComponent<SpriteRenderer>(), s.colorySprites[2 * i]);
            Assert.Same(right.GetChild(i).gameObject.GetComponent<SpriteRenderer>(), s.colorySprites[2 * i + 1]);
        }
        Assert.All(s.colorySprites, sprite => Assert.Equal(look.slots[s.currentBg].sub, sprite.color));

        // The change goes to the next slot and wraps round: with five slots, slot 4 is followed by
        // slot 0.
        int to = (s.currentBg + 1) % look.slots.Length;
        s.SwitchBackGround();
        rig.t.Step(62);
        Assert.All(s.colorySprites, sprite => ColourChangeTests.AssertClose(look.slots[to].sub, sprite.color));
    }

    [Fact]
    public void SnowTilesAreOutlinedBodiesAndItsDecoysChangeWithTheTilesUndarkened()
    {
        using var rig = Rig(7);
        var s = rig.spawner;
        var main = s.blockList[0];
        // The first material must be the very instance the body's renderer uses, since a colour
        // set on a copy would not reach the screen.
        Assert.Same(main.sq.transform.Find("Obj/Color")!.gameObject.GetComponent<MeshRenderer>()!.material, main.ma[0]);
        Assert.True(main.sq.transform.Find("Obj/Stroke")!.gameObject.activeSelf);
        Assert.All(s.cloneList, c => Assert.False(c.sq.transform.Find("Obj/Stroke")!.gameObject.activeSelf));

        int to = (s.currentBg + 1) % s.bgsIm.Length;
        s.SwitchBackGround();
        rig.t.Step(62);
        // The decoys are compared with the slot's tile colour itself, with no black mixed in.
        var tile = Theme7.look.slots[to].tile;
        Assert.All(s.cloneList, c => ColourChangeTests.AssertClose(tile, c.GetColor()));

        var landed = s.blockList[1];
        // The colour is read before the hit because the landing replaces it: mixing in 45% black
        // turns a channel of 0.8 into 0.44.
        var colour = landed.GetColor();
        s.Hit(landed, 0);
        Assert.Equal(Color.Lerp(colour, Color.black, 0.45f), landed.GetColor());
    }

    [Fact]
    public void TheSnowKeepsFallingWhileARunWaitsAndOtherWeatherOnlyDuringTheRun()
    {
        using var snow = Rig(7);
        Assert.Equal("Snow", snow.controller.streakPs!.gameObject.name);
        Assert.True(snow.controller.streakPs.isPlaying);
        // The first rig is closed before the second opens, so the two never run side by side. The
        // using declaration disposes it again at the end, so a second Dispose must do no harm.
        snow.Dispose();

        using var forest = Rig(3);
        Assert.False(forest.controller.streakPs!.isPlaying);
        forest.Press();
        forest.t.Step(2);
        Assert.True(forest.controller.streakPs.isPlaying);
    }
}
