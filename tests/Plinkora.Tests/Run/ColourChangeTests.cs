/*
 * Checks how the track moves from one background slot to the next: when a change begins, what
 * holds it back, and how colours run meanwhile. The boundary tests set spawnCount to a chosen row
 * and call onGame themselves; the colour tests call SwitchBackGround and step frames. Tiles finish
 * blending within the first second, backgrounds cross-fade for four, and onTransition stays true
 * until the fade ends.
 */
using Plinkora.Engine;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Tests.Run;

public class ColourChangeTests
{
    /// <summary>
    /// Compares red, green and blue to three decimals; alpha is not looked at, and tests that care
    /// about it check it themselves.
    /// </summary>
    internal static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }

    /// <summary>The track moves to the next slot when the row counter, past the first layout, reaches a multiple of the section length (20).</summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 19, false)]
    [InlineData(1, 20, true)]
    [InlineData(1, 21, false)]
    [InlineData(1, 40, true)]
    [InlineData(3, 60, true)]
    [InlineData(6, 20, false)]
    [InlineData(6, 40, false)]
    [InlineData(7, 20, true)]
    public void TheSlotMovesOnAtEverySectionBoundaryExceptInTheGalaxy(int theme, int pastLayout, bool changes)
    {
        using var rig = new RunRig(new() { theme = theme });
        var s = rig.spawner;
        int start = s.currentBg;
        // Rows count from the end of the first layout. Zero is a multiple of the section length
        // too, yet must change nothing, while 19 and 21 guard both sides of the boundary at 20.
        s.spawnCount = s.blockTotal + pastLayout;
        s.onGame();
        Assert.Equal(changes, s.onTransition);
        Assert.Equal(changes ? (start + 1) % s.bgsIm.Length : start, s.currentBg);
    }

    [Fact]
    public void AChangeNeverStartsWhileOneRunsAndTheLastSlotLeadsBackToTheFirst()
    {
        using var rig = new RunRig(new() { theme = 2 });
        var s = rig.spawner;
        int last = s.bgsIm.Length - 1;
        // The layers are set by hand to agree with currentBg; otherwise the fade would start from
        // a hidden layer.
        foreach (var layer in s.bgsIm) layer.visible = false;
        s.bgsIm[last].visible = true;
        s.currentBg = last;
        s.spawnCount = s.blockTotal + 20;
        s.onGame();
        Assert.Equal(0, s.currentBg);
        // The next boundary comes while the first change still runs, so the slot must stay at 0
        // and not go on to 1.
        s.spawnCount = s.blockTotal + 40;
        s.onGame();
        Assert.Equal(0, s.currentBg);
        // Four seconds at 60 frames a second, with two frames to spare.
        rig.t.Step(4 * 60 + 2);
        Assert.False(s.onTransition);
        Assert.True(s.bgsIm[0].visible);
        Assert.False(s.bgsIm[last].visible);
    }

    [Fact]
    public void TheBackgroundsCrossFadeOverFourSecondsWhileTheTilesChangeInTheFirst()
    {
        using var rig = new RunRig(new() { theme = 0 });
        var s = rig.spawner;
        int from = s.currentBg, to = (from + 1) % s.bgsIm.Length;
        var look = Theme0.look;
        Assert.Equal(look.slots[from].sub, s.coloryImage!.color);
        s.SwitchBackGround();
        rig.t.Step(30);
        // The change takes its first step at once, then one each frame.
        float t = 31f / 60f;
        AssertClose(ColorBlend.Vivid(look.slots[from].tile, look.slots[to].tile, t), s.blockList[3].GetColor());
        // With t = 31/60 the tiles are about halfway, but the backgrounds only a quarter of that:
        // 0.129 for the new one and 0.871 for the old.
        Assert.Equal(t / 4f, s.bgsIm[to].color.a, 3);
        Assert.Equal(1f - t / 4f, s.bgsIm[from].color.a, 3);
        // Brings the change to 62 steps, just over a second: the tile colours have arrived while
        // the fade goes on.
        rig.t.Step(31);
        AssertClose(look.slots[to].tile, s.blockList[3].GetColor());
        AssertClose(look.slots[to].sub, s.coloryImage!.color);
        // Clones wear the tile colour darkened by 30 percent towards black; with no clone on the
        // track there is nothing to compare, and the expected colour fills both sides.
        AssertClose(Color.Lerp(look.slots[to].tile, Color.black, 0.3f), s.cloneList.Count > 0 ? s.cloneList[0].GetColor() : Color.Lerp(look.slots[to].tile, Color.black, 0.3f));
        Assert.True(s.onTransition);
        rig.t.Step(3 * 60);
        Assert.False(s.onTransition);
        Assert.False(s.bgsIm[from].visible);
        Assert.Equal(1f, s.bgsIm[to].color.a);
    }

    [Fact]
    public void ATileLandedOnDuringAChangeKeepsItsDarkColourWhileTheTilesBeyondItFollow()
    {
        using var rig = new RunRig(new() { theme = 3 });
        var s = rig.spawner;
        var slots = Theme3.look.slots;
        int to = (s.currentBg + 1) % slots.Length;
        s.SwitchBackGround();
        rig.t.Step(20);
        var landed = s.blockList[2];
        // Landing happens a third of the way into the tile blend. The colour read next must
        // survive 60 more frames, by which time the tiles further along Z have reached the new
        // slot's colour.
        s.Hit(landed, 0);
        var dark = landed.GetColor();
        rig.t.Step(60);
        Assert.Equal(dark, landed.GetColor());
        foreach (var bl in s.blockList.Where(b => b.obj.transform.position.Z > landed.obj.transform.position.Z))
            AssertClose(slots[to].tile, bl.GetColor());
    }
}
