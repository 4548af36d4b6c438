/*
 * Checks the state a freshly built run waits in before any touch, from its five tiles nine units
 * apart to its visible run screen.
 */
using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class SmokeTests
{
    [Fact]
    public void SceneWaitsOnTheFirstTile()
    {
        using var rig = new RunRig();
        Assert.Equal(GameStatus.DIE, rig.controller.game);
        Assert.Equal(5, rig.spawner.blockList.Count);
        Assert.Equal(4, rig.spawner.spawnCount);
        Assert.Equal(new[] { 0f, 9f, 18f, 27f, 36f }, rig.spawner.blockList.Select(b => b.obj.transform.position.Z));
        Assert.True(rig.ui.gameui!.activeSelf);
        // Errors whose text starts with RemoteConfig are let through.
        Assert.DoesNotContain(Log.Recent, l => l.isError && !l.text.StartsWith("RemoteConfig"));
    }
}
