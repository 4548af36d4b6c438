/*
 * Checks how a run's track takes on a theme's colour slots, both when the scene is first built and
 * when the background changes during play. Each test builds a RunRig for one theme, then reads the
 * spawner's tiles and background pictures directly. SwitchBackGround only begins a change; the
 * frames stepped afterwards carry it through, so the number of frames decides which stage a test
 * sees.
 */
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Tests.Run;

public class SceneryTests
{
    /// <summary>
    /// Channels are compared to four decimals, because a blended colour need not land on the exact
    /// float.
    /// </summary>
    static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    [Fact]
    public void AColourChangeRecoloursTheTilesAheadInASecondAndKeepsLandedTilesDark()
    {
        using var rig = new RunRig(new() { theme = 1 });
        var look = Theme1.look;
        var landed = rig.spawner.blockList[1];
        rig.spawner.Hit(landed, 0);
        // Read after the landing and before the change, as the reference the landed tile must
        // still match exactly.
        var dark = landed.GetColor();
        rig.spawner.SwitchBackGround();
        Assert.True(rig.spawner.onTransition);
        Assert.Equal(1, rig.spawner.currentBg);
        rig.t.Step(61);
        AssertClose(look.slots[1].tile, rig.spawner.blockList[3].GetColor());
        Assert.Equal(dark, landed.GetColor());
        Assert.True(rig.spawner.bgsIm[0].visible && rig.spawner.bgsIm[1].visible);
        // 251 frames in all, a little over four seconds at 60 a second: the pictures' fade
        // outlasts the tiles' recolouring.
        rig.t.Step(190);
        Assert.False(rig.spawner.onTransition);
        Assert.False(rig.spawner.bgsIm[0].visible);
        Assert.True(rig.spawner.bgsIm[1].visible);
        Assert.Equal(1f, rig.spawner.bgsIm[1].color.a);
    }

    [Fact]
    public void WithASingleSlotTheChangeFadesThePictureIntoItself()
    {
        using var rig = new RunRig(new() { theme = 6 });
        var color = rig.spawner.blockList[2].GetColor();
        rig.spawner.SwitchBackGround();
        rig.t.Step(250);
        Assert.True(rig.spawner.bgsIm[0].visible);
        Assert.Equal(color, rig.spawner.blockList[2].GetColor());
        Assert.False(rig.spawner.onTransition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryThemeSceneBuildsItsTrackInItsColours(int theme)
    {
        using var rig = new RunRig(new() { theme = theme });
        var look = ThemeScenes.all[theme];
        Assert.Equal("Theme" + theme, SceneManager.GetActiveScene().name);
        Assert.Equal(theme is 6 or 7 ? 6 : 5, rig.spawner.blockList.Count);
        Assert.Equal(look.slots.Length, rig.spawner.bgsIm.Length);
        Assert.Single(rig.spawner.bgsIm, b => b.visible);
        Assert.All(rig.spawner.blockList, bl => AssertClose(look.slots[rig.spawner.currentBg].tile, bl.GetColor()));
        // A theme with no ambient look must leave the controller without streaks, so null is
        // compared with null.
        Assert.Equal(look.ambient?.name, rig.controller.streakPs?.gameObject.name);
        if (theme is 4 or 5) Assert.Equal(2 * 6, rig.spawner.colorySprites.Count);
    }
}
