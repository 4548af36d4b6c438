using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Services;

public class CardOverScreenTests
{
    [Fact]
    public void WhileAHouseCardCoversTheHomeScreenTheKeysAreTheCards()
    {
        using var game = new StartupGame { ads = null }.Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        Assert.True(game.RunUntil(AdService.IsRewardedVideoAvailable, 300), "the house ads load their previews");
        var calls = new List<bool>();
        AdService.ShowRewardedVideo((completed, _) => calls.Add(completed));
        game.t!.Step(20);

        game.t.platform.PressKey(KeyCode.Enter);
        game.t.Step(2);
        Assert.False(SceneFader.instance!.isAnimated); // no run starts under the card
        game.t.platform.PressKey(KeyCode.Escape);
        game.t.Step(30);
        Assert.Equal([false], calls);
        Assert.Equal(SceneNames.Home, game.activeScene);

        game.t.platform.PressKey(KeyCode.Enter);
        game.t.Step(2);
        Assert.True(SceneFader.instance.isAnimated); // the keys are the screen's again
    }
}
