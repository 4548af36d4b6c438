/*
 * Tests how a landing is judged and what it does to the tiles. The streak rule is checked alone
 * through Ball.NextStreak. The other tests build a RunRig and call the spawner's ChangeBlockSize
 * or Hit directly, without a ball landing, then step frames to let the animations run. Each rig is
 * fresh, so no tile state passes from one case to the next.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class JudgeTests
{
    [Theory]
    [InlineData("PPM", new[] { 1, 2, -1 })]
    [InlineData("MMP", new[] { -1, -2, 1 })]
    [InlineData("PPPPPP", new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("MPM", new[] { -1, 1, -1 })]
    public void StreaksCountRunsOfPerfectAndPlainLandings(string landings, int[] streaks)
    {
        // The lambda carries the streak from one landing to the next, and the lazy query runs
        // once, inside the assertion. For "PPM" it goes 0, 1, 2, then -1: a change of kind
        // restarts at one with the other sign.
        int streak = 0;
        var seen = landings.Select(c => streak = Ball.NextStreak(streak, c == 'P'));
        Assert.Equal(streaks, seen);
    }

    /// <summary>Each colour channel kept at the given share of its value, the tile still opaque.</summary>
    static void AssertDarkened(Color before, float kept, Color after)
    {
        Assert.Equal(before.r * kept, after.r, 4);
        Assert.Equal(before.g * kept, after.g, 4);
        Assert.Equal(before.b * kept, after.b, 4);
        Assert.Equal(1f, after.a, 4);
    }

    static float TopWidth(RunRig rig, int tile = 0) => rig.spawner.blockList[tile].sq.transform.localScale.X;

    /// <summary>
    /// A step is 0.25 wide and takes its direction from the sign of the streak: 3 becomes 3.25 at 5
    /// and 2.75 at -5, and stays at 0. Widths 5.8 and 1.2 stay put, as a step would pass a limit.
    /// Depth follows at 3.5/3 of the width, so 3.25 gives 3.79.
    /// </summary>
    [Theory]
    [InlineData(3f, 5, 3.25f, 3.79f)]
    [InlineData(3f, -5, 2.75f, 3.21f)]
    [InlineData(5.8f, 6, 5.8f, 6.77f)]
    [InlineData(1.2f, -5, 1.2f, 1.4f)]
    [InlineData(3f, 0, 3f, 3.5f)]
    public void AStreakStepChangesEveryTileByOneStepWithinTheLimits(float width, int streak, float after, float depthAfter)
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true });
        foreach (var bl in rig.spawner.blockList.Concat(rig.spawner.cloneList))
            bl.sq.transform.localScale = new Vector3(width, 0.6f, width * 3.5f / 3f);
        rig.t.Step();
        rig.spawner.ChangeBlockSize(streak);
        rig.t.Step(30);
        Assert.All(rig.spawner.blockList, bl => Assert.Equal(after, bl.sq.transform.localScale.X, 2));
        Assert.All(rig.spawner.cloneList, bl => Assert.Equal(after, bl.sq.transform.localScale.X, 2));
        Assert.Equal(depthAfter, rig.spawner.blockList[0].sq.transform.localScale.Z, 2);
    }

    [Fact]
    public void AStepSpreadsOverAFifthOfASecondAndLeavesTextTilesAlone()
    {
        using var rig = new RunRig();
        var text = rig.spawner.blockList[3];
        // The scale alone marks this tile as a text tile here; its text object is not touched.
        text.sq.transform.localScale = rig.spawner.scaleTextSize;
        rig.t.Step();
        rig.spawner.ChangeBlockSize(5);
        // No frame has passed since the call, so the first part of the step is applied at once.
        // Over twelve frames an even pace is about 0.021 each: 3.02 now, 3.15 after six more, and
        // 3.25 at the end.
        Assert.InRange(TopWidth(rig), 3.01f, 3.05f);
        rig.t.Step(6);
        Assert.InRange(TopWidth(rig), 3.1f, 3.2f);
        rig.t.Step(10);
        Assert.Equal(3.25f, TopWidth(rig), 2);
        Assert.Equal(rig.spawner.scaleTextSize, text.sq.transform.localScale);
    }

    [Fact]
    public void ALandingDarkensItsTileSinksItAndSlidesTheDecoysOfItsRowAway()
    {
        using var rig = new RunRig(new() { type = "LOCK", challenge = true, theme = 2 });
        rig.controller.game = GameStatus.LIVE;
        // The status and lane mode are forced, so that the next spawn puts out decoys without
        // playing up to a three-lane section.
        rig.spawner.gamePlay = GAME_PLAY.GRID3;
        var bl = rig.spawner.blockList[0];
        rig.spawner.spawn(bl);
        // The colour is read after the spawn and before the hit, so the comparison sees only the
        // darkening.
        var before = bl.GetColor();
        var decoys = rig.spawner.cloneList.Where(c => c.obj.activeSelf).ToList();
        Assert.Equal(2, decoys.Count);
        rig.t.Step(15);
        rig.spawner.Hit(bl, 1);
        AssertDarkened(before, 0.78f, bl.GetColor());
        Assert.Equal(bl.obj.transform.position.Z, rig.spawner.burnPosition);
        Assert.True(bl.hitShadow!.gameObject.activeSelf);
        rig.t.Step(3);
        // Three frames in, the tile is below its level and the decoys are already behind it.
        // Twenty frames later the decoys are hidden and the tile is level again.
        Assert.True(bl.obj.transform.position.Y < 0f);
        Assert.All(decoys, d => Assert.True(d.obj.transform.position.Z < bl.obj.transform.position.Z));
        rig.t.Step(20);
        Assert.All(decoys, d => Assert.False(d.obj.activeSelf));
        Assert.Equal(0f, bl.obj.transform.position.Y, 3);
    }

    /// <summary>
    /// From a streak of 3 the particle count is the streak less two, so 7 gives 5. The size grows
    /// by a half from 3 to 3.5 and is 4 at a streak of 7.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0, 0f)]
    [InlineData(3, true, 1, 3f)]
    [InlineData(4, true, 2, 3.5f)]
    [InlineData(7, true, 5, 4f)]
    public void PerfectStreaksLightTheStreakEffectFromTheThirdLanding(int streak, bool shown, int particles, float size)
    {
        using var rig = new RunRig();
        var bl = rig.spawner.blockList[1];
        rig.spawner.Hit(bl, streak);
        Assert.Equal(shown, bl.ps!.gameObject.activeSelf);
        if (!shown) return;
        Assert.Equal(particles, bl.ps.main.maxParticles);
        Assert.Equal(size, bl.ps.sizeOverLifetime.sizeMultiplier);
    }

    [Fact]
    public void ALandingInAnEndlessLapDarkensMore()
    {
        using var rig = new RunRig(new() { theme = 7 });
        // The lap count is set before the hit, which then keeps a tenth of each channel instead of
        // 0.78 and shows the burned effect, not the burst one.
        rig.flight.endlessMode = 1;
        var bl = rig.spawner.blockList[1];
        var before = bl.GetColor();
        rig.spawner.Hit(bl, 0);
        AssertDarkened(before, 0.1f, bl.GetColor());
        Assert.True(rig.spawner.burnedEffect!.gameObject.activeSelf);
        Assert.False(rig.spawner.brustEffect!.gameObject.activeSelf);
    }
}
