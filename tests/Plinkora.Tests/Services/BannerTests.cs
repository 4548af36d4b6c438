using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Services;

public class BannerTests
{
    [Fact]
    public void TheBannerComesAtTheEndOfEachFadeInGoesAtTheStartOfEachChangeAndTheHomeBarMakesRoomForIt()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        Assert.False(AdService.IsBannerShowing()); // the home screen after loading is shown without a fade

        Util.GoToGamePlay("morning_hop.mp3");
        game.RunUntilScene(SceneNames.Theme(CoreData.instance!.GetSelectedTheme("morning_hop.mp3")));
        Assert.True(game.RunUntil(AdService.IsBannerShowing, 120));
        Assert.Contains(Log.Recent, e => e.text == "banner showing");

        SceneFader.instance!.FadeTo(SceneNames.Home, null);
        Assert.False(AdService.IsBannerShowing());
        game.RunUntilScene(SceneNames.Home);
        Assert.True(game.RunUntil(AdService.IsBannerShowing, 120));
        game.t!.Step();

        var bar = RectTransform.Of(GameObject.Find("BottomBar")!);
        Assert.Equal(BannerStrip.height, bar.anchoredPosition.Y, 3);
        var list = RectTransform.Of(GameObject.Find("ScrollView")!);
        float bottom = list.offsetMin.Y;
        AdService.HideBanner();
        game.t.Step();
        Assert.Equal(0f, bar.anchoredPosition.Y, 3);
        Assert.Equal(bottom - BannerStrip.height, list.offsetMin.Y, 3);
    }
}
